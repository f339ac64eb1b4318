using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;

namespace Cogwit.Content.Popups;

/// <summary>
/// The title of a generic popup: each time its popup shows, the text "Popup.{id}.Title" of the id it
/// was opened as, or the game's name when the tables have none.
/// </summary>
public sealed class PopupTitle : Component
{
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private ILocalizationController _localization = null!;
    private Action<PopupId>? _onShow;

    protected override void OnAwake() => _onShow = Retitle;

    protected override void OnEnabled() => _popupManager.OnPopupShow += _onShow;

    protected override void OnDisabled() => _popupManager.OnPopupShow -= _onShow;

    private void Retitle(PopupId id)
    {
        if (GetComponentInParent<AbstractPopupScreen>()?.PopupData?.PopupId != id || GetComponent<LocalizationLabel>() is not { } label)
        {
            return;
        }
        var key = $"Popup.{id}.Title";
        label.Key = _localization.HasText(key) ? key : "Common.AppName";
        label.Refresh(_localization.CurrentLanguageCode);
    }
}
