using Cogwit.Frame.Popups;

namespace Cogwit.Game.Runner;

/// <summary>
/// The popup stack as a level scene sees it. Stands in front of the popup manager until the popup
/// screens land; the level code only opens popups by id and listens to their show and close.
/// </summary>
public interface ILevelPopups
{
    event Action<PopupId> OnPopupShow;

    /// <summary>Raised after the closed popup has left the stack.</summary>
    event Action<PopupId> OnPopupClose;

    bool IsAnyPopupsOpened { get; }

    PopupId? LastPopupId { get; }

    void ShowPopup(PopupId popupId, Action? callback = null, params object?[] args);

    void ClosePopup(Action? callback = null);
}
