using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;

namespace Cogwit.Engine.Ui;

/// <summary>
/// A control a finger can press. A touch that goes down on it raises <see cref="Pressed"/>; when the
/// finger lifts, <see cref="Clicked"/> follows if it is still over this control (and the click was
/// not taken over by a scroll), then <see cref="Released"/>, always in that order.
/// </summary>
public abstract class UiTouchTarget : Component
{
    private bool _clickCancelled;

    public event Action Pressed = () => { };

    public event Action Clicked = () => { };

    public event Action Released = () => { };

    /// <summary>Each frame the pressing finger moved, with that touch.</summary>
    public event Action<Touch> FingerMoved = _ => { };

    /// <summary>While off, the control is invisible to touches (as if it had no collider).</summary>
    public bool ColliderEnabled { get; set; } = true;

    /// <summary>The finger pressing this control, or -1.</summary>
    public int PressingFinger { get; private set; } = -1;

    public bool IsPressed => PressingFinger >= 0;

    /// <summary>Screen position of the pressing finger (its last position after a release).</summary>
    public Vector2 TouchPosition { get; private set; }

    /// <summary>Whether the sprite layer's global input switch applies to this control.</summary>
    internal virtual bool FollowsInputSwitch => true;

    /// <summary>Down, click and release at once, as if tapped.</summary>
    public void SimulateTap()
    {
        Raise(Pressed, "touch down");
        Raise(Clicked, "click");
        Raise(Released, "touch release");
    }

    /// <summary>Lets the press end without a click (a scroll took the drag over).</summary>
    public void CancelClick() => _clickCancelled = true;

    internal void BeginPress(int finger, in Touch touch)
    {
        PressingFinger = finger;
        TouchPosition = touch.Position;
        _clickCancelled = false;
        OnPressBegan();
        Raise(Pressed, "touch down");
    }

    internal void ContinuePress(in Touch touch)
    {
        TouchPosition = touch.Position;
        if (touch.Phase == TouchPhase.Moved)
        {
            OnPressMoved(touch);
            try
            {
                FingerMoved(touch);
            }
            catch (Exception e)
            {
                Host.ReportException(this, "touch move", e);
            }
        }
    }

    internal void EndPress(in Touch touch, bool over)
    {
        PressingFinger = -1;
        TouchPosition = touch.Position;
        if (over && !_clickCancelled)
        {
            Raise(Clicked, "click");
        }
        Raise(Released, "touch release");
    }

    /// <summary>Ends a press without a click (input switched off).</summary>
    internal void AbortPress()
    {
        PressingFinger = -1;
        Raise(Released, "touch release");
    }

    /// <summary>Forgets a press silently (the control went away).</summary>
    internal void DropPress() => PressingFinger = -1;

    /// <summary>Hook for kinds that react to a real finger going down (not a simulated click).</summary>
    private protected virtual void OnPressBegan() { }

    /// <summary>Hook for kinds that react to the pressing finger's movement.</summary>
    private protected virtual void OnPressMoved(in Touch touch) { }

    protected override void OnDisabled() => DropPress();

    private void Raise(Action handlers, string what)
    {
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            Host.ReportException(this, what, e);
        }
    }
}
