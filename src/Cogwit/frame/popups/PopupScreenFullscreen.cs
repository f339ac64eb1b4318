/*
 * Animates a popup in two timed halves driven by a routine. OnShow and OnHide hand their iterator
 * to Run, which keeps one routine in _running, so a hide begun during a show takes its place. The
 * tweens run beside the routine, which waits out their durations and then invokes the callback.
 */
using System.Collections;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Popups;

/// <summary>
/// A popup over the whole screen: its background fades in, then its elements grow from nothing;
/// hiding runs the same halves backwards.
/// </summary>
public class PopupScreenFullscreen : AbstractPopupScreen
{
    [Inject] private TweenRunner _tweens = null!;

    protected UiSprite? mainBG;
    protected float bgAlphaValue = 1f;
    protected float showTime = 0.4f;
    protected float hideTime = 0.2f;
    protected List<Transform> _elems = new();
    private Routine? _running;

    public UiSprite? MainBackground
    {
        get => mainBG;
        set => mainBG = value;
    }

    public float BackgroundAlpha
    {
        get => bgAlphaValue;
        set => bgAlphaValue = value;
    }

    public float ShowTime
    {
        get => showTime;
        set => showTime = value;
    }

    public float HideTime
    {
        get => hideTime;
        set => hideTime = value;
    }

    public List<Transform> Elements => _elems;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (mainBG is not null)
        {
            mainBG.Alpha = 0f;
        }
    }

    protected override void OnShow(Action callback)
    {
        // Elements grow only in the second half, so they are collapsed first; otherwise they would
        // stand at their earlier scale while the background fades in.
        for (var i = 0; i < _elems.Count; i++)
        {
            _elems[i].LocalScale = Vector3.Zero;
        }
        Run(ShowRoutine(callback));
    }

    protected override void OnHide(Action callback) => Run(HideRoutine(callback));

    protected virtual IEnumerator ShowRoutine(Action callback)
    {
        // With the default 0.4 s, the background fades for 0.2 s, the elements grow for 0.2 s,
        // then the callback runs. Without a background the first wait still applies.
        var half = showTime / 2f;
        if (mainBG is not null)
        {
            _tweens.Fade(mainBG, bgAlphaValue, half);
        }
        yield return Wait.Seconds(half);
        ScaleElements(1f, half);
        yield return Wait.Seconds(half);
        callback();
    }

    protected virtual IEnumerator HideRoutine(Action callback)
    {
        var half = hideTime / 2f;
        ScaleElements(0f, half);
        yield return Wait.Seconds(half);
        if (mainBG is not null)
        {
            _tweens.Fade(mainBG, 0f, half);
        }
        yield return Wait.Seconds(half);
        callback();
    }

    private void Run(IEnumerator routine)
    {
        // A replaced routine stops before its last step, so its callback does not run.
        StopRoutine(_running);
        _running = StartRoutine(routine);
    }

    private void ScaleElements(float to, float seconds)
    {
        for (var i = 0; i < _elems.Count; i++)
        {
            // Ends an unfinished scale tween first, so a show and a hide do not both drive one
            // element.
            _tweens.Kill(_elems[i]);
            _tweens.Scale(_elems[i], to, seconds);
        }
    }
}
