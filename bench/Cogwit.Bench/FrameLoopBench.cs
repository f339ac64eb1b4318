/*
 * Run builds the scene, attaches the tweens, plays the warm-up frames and then times each host
 * step while counting allocated bytes and collections. Build makes the objects under one root
 * named Field, and AddTweens finds them again through that root, so the name and the Pulser
 * component on each child must stay in step between the two. The options set the load and the
 * length of the run.
 */
using System.Diagnostics;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Bench;

/// <summary>
/// A busy headless scene: every object has per-frame, fixed-step and late components, a tween and a
/// routine that cycles through cached waits; every tenth object also plays a looping sequence.
/// </summary>
internal static class FrameLoopBench
{
    private const float Frame = 1f / 60f;

    public static FrameLoopResult Run(FrameLoopOptions options)
    {
        var host = new EngineHost(AppContext.BaseDirectory, randomSeed: 7);
        host.Scenes.Register("Bench", context => Build(context, options.Objects));
        host.Scenes.LoadNow("Bench");
        // Must follow the load, since it looks the objects up in the active scene.
        AddTweens(host);
        host.Run(options.WarmupFrames, Frame);

        var collections = GC.CollectionCount(0);
        // Created before the byte counters are read, so what its constructor allocates isn't
        // counted as frame garbage.
        var times = new StepTimes(options.Frames);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var allBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < options.Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step(Frame);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // Both counters are read before the result is built, which keeps the result's own memory
        // out of the figures.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var all = GC.GetTotalAllocatedBytes(precise: true) - allBefore;
        return new FrameLoopResult(
            times,
            (double)bytes / options.Frames,
            (double)all / options.Frames,
            GC.CollectionCount(0) - collections,
            host.Tweens().ActiveCount,
            host.Scheduler.RunningRoutines);
    }

    private static void Build(SceneBuildContext context, int objects)
    {
        var root = context.CreateObject("Field");
        for (var i = 0; i < objects; i++)
        {
            var item = context.CreateObject("Item " + i, root.Transform);
            // Lays the items out in rows of 32: item 70 stands at x 6, z 2, as the division is
            // between whole numbers.
            item.Transform.LocalPosition = new Vector3(i % 32, 0f, i / 32);
            item.AddComponent<Bobber>();
            item.AddComponent<Drifter>();
            item.AddComponent<Follower>();
            item.AddComponent<Pulser>();
        }
    }

    private static void AddTweens(EngineHost host)
    {
        var tweens = host.Tweens();
        var field = host.ActiveScene.FindObject("Field")!.Transform;
        for (var i = 0; i < field.ChildCount; i++)
        {
            var item = field.GetChild(i);
            var pulser = item.Object.GetComponent<Pulser>()!;
            // Spreads three kinds of tween evenly, so 1000 objects get 334, 333 and 333. They
            // differ in what they drive, and two of them set a clock of their own.
            switch (i % 3)
            {
                case 0:
                    tweens.MoveAxis(item, Axis.Y, 1f, 0.8f, TweenSpace.Local).SetLoops(-1, LoopKind.Yoyo);
                    break;
                case 1:
                    tweens.Spin(item, new Vector3(0f, 360f, 0f), 2f).SetClock(TweenClock.Unscaled);
                    break;
                default:
                    // The two lambdas capture this item's pulser and are allocated once, during
                    // setup, not in the measured frames.
                    tweens.To(() => pulser.Glow, v => pulser.Glow = v, 1f, 0.5f).SetLoops(-1, LoopKind.Yoyo).SetClock(TweenClock.Fixed);
                    break;
            }
            // Objects 0, 10, 20 and so on get the sequence as well, 100 of them in 1000. One pass
            // lasts 0.3 + 0.2 + 0.3 = 0.8 seconds and ends back at scale 1, then calls Beat.
            if (i % 10 == 0)
            {
                var sequence = tweens.Sequence()
                    .Append(tweens.Scale(item, 1.2f, 0.3f))
                    .AppendInterval(0.2f)
                    .Append(tweens.Scale(item, 1f, 0.3f))
                    .AppendCallback(pulser.Beat);
                sequence.AsTween().SetLoops(-1);
            }
        }
    }
}
