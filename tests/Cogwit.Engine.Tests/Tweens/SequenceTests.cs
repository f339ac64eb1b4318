/*
 * Checks how a sequence places its steps in time, when they read their start values, and how
 * loops, callbacks and nesting treat them. Append puts a step at the end, Join beside the last
 * appended one, and Insert at a given time. Most tests stop partway through a step, because the
 * value there shows both when the step began and where it started from.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class SequenceTests
{
    [Fact]
    public void A_step_reads_its_start_value_when_it_begins_not_when_it_was_added()
    {
        var stage = new TweenStage();
        stage.Tweens.Sequence()
            .Append(stage.TweenValue(10f, 1f))
            .AppendInterval(1f)
            .Append(stage.TweenValue(20f, 1f));

        stage.RunSeconds(1.5f);
        // Set during the pause between the steps, which run from 0 to 1 s and from 2 to 3 s. At
        // 2.5 s the second is halfway from 100 to 20, hence 60.
        stage.Value = 100f;
        stage.RunSeconds(1f);

        Near.Equal(60f, stage.Value);
        stage.RunSeconds(1f);
        Near.Equal(20f, stage.Value);
    }

    [Fact]
    public void A_move_after_a_move_starts_where_the_first_one_ended()
    {
        var stage = new TweenStage();
        stage.Tweens.Sequence()
            .Append(stage.Tweens.Move(stage.Box, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(stage.Tweens.MoveAxis(stage.Box, Axis.Y, 5f, 1f).SetEase(Ease.Linear));

        stage.RunSeconds(1.5f);

        // Half of the Y step is done, and X keeps the 10 that the first step left.
        Near.Equal(new Vector3(10f, 2.5f, 0f), stage.Box.Position);
    }

    /// <summary>
    /// Frames last 0.1 s, so steps placed at 0 are first seen at 0.1, and the one at 0.25 at 0.3.
    /// The interval runs from 1 to 1.5 s and the last move ends at 2 s.
    /// </summary>
    [Theory]
    [InlineData("first", 0.1f)]
    [InlineData("joined", 0.1f)]
    [InlineData("inserted", 0.3f)]
    [InlineData("callback", 1.5f)]
    [InlineData("after interval", 1.5f)]
    [InlineData("done", 2f)]
    public void Steps_start_where_they_were_placed(string step, float startsAt)
    {
        var stage = new TweenStage();
        var starts = new Dictionary<string, double>();
        // TryAdd keeps the first time a name is heard.
        Action mark(string name) => () => starts.TryAdd(name, stage.Host.Time.Time);
        stage.Tweens.Sequence()
            .Append(stage.TweenValue(1f, 1f).OnStart(mark("first")))
            .Join(stage.Tweens.Fade(stage.Panel, 0f, 0.5f).OnStart(mark("joined")))
            .Insert(0.25f, stage.Tweens.Scale(stage.Box, 2f, 0.5f).OnStart(mark("inserted")))
            .AppendInterval(0.5f)
            .AppendCallback(mark("callback"))
            .Append(stage.Tweens.Move(stage.Box, Vector3.One, 0.5f).OnStart(mark("after interval")))
            .AsTween().OnComplete(mark("done"));

        stage.RunSeconds(2.5f);

        Near.Equal(startsAt, (float)starts[step]);
    }

    /// <summary>
    /// One pass takes 2 s, X first and then Y. At 2.5 s restart has put the box back and is at x =
    /// 5. Yoyo plays the steps in reverse order, so Y falls to 5 while X is still 10. Incremental
    /// starts from (10, 10) and reaches x = 15.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 2.5f, 5f, 0f)]
    [InlineData(LoopKind.Yoyo, 2.5f, 10f, 5f)]
    [InlineData(LoopKind.Yoyo, 3.5f, 5f, 0f)]
    [InlineData(LoopKind.Incremental, 2.5f, 15f, 10f)]
    [InlineData(LoopKind.Incremental, 4f, 20f, 20f)]
    public void Looping_sequences_replay_rewind_or_carry_on(LoopKind kind, float seconds, float x, float y)
    {
        var stage = new TweenStage();
        var sequence = stage.Tweens.Sequence()
            .Append(stage.Tweens.Move(stage.Box, new Vector3(10f, 0f, 0f), 1f).SetRelative().SetEase(Ease.Linear))
            .Append(stage.Tweens.Move(stage.Box, new Vector3(0f, 10f, 0f), 1f).SetRelative().SetEase(Ease.Linear));
        sequence.AsTween().SetLoops(2, kind);

        stage.RunSeconds(seconds);

        Near.Equal(new Vector3(x, y, 0f), stage.Box.Position);
    }

    [Fact]
    public void Callbacks_and_step_completions_run_once_per_loop_in_timeline_order()
    {
        var stage = new TweenStage();
        var heard = new List<string>();
        var sequence = stage.Tweens.Sequence()
            .InsertCallback(0f, () => heard.Add("begin"))
            .Append(stage.TweenValue(1f, 0.5f).OnComplete(() => heard.Add("step")))
            .AppendCallback(() => heard.Add("end"));
        // A loop lasts 0.5 s, so both are over within the run. The step completes in each loop,
        // the sequence itself only after the last.
        sequence.AsTween().SetLoops(2).OnComplete(() => heard.Add("sequence"));

        stage.RunSeconds(1.5f);

        Assert.Equal(new[] { "begin", "step", "end", "begin", "step", "end", "sequence" }, heard);
    }

    [Fact]
    public void A_tween_that_already_played_cannot_join_a_sequence()
    {
        var stage = new TweenStage();
        var playing = stage.TweenValue(10f, 1f);
        // One frame is enough for the tween to count as playing.
        stage.Run(1);

        var sequence = stage.Tweens.Sequence().Append(playing);
        stage.RunSeconds(1f);

        Assert.True(stage.Host.Log.Contains("not yet playing"));
        // The refused tween carries on by itself to 10, while the sequence, left without steps,
        // does not stay active.
        Near.Equal(10f, stage.Value);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_sequence_can_hold_a_sequence()
    {
        var stage = new TweenStage();
        var inner = stage.Tweens.Sequence()
            .Append(stage.Tweens.MoveAxis(stage.Box, Axis.X, 2f, 0.5f))
            .Append(stage.Tweens.MoveAxis(stage.Box, Axis.Y, 3f, 0.5f));
        stage.Tweens.Sequence()
            .Append(inner)
            .Append(stage.Tweens.MoveAxis(stage.Box, Axis.Z, 4f, 0.5f));

        stage.RunSeconds(1f);
        // The inner sequence counts as one step of 1 s, so Z has not moved yet.
        Near.Equal(new Vector3(2f, 3f, 0f), stage.Box.Position);
        stage.RunSeconds(0.5f);

        Near.Equal(new Vector3(2f, 3f, 4f), stage.Box.Position);
        // The inner sequence and its steps must be released along with the outer one.
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }
}
