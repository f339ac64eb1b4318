/*
 * Checks that tweens sharing a target neither replace nor disturb each other, and that running or
 * remaking them allocates nothing. The allocation tests first let the tweens run, then measure, so
 * that one-time setup is not counted.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class IndependentTweenTests
{
    /// <summary>
    /// The number is the index of the tween to kill, and -1 kills none. Completions come in order
    /// of end time, 0.5, 1, 1 and 1.5 s; the two that end together complete in the order they were
    /// made.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { "short fade", "long fade", "move", "spin" })]
    [InlineData(0, new[] { "long fade", "move", "spin" })]
    [InlineData(2, new[] { "short fade", "long fade", "spin" })]
    public void Tweens_on_one_target_each_keep_their_completion_unless_killed(int killed, string[] expected)
    {
        var stage = new TweenStage();
        var completed = new List<string>();
        var tweens = new[]
        {
            stage.Tweens.Fade(stage.Panel, 0.5f, 0.5f).OnComplete(() => completed.Add("short fade")),
            stage.Tweens.Fade(stage.Panel, 0f, 1f).OnComplete(() => completed.Add("long fade")),
            stage.Tweens.Move(stage.Box, new Vector3(1f, 2f, 3f), 1f).OnComplete(() => completed.Add("move")),
            stage.Tweens.RotateBy(stage.Box, new Vector3(0f, 90f, 0f), 1.5f).OnComplete(() => completed.Add("spin")),
        };
        // One frame first, so that the kill hits a tween already under way.
        stage.Run(1);
        if (killed >= 0)
        {
            tweens[killed].Kill();
        }

        stage.RunSeconds(2f);

        Assert.Equal(expected, completed);
        Assert.All(tweens, t => Assert.False(t.IsActive));
    }

    [Fact]
    public void Moves_along_different_axes_of_one_transform_both_arrive()
    {
        var stage = new TweenStage();
        stage.Tweens.MoveAxis(stage.Box, Axis.X, 4f, 1f);
        // Ends at 0.5 s while the X tween runs on. Y must stay at -2, so the X tween may write
        // only its own axis.
        stage.Tweens.MoveAxis(stage.Box, Axis.Y, -2f, 0.5f);

        stage.RunSeconds(1f);

        Near.Equal(new Vector3(4f, -2f, 0f), stage.Box.Position);
    }

    [Fact]
    public void A_running_tween_allocates_nothing_per_frame()
    {
        var stage = new TweenStage();
        // Between them the tweens cover move, spin, fade, path and a sequence on several clocks,
        // and the endless loops keep them from running out during the measurement.
        stage.Tweens.Move(stage.Box, new Vector3(0f, 3f, 0f), 1f).SetLoops(-1, LoopKind.Yoyo);
        stage.Tweens.Spin(stage.Arm, new Vector3(0f, 360f, 0f), 1f).SetClock(TweenClock.Unscaled);
        stage.Tweens.Fade(stage.Panel, 0f, 0.7f).SetLoops(-1, LoopKind.Yoyo).SetClock(TweenClock.Fixed);
        stage.Tweens.Path(stage.Rig, new[] { new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 5f) }, 2f).SetLoops(-1, LoopKind.Restart);
        var sequence = stage.Tweens.Sequence()
            .Append(stage.TweenValue(4f, 0.3f))
            .AppendInterval(0.2f)
            .Append(stage.TweenValue(0f, 0.3f));
        sequence.AsTween().SetLoops(-1);
        stage.Run(30);

        Assert.Equal(0, Allocations.Steady(_ => stage.Run(1), 200));
    }

    [Fact]
    public void A_tween_handed_its_state_reaches_its_end_and_making_it_again_from_the_pool_allocates_nothing()
    {
        var stage = new TweenStage();
        // Static lambdas: the state is their argument, so nothing is captured.
        void Tint() => stage.Tweens.To(stage.Panel, static p => p.Tint, static (p, c) => p.Tint = c, new Color(0f, 1f, 0f, 0.5f), 0.5f)
            .SetEase(Ease.Linear);
        // Relative to the value at its start, so each call adds 2 and the total shows how many
        // counts ran to their end.
        void Count() => stage.Tweens.To(stage, static s => s.Value, static (s, v) => s.Value = v, 2f, 0.3f).SetRelative().SetEase(Ease.Linear);
        Tint();
        Count();
        // A frame lasts 0.1 s, so two frames bring the half-second tint to 40 percent: alpha goes
        // from 1 to 1 - 0.5 * 0.4 = 0.8.
        stage.Run(2);
        Assert.Equal(new Color(0.12f, 0.64f, 0.36f, 0.8f), stage.Panel.Tint, new NearColour());
        stage.RunSeconds(0.5f);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), stage.Panel.Tint, new NearColour());
        Assert.Equal(2f, stage.Value, 4);

        var bytes = Allocations.Steady(_ =>
        {
            Tint();
            Count();
            // Both tweens end within this run, so the next round can take their bodies from the
            // pool again.
            stage.RunSeconds(0.5f);
        }, 3);

        Assert.Equal(0, bytes);
        // Each count adds its two to where the last one ended.
        Assert.Equal(0f, (stage.Value + 0.001f) % 2f, 2);
        // The 0.001 added above keeps a sum just under a multiple of 2, such as 3.9999, from
        // leaving a remainder near 2. At least 4 means that a count from the pool also ran, on top
        // of the first one.
        Assert.True(stage.Value >= 4f);
        Assert.Empty(stage.Exceptions);
    }

    /// <summary>
    /// Compares channel by channel, alpha included, because blended floats seldom match exactly.
    /// </summary>
    private sealed class NearColour : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) < 1e-3f && MathF.Abs(a.G - b.G) < 1e-3f && MathF.Abs(a.B - b.B) < 1e-3f && MathF.Abs(a.A - b.A) < 1e-3f;

        /// <summary>
        /// Colours that count as equal may differ in their bits, so one shared hash keeps the
        /// contract between Equals and GetHashCode.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
