/*
 * A single endless yoyo tween, made at start if AutoStart is on or else by calling StartAnimation,
 * does all the work.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Ui;

/// <summary>Grows and shrinks its object for ever, to draw a finger to it.</summary>
public sealed class PulseAnimation : Component
{
    [Inject] private TweenRunner _tweens = null!;

    /// <summary>
    /// Seconds for one leg, read when the tween is made; growing and shrinking back takes 1 second
    /// at 0.5.
    /// </summary>
    public float time = 0.5f;
    public float scale = 1.2f;
    private bool _autoStart = true;

    public bool AutoStart
    {
        get => _autoStart;
        set => _autoStart = value;
    }

    protected override void OnStart()
    {
        if (_autoStart)
        {
            StartAnimation();
        }
    }

    public void StartAnimation() =>
        _tweens.Scale(Transform, new Vector3(scale), time).SetLoops(-1, LoopKind.Yoyo).SetEase(Ease.InOutSine).SetTarget(Transform);
}
