/*
 * Checks that a failure in one tween stays with that tween: a destroyed object or a throwing
 * setter ends it, while its sequence and its neighbours play on. The stage collects exceptions, so
 * a test can also show that a destroyed object caused none.
 */
using System.Numerics;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class DestroyedTargetTests
{
    /// <summary>
    /// Each name is turned into a tween by Make, and it also decides which object the test
    /// destroys.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "rotate", "scale", "path", "fade", "value with target" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tween_whose_object_is_destroyed_stops_by_itself(string kind)
    {
        var stage = new TweenStage();
        var completed = false;
        var tween = Make(stage, kind).OnComplete(() => completed = true);
        stage.RunSeconds(0.3f);

        (kind is "fade" or "value with target" ? stage.Panel.Owner : stage.Box.Object).Destroy();
        // Long enough for the one-second tween to have finished, so a missing completion means
        // that it was dropped, not that it is still waiting.
        stage.RunSeconds(1f);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(stage.Exceptions);
    }

    [Fact]
    public void A_sequence_goes_on_when_one_step_loses_its_object()
    {
        var stage = new TweenStage();
        var done = false;
        // The move and the value share the first second and the fade takes the next half, 1.5 s in
        // all. Losing the box at 0.3 s ends the move only; the value still reaches 10 and the fade
        // still follows.
        var sequence = stage.Tweens.Sequence()
            .Append(stage.Tweens.Move(stage.Box, Vector3.One, 1f))
            .Join(stage.TweenValue(10f, 1f))
            .Append(stage.Tweens.Fade(stage.Panel, 0f, 0.5f));
        sequence.AsTween().OnComplete(() => done = true);
        stage.RunSeconds(0.3f);

        stage.Box.Object.Destroy();
        stage.RunSeconds(1.5f);

        Assert.True(done);
        Near.Equal(10f, stage.Value);
        Near.Equal(0f, stage.Panel.Alpha);
        Assert.Empty(stage.Exceptions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failing_setter_is_logged_and_ends_only_its_own_tween(bool inSequence)
    {
        // The thrown error is announced by type and message before the stage that will meet it is
        // made.
        HostFaults.Expect<InvalidOperationException>("label is gone");
        var stage = new TweenStage();
        var failing = stage.Tweens.To(() => 0f, _ => throw new InvalidOperationException("label is gone"), 1f, 1f);
        var healthy = stage.TweenValue(10f, 1f);
        if (inSequence)
        {
            // Joined, both steps start together, so the healthy one has to survive a failure
            // beside it in the same sequence.
            stage.Tweens.Sequence().Append(failing).Join(healthy);
        }

        stage.RunSeconds(1f);

        Assert.False(failing.IsActive);
        Assert.True(stage.Host.Log.Contains("label is gone"));
        Near.Equal(10f, stage.Value);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    /// <summary>
    /// The last arm serves "value with target": a plain value has no object of its own, so
    /// SetTarget ties its life to the panel.
    /// </summary>
    private static Tween Make(TweenStage stage, string kind) => kind switch
    {
        "move" => stage.Tweens.Move(stage.Box, new Vector3(3f, 0f, 0f), 1f),
        "rotate" => stage.Tweens.RotateBy(stage.Box, new Vector3(0f, 180f, 0f), 1f),
        "scale" => stage.Tweens.Scale(stage.Box, 2f, 1f),
        "path" => stage.Tweens.Path(stage.Box, new[] { new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f) }, 1f),
        "fade" => stage.Tweens.Fade(stage.Panel, 0f, 1f),
        _ => stage.TweenValue(5f, 1f).SetTarget(stage.Panel),
    };
}
