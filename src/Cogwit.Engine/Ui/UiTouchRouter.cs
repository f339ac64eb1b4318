using System.Numerics;
using Cogwit.Engine.Input;

namespace Cogwit.Engine.Ui;

/// <summary>
/// Turns the frame's touches into presses of controls: a touch going down is offered to the layers
/// from the top; the first that takes it decides the control (or blocks it). The control keeps the
/// finger until it lifts.
/// </summary>
internal sealed class UiTouchRouter
{
    private readonly UiSystem _ui;
    private readonly List<ITouchLayer> _layers = new();
    private readonly List<(int Finger, UiTouchTarget Target)> _presses = new();
    private bool _sorted = true;

    public UiTouchRouter(UiSystem ui)
    {
        _ui = ui;
    }

    public bool AnyPressed => _presses.Count > 0;

    public void AddLayer(ITouchLayer layer)
    {
        if (!_layers.Contains(layer))
        {
            _layers.Add(layer);
            _sorted = false;
        }
    }

    public void RemoveLayer(ITouchLayer layer) => _layers.Remove(layer);

    public UiTouchTarget? PressedBy(int finger)
    {
        var i = Find(finger);
        return i < 0 ? null : _presses[i].Target;
    }

    /// <summary>The control in front at a screen point, or null when nothing (or only a blocker) is there.</summary>
    public UiTouchTarget? TargetAt(Vector2 screen)
    {
        SortLayers();
        for (var i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].TryHit(screen, out var target))
            {
                return target;
            }
        }
        return null;
    }

    public void Process(IReadOnlyList<Touch> touches)
    {
        DropStalePresses();
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    var p = Find(touch.Id);
                    if (p >= 0)
                    {
                        _presses[p].Target.ContinuePress(touch);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    End(touch);
                    break;
            }
        }
    }

    private void Begin(in Touch touch)
    {
        if (Find(touch.Id) >= 0 || (!_ui.MultiTouch && _presses.Count > 0))
        {
            return;
        }
        var target = TargetAt(touch.Position);
        if (target is null)
        {
            return;
        }
        _presses.Add((touch.Id, target));
        target.BeginPress(touch.Id, touch);
    }

    private void End(in Touch touch)
    {
        var p = Find(touch.Id);
        if (p < 0)
        {
            return;
        }
        var target = _presses[p].Target;
        _presses.RemoveAt(p);
        var over = touch.Phase == TouchPhase.Ended && TargetAt(touch.Position) == target;
        target.EndPress(touch, over);
    }

    // Presses of controls that went away end silently; the input switch ends sprite-layer presses without a click.
    private void DropStalePresses()
    {
        for (var i = _presses.Count - 1; i >= 0; i--)
        {
            var target = _presses[i].Target;
            if (target.IsDestroyed || !target.IsActiveAndEnabled)
            {
                _presses.RemoveAt(i);
                target.DropPress();
            }
            else if (!_ui.InputEnabled && target.FollowsInputSwitch)
            {
                _presses.RemoveAt(i);
                target.AbortPress();
            }
        }
    }

    private int Find(int finger)
    {
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].Finger == finger)
            {
                return i;
            }
        }
        return -1;
    }

    private void SortLayers()
    {
        if (_sorted)
        {
            return;
        }
        // Insertion sort keeps layers of one order in the order they arrived.
        for (var i = 1; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            var j = i - 1;
            while (j >= 0 && _layers[j].TouchOrder < layer.TouchOrder)
            {
                _layers[j + 1] = _layers[j];
                j--;
            }
            _layers[j + 1] = layer;
        }
        _sorted = true;
    }

    public void MarkUnsorted() => _sorted = false;
}
