using System.Numerics;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;

namespace Cogwit.Game.Runner;

// Swipes: sideways changes lane, up jumps, down crouches. The arrow keys and W A S D give the same
// swipe as a finished flick, through the same decision.
public partial class RunnerCharacterControllerThreeRoads
{
    public const float SwipeThresholdPercent = 2f;

    public float _maxMovedTime = 0.05f;
    protected bool swipeComplete;
    protected Vector2 swipeTouchStartPos;
    protected Vector2 curSwipeTouchPos;
    protected float _movedTime;
    protected int _touchNumberToTrack = -1;

    protected override void RunnerControl()
    {
        if (!_controlEnabled || _popupManager.IsAnyPopupsOpened)
        {
            return;
        }
        ReadKeys();
        var input = Host.Input;
        var touches = input.Touches;
        if (touches.Count == 0)
        {
            _movedTime = 0f;
            _touchNumberToTrack = -1;
            return;
        }
        // A new gesture follows the newest finger; a lifted earlier finger never leaves the index past the end.
        _touchNumberToTrack = Math.Min(Math.Max(_touchNumberToTrack, touches.Count - 1), touches.Count - 1);
        var touch = touches[_touchNumberToTrack];
        if (!_ui.IsAnyControlPressed)
        {
            ReadTouch(touch, touches[0]);
        }
        if (touch.Phase == TouchPhase.Ended)
        {
            swipeComplete = false;
        }
    }

    private void ReadTouch(Touch touch, Touch first)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                swipeTouchStartPos = first.Position;
                break;
            case TouchPhase.Moved when !swipeComplete:
                _movedTime += Time.DeltaTime;
                curSwipeTouchPos = touch.Position;
                ApplySwipe(swipeTouchStartPos, curSwipeTouchPos, _movedTime > _maxMovedTime);
                break;
            case TouchPhase.Ended:
                _movedTime = 0f;
                if (!swipeComplete)
                {
                    ApplySwipe(swipeTouchStartPos, touch.Position, timeReached: true);
                }
                break;
        }
    }

    private void ReadKeys()
    {
        var input = Host.Input;
        // A key is a full-width flick from the screen's centre.
        var centre = new Vector2(Host.Platform.ScreenWidth * 0.5f, Host.Platform.ScreenHeight * 0.5f);
        var reach = Host.Platform.ScreenWidth * 0.25f;
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A))
        {
            ApplySwipe(centre, centre - new Vector2(reach, 0f), timeReached: true);
        }
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D))
        {
            ApplySwipe(centre, centre + new Vector2(reach, 0f), timeReached: true);
        }
        if (input.WasPressed(Key.Up) || input.WasPressed(Key.W))
        {
            ApplySwipe(centre, centre - new Vector2(0f, reach), timeReached: true);
        }
        if (input.WasPressed(Key.Down) || input.WasPressed(Key.S))
        {
            ApplySwipe(centre, centre + new Vector2(0f, reach), timeReached: true);
        }
    }

    /// <summary>
    /// Turns one gesture into an action. Distances are in percent of the screen's width, also on a
    /// portrait screen; screen y grows downwards, so a smaller y is a swipe up.
    /// </summary>
    private void ApplySwipe(Vector2 start, Vector2 current, bool timeReached)
    {
        var width = MathF.Max(1f, Host.Platform.ScreenWidth);
        var dx = MathF.Abs(current.X - start.X) / width * 100f;
        var dy = MathF.Abs(current.Y - start.Y) / width * 100f;
        if (dx > SwipeThresholdPercent && timeReached && dx > dy)
        {
            // A blocked change is tried again on the finger's next movement.
            swipeComplete = ChangeLine(current.X < start.X ? -1 : 1);
        }
        else if (dy > SwipeThresholdPercent && dy > dx && timeReached)
        {
            swipeComplete = true;
            if (current.Y > start.Y)
            {
                Crouch();
            }
            else
            {
                Jump();
            }
        }
    }
}
