using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;

namespace Cogwit.Game.Runner;

/// <summary>
/// The life of a playable character in one level attempt: control, died, won and the revive count.
/// Dying, winning and reviving each happen once per state; the kinds move and show the character.
/// </summary>
public abstract class BaseCharacterController : Component, ICharacterController
{
    [Inject] protected Container _container = null!;
    [Inject] protected PopupManager _popupManager = null!;
    [Inject] protected RunnerBaseGameController _gameController = null!;
    [Inject] protected RunnerPauseController _pauseController = null!;

    protected bool _controlEnabled;
    protected bool _isDied;
    protected bool _isWin;
    protected int _reviveCount;

    public int ReviveCount => _reviveCount;

    public bool ControlEnabled => _controlEnabled;

    public bool IsWin => _isWin;

    public virtual void Initialize() { }

    public virtual void SetupHelloCamera() { }

    public virtual void HelloAndStartMove() { }

    public virtual void StartMove() { }

    public void Die()
    {
        if (_isDied)
        {
            return;
        }
        _controlEnabled = false;
        _isDied = true;
        OnDie();
    }

    public virtual void Win()
    {
        if (_isWin)
        {
            return;
        }
        _isWin = true;
        _controlEnabled = false;
        OnWin();
    }

    public virtual void Revive()
    {
        if (!_isDied)
        {
            return;
        }
        _controlEnabled = true;
        _isDied = false;
        _reviveCount++;
        OnRevive();
    }

    protected virtual void OnDie() { }

    protected virtual void OnRevive() { }

    protected virtual void OnWin() { }

    // The pause reaches a runner through the flag and the pause popup; these stay empty hooks.
    protected virtual void OnPause() { }

    protected virtual void OnUnpause() { }

    // Per-frame hooks kept for kinds that want them; the runner kinds use the component's own steps.
    protected virtual void Tick() { }

    protected virtual void FixedTick() { }

    protected virtual void LateTick() { }

    protected virtual void OnPopupShow(PopupId popupId) { }

    protected virtual void OnPopupClose(PopupId popupId) { }

    protected override void OnEnabled()
    {
        _gameController.OnWin += Win;
        _gameController.OnLose += Die;
        _pauseController.OnPause += OnPause;
        _pauseController.OnUnpause += OnUnpause;
        _popupManager.OnPopupShow += OnPopupShow;
        _popupManager.OnPopupClose += OnPopupClose;
    }

    protected override void OnDisabled()
    {
        _gameController.OnWin -= Win;
        _gameController.OnLose -= Die;
        _pauseController.OnPause = (_pauseController.OnPause - OnPause)!;
        _pauseController.OnUnpause = (_pauseController.OnUnpause - OnUnpause)!;
        _popupManager.OnPopupShow -= OnPopupShow;
        _popupManager.OnPopupClose -= OnPopupClose;
    }
}
