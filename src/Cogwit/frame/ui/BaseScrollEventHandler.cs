/*
 * A press on the background records where the touch starts in world space, and OnUpdate compares
 * the current touch with it until the threshold is passed. It then calls ScrollToRight or
 * ScrollToLeft, which are empty here and meant for overriding. Key presses reach the same two
 * methods without going through the touch state.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Turns one horizontal swipe on a background area into one scroll step to the right or the left.
/// With <see cref="KeyboardSwipes"/> the arrow keys (and A/D) give the same swipes while no popup is open.
/// </summary>
public class BaseScrollEventHandler : Component
{
    [Inject(Optional = true)] private PopupManager? _popups;
    private UiTouchItem? _backgroundUIItem;
    private float _screenThreshold = 0.02f;
    private UiRoot? _myCamera;
    private Vector2 _startPos;
    private Vector2 _currentPos;
    /// <summary>
    /// True from an accepted press until release, disabling or the step it causes.
    /// </summary>
    protected bool isDown;
    private Action? _onDown;
    private Action? _onUp;
    /// <summary>
    /// The item actually subscribed to, so OnDisabled detaches from the right one even if
    /// BackgroundItem has been replaced, and a second enable adds no duplicate handlers.
    /// </summary>
    private UiTouchItem? _subscribed;

    public UiTouchItem? BackgroundItem
    {
        get => _backgroundUIItem;
        set => _backgroundUIItem = value;
    }

    /// <summary>The swipe that counts: its world length times 100 over the screen's width in pixels.</summary>
    public float ScreenThreshold
    {
        get => _screenThreshold;
        set => _screenThreshold = value;
    }

    public bool KeyboardSwipes { get; set; }

    public virtual void ScrollToRight()
    {
    }

    public virtual void ScrollToLeft()
    {
    }

    /// <summary>
    /// A subclass that overrides this must call the base, since OnEnabled subscribes with these two
    /// delegates.
    /// </summary>
    protected override void OnAwake()
    {
        _onDown = OnBackgroundDown;
        _onUp = OnBackgroundUp;
    }

    protected override void OnStart() => _myCamera = _backgroundUIItem?.GetComponentInParent<UiRoot>();

    protected override void OnEnabled()
    {
        if (_backgroundUIItem is null || _subscribed is not null)
        {
            return;
        }
        _subscribed = _backgroundUIItem;
        _subscribed.Pressed += _onDown!;
        _subscribed.Released += _onUp!;
    }

    protected override void OnDisabled()
    {
        if (_subscribed is null)
        {
            return;
        }
        _subscribed.Pressed -= _onDown!;
        _subscribed.Released -= _onUp!;
        _subscribed = null;
        isDown = false;
    }

    protected override void OnUpdate()
    {
        if (KeyboardSwipes)
        {
            ReadKeys();
        }
        if (!isDown || _myCamera is null || !TryTouchWorld(out var world))
        {
            return;
        }
        _currentPos = world;
        // At least 1, so a zero screen width cannot cause a division by zero.
        var width = MathF.Max(1f, Host.Platform.ScreenWidth);
        // At 1000 pixels wide and the default 0.02, a move of 0.3 world units gives 0.03 and
        // counts, while 0.1 gives 0.01 and does not. Vertical movement is ignored.
        if (MathF.Abs((_currentPos.X - _startPos.X) * 100f / width) < _screenThreshold)
        {
            return;
        }
        // One touch, one step, however far the finger goes on.
        isDown = false;
        if (_currentPos.X > _startPos.X)
        {
            ScrollToRight();
        }
        else
        {
            ScrollToLeft();
        }
    }

    private void ReadKeys()
    {
        // With no popup manager injected, the keys are always read.
        if (_popups is { IsAnyPopupsOpened: true })
        {
            return;
        }
        var input = Host.Input;
        // Right is tested first, so it wins when both directions are pressed in one frame.
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D))
        {
            ScrollToRight();
        }
        else if (input.WasPressed(Key.Left) || input.WasPressed(Key.A))
        {
            ScrollToLeft();
        }
    }

    private void OnBackgroundDown()
    {
        // Looked up again here in case OnStart found no root, for example because the background
        // was assigned later.
        _myCamera ??= _backgroundUIItem?.GetComponentInParent<UiRoot>();
        if (_myCamera is null || !TryTouchWorld(out var world))
        {
            return;
        }
        _startPos = world;
        _currentPos = world;
        isDown = true;
    }

    private void OnBackgroundUp() => isDown = false;

    /// <summary>
    /// Follows the first touch in the list; fails when there is no touch or no root to convert the
    /// position.
    /// </summary>
    private bool TryTouchWorld(out Vector2 world)
    {
        var touches = Host.Input.Touches;
        if (touches.Count == 0 || _myCamera is null)
        {
            world = default;
            return false;
        }
        world = _myCamera.ScreenToWorld(touches[0].Position);
        return true;
    }
}
