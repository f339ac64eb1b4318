/*
 * Checks the ways to end a tween early, by its handle, by its target or by completing it, and what
 * each leaves behind in value, callbacks and surrounding sequence. It also covers what follows an
 * end: an old handle must be harmless, and a completion may start a new tween.
 */
using System.Numerics;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class KillTests
{
    [Theory]
    [InlineData(false, false, 5f, 0)]
    [InlineData(false, true, 10f, 1)]
    [InlineData(true, false, 5f, 0)]
    [InlineData(true, true, 10f, 1)]
    public void Kill_stops_where_it_stands_or_jumps_to_the_end_and_completes(bool byTarget, bool complete, float value, int completions)
    {
        var stage = new TweenStage();
        var completed = 0;
        var tween = stage.TweenValue(10f, 1f).SetTarget(stage.Panel).OnComplete(() => completed++);
        stage.RunSeconds(0.5f);

        if (byTarget)
        {
            // Kill by target returns how many tweens it ended.
            Assert.Equal(1, stage.Tweens.Kill(stage.Panel, complete));
        }
        else
        {
            tween.Kill(complete);
        }
        // Another second shows that nothing moves on and that no second completion follows.
        stage.RunSeconds(1f);

        Near.Equal(value, stage.Value);
        Assert.Equal(completions, completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_step_ends_it_at_its_end_while_its_sequence_plays_on()
    {
        var stage = new TweenStage();
        var stepDone = 0;
        var step = stage.Tweens.Scale(stage.Box, 3f, 1f).OnComplete(() => stepDone++);
        stage.Tweens.Sequence().Append(step).Join(stage.TweenValue(10f, 1f));
        stage.RunSeconds(0.5f);

        // Halfway through, the scale jumps to 3 and completes once. The sequence keeps playing to
        // 0.7 s, so the value is 7, and it must not write the finished step's scale again.
        step.Complete();
        stage.RunSeconds(0.2f);

        Assert.Equal((1, false), (stepDone, step.IsActive));
        Near.Equal(new Vector3(3f), stage.Box.LocalScale);
        Near.Equal(7f, stage.Value);
    }

    [Fact]
    public void Kill_by_target_reaches_into_sequences_and_spares_other_targets()
    {
        var stage = new TweenStage();
        var sequenceDone = false;
        stage.Tweens.Move(stage.Box, new Vector3(5f, 0f, 0f), 1f);
        var sequence = stage.Tweens.Sequence()
            .Append(stage.Tweens.Scale(stage.Box, 3f, 1f))
            .Join(stage.Tweens.Fade(stage.Panel, 0f, 1f));
        sequence.AsTween().OnComplete(() => sequenceDone = true);
        stage.RunSeconds(0.5f);
        // Taken before the kill, to compare exactly: a kill without completion leaves the box
        // where it stands.
        var boxAt = stage.Box.Position;
        var boxScale = stage.Box.LocalScale;

        var killed = stage.Tweens.Kill(stage.Box);
        stage.RunSeconds(1f);

        // The free move and the scale inside the sequence. The fade has another target, so it runs
        // on and lets the sequence complete.
        Assert.Equal(2, killed);
        Assert.Equal((boxAt, boxScale), (stage.Box.Position, stage.Box.LocalScale));
        Near.Equal(0f, stage.Panel.Alpha);
        Assert.True(sequenceDone);
        Assert.False(stage.Tweens.IsTweening(stage.Box));
    }

    /// <summary>
    /// At 1.4 s the tween is in its second loop, whose end depends on the kind: 10 again, back at
    /// 0, or 10 further at 20.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 10f)]
    [InlineData(LoopKind.Yoyo, 0f)]
    [InlineData(LoopKind.Incremental, 20f)]
    public void Completing_an_endless_tween_stops_it_at_the_end_of_its_loop(LoopKind kind, float expected)
    {
        var stage = new TweenStage();
        var loopsEnded = 0;
        var tween = stage.TweenValue(10f, 1f).SetLoops(-1, kind).OnLoop(() => loopsEnded++);
        stage.RunSeconds(1.4f);

        tween.Complete();

        Near.Equal(expected, stage.Value);
        // Only the loop end at 1 s counts; Complete does not raise OnLoop.
        Assert.Equal(1, loopsEnded);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_body()
    {
        var stage = new TweenStage();
        var old = stage.TweenValue(10f, 0.2f);
        stage.RunSeconds(0.5f);
        // The first tween ended at 0.2 s, so its body is free to be taken by this one.
        var fresh = stage.TweenValue(-10f, 1f);

        old.Kill(complete: true);
        // Calls on a stale handle can still be chained and do nothing. If they reached the new
        // tween, it would be paused or looping and miss its -10.
        old.SetLoops(5).Pause();
        stage.RunSeconds(1f);

        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Near.Equal(-10f, stage.Value);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_on_the_same_target()
    {
        var stage = new TweenStage();
        stage.Tweens.Move(stage.Box, new Vector3(1f, 0f, 0f), 0.5f)
            .OnComplete(() => stage.Tweens.Move(stage.Box, new Vector3(1f, 1f, 0f), 0.5f));

        // Two halves of a second with no frame to spare, so the second move must get its full time
        // after the first completes.
        stage.RunSeconds(1f);

        Near.Equal(new Vector3(1f, 1f, 0f), stage.Box.Position);
        Assert.Empty(stage.Exceptions);
    }
}
