using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

/// <summary>
/// A loaded scene with a box, a rig (moved parent) with an arm, and a tinted panel, played in frames
/// of 0.1 s so times read plainly.
/// </summary>
internal sealed class TweenStage
{
    public const float FrameSeconds = 0.1f;

    public TweenStage()
    {
        Host = TestHost.New(AppContext.BaseDirectory, randomSeed: 1);
        Host.OnException += e => Exceptions.Add(e.Exception);
        Host.Scenes.Register("Stage", Build);
        var scene = Host.Scenes.LoadNow("Stage");
        Box = scene.FindObject("Box")!.Transform;
        Rig = scene.FindObject("Rig")!.Transform;
        Arm = scene.FindObject("Rig/Arm")!.Transform;
        Panel = scene.FindObject("Panel")!.GetComponent<TintedPanel>()!;
    }

    public EngineHost Host { get; }

    public TweenRunner Tweens => Host.Tweens();

    public Transform Box { get; }

    public Transform Rig { get; }

    public Transform Arm { get; }

    public TintedPanel Panel { get; }

    public List<Exception> Exceptions { get; } = new();

    /// <summary>A plain value the value tweens drive.</summary>
    public float Value { get; set; }

    public void Run(int frames) => Host.Run(frames, FrameSeconds);

    public void RunSeconds(float seconds) => Host.Run((int)MathF.Round(seconds / FrameSeconds, MidpointRounding.AwayFromZero), FrameSeconds);

    public Tween TweenValue(float end, float seconds) =>
        Tweens.To(() => Value, v => Value = v, end, seconds).SetEase(Ease.Linear);

    private static void Build(SceneBuildContext context)
    {
        context.CreateObject("Box");
        var rig = context.CreateObject("Rig");
        rig.Transform.Position = new Vector3(10f, 0f, 0f);
        context.CreateObject("Arm", rig.Transform);
        context.CreateObject("Panel").AddComponent<TintedPanel>();
    }
}
