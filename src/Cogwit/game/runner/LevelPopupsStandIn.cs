using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;

namespace Cogwit.Game.Runner;

/// <summary>
/// A popup stack without screens: it keeps the ids and their arguments in order and raises the
/// show and close events, so a level plays through its whole protocol before the popup screens exist.
/// </summary>
public sealed class LevelPopupsStandIn : ILevelPopups
{
    private readonly List<(PopupId Id, object?[] Args)> _stack = new();

    [Inject] private Container _container = null!;

    public event Action<PopupId> OnPopupShow = _ => { };

    public event Action<PopupId> OnPopupClose = _ => { };

    public bool IsAnyPopupsOpened => _stack.Count > 0;

    public PopupId? LastPopupId => _stack.Count > 0 ? _stack[^1].Id : null;

    /// <summary>The arguments the top popup was opened with.</summary>
    public IReadOnlyList<object?> LastArguments => _stack.Count > 0 ? _stack[^1].Args : [];

    public void ShowPopup(PopupId popupId, Action? callback = null, params object?[] args)
    {
        _stack.Add((popupId, args));
        _container.Host.Log.Info($"Popup {popupId} shown");
        OnPopupShow(popupId);
        callback?.Invoke();
    }

    public void ClosePopup(Action? callback = null)
    {
        if (_stack.Count == 0)
        {
            return;
        }
        var id = _stack[^1].Id;
        _stack.RemoveAt(_stack.Count - 1);
        OnPopupClose(id);
        callback?.Invoke();
    }
}
