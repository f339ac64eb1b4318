using System.Collections;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Ui;

/// <summary>A badge that wobbles now and then, so a child notices something new.</summary>
public sealed class NewItemIndicator : Component
{
    [Inject] private TweenRunner _tweens = null!;
    private const int Wobbles = 7;
    private const float Rest = 1.5f;

    public float time = 0.8f;

    protected override void OnStart() => StartRoutine(Wobble());

    private IEnumerator Wobble()
    {
        // Made once: the badge wobbles for as long as the screen is open.
        var swing = Wait.Seconds(time);
        var wobble = Wait.Seconds(Wobbles * time);
        var rest = Wait.Seconds(time + Rest);
        while (true)
        {
            _tweens.Rotate(Transform, new Vector3(0f, 0f, -5f), time, TweenSpace.Local).SetTarget(Transform);
            yield return swing;
            _tweens.Rotate(Transform, new Vector3(0f, 0f, 5f), time, TweenSpace.Local)
                .SetLoops(Wobbles, LoopKind.Yoyo).SetEase(Ease.InOutSine).SetTarget(Transform);
            yield return wobble;
            _tweens.Rotate(Transform, Vector3.Zero, time, TweenSpace.Local).SetTarget(Transform);
            yield return rest;
        }
    }
}
