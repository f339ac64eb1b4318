/*
 * Plays tweens on a fresh TweenStage and checks where position, rotation, scale, alpha or an int
 * value ends up. Each test starts its tween, steps the host in frames of 0.1 s (0.01 s for the
 * path) and then reads the driven object. The rotation, path and int tests that depend on progress
 * partway set a linear ease, so their expected values follow from simple proportion.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class TransformTweenTests
{
    [Theory]
    [InlineData(TweenSpace.World, 0f, 0f, 5f)]
    [InlineData(TweenSpace.Local, 11f, 0f, 0f)]
    public void A_move_of_a_child_ends_where_its_space_says(TweenSpace space, float x, float y, float z)
    {
        var stage = new TweenStage();
        // The arm hangs under a rig at x = 10. A world target is reached as given, while the local
        // target (1, 0, 0) ends at world (11, 0, 0).
        var target = space == TweenSpace.World ? new Vector3(0f, 0f, 5f) : new Vector3(1f, 0f, 0f);
        stage.Tweens.Move(stage.Arm, target, 1f, space);

        stage.RunSeconds(1f);

        Near.Equal(new Vector3(x, y, z), stage.Arm.Position);
    }

    /// <summary>
    /// From 0 to 270 the short way is 90 degrees backwards, so halfway stands at -45, which is 315.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.5f, 45f)]
    [InlineData(270f, 0.5f, 315f)]
    [InlineData(270f, 1f, 270f)]
    public void Rotate_turns_the_short_way_to_its_rotation(float yaw, float seconds, float expected)
    {
        var stage = new TweenStage();
        stage.Tweens.Rotate(stage.Box, new Vector3(0f, yaw, 0f), 1f).SetEase(Ease.Linear);

        stage.RunSeconds(seconds);

        Near.Angle(expected, stage.Box.EulerAngles.Y);
    }

    [Theory]
    [InlineData(0.3f, 108f, true)]
    [InlineData(0.5f, 180f, true)]
    [InlineData(1f, 0f, false)]
    public void RotateBy_a_full_turn_spins_once_from_where_it_stands(float seconds, float expected, bool stillTurning)
    {
        var stage = new TweenStage();
        stage.Box.EulerAngles = new Vector3(0f, 30f, 0f);
        var tween = stage.Tweens.RotateBy(stage.Box, new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);

        stage.RunSeconds(seconds);

        // The amount is travelled in full, not shortened: 0.3 of 360 is 108, on top of the
        // starting 30.
        Near.Angle(30f + expected, stage.Box.EulerAngles.Y);
        // After a whole turn the angle equals the start, so only IsActive tells a finished spin
        // from one that never ran.
        Assert.Equal(stillTurning, tween.IsActive);
    }

    [Fact]
    public void A_spin_keeps_turning_on_unscaled_time_while_the_game_is_paused()
    {
        var stage = new TweenStage();
        stage.Host.Time.TimeScale = 0f;
        var spin = stage.Tweens.Spin(stage.Box, new Vector3(0f, 360f, 0f), 1f).SetClock(TweenClock.Unscaled);

        // Two and a half turns leave half a turn, 180 degrees, and the spin has no end of its own.
        stage.RunSeconds(2.5f);

        Near.Angle(180f, stage.Box.EulerAngles.Y);
        Assert.True(spin.IsActive);
    }

    [Fact]
    public void Scale_reaches_its_size()
    {
        var stage = new TweenStage();
        stage.Tweens.Scale(stage.Box, new Vector3(2f, 3f, 4f), 0.5f);

        stage.RunSeconds(0.5f);

        Near.Equal(new Vector3(2f, 3f, 4f), stage.Box.LocalScale);
    }

    [Fact]
    public void A_path_passes_through_every_waypoint_and_ends_on_the_last()
    {
        var stage = new TweenStage();
        var waypoints = new[] { new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f) };
        stage.Tweens.Path(stage.Box, waypoints, 2f).SetEase(Ease.Linear);
        var closest = float.MaxValue;

        // Finer frames catch the first waypoint between steps; 200 of them make up the 2 s.
        for (var frame = 0; frame < 200; frame++)
        {
            stage.Host.Step(0.01f);
            closest = MathF.Min(closest, Vector3.Distance(stage.Box.Position, waypoints[0]));
        }

        Assert.True(closest < 0.1f, $"closest {closest}");
        Near.Equal(waypoints[1], stage.Box.Position);
    }

    [Fact]
    public void A_fade_changes_only_alpha_and_stays_within_0_and_1()
    {
        var stage = new TweenStage();
        stage.Panel.Alpha = 0f;
        // OutBack overshoots its end, so without a limit the alpha would pass 1 on the way.
        stage.Tweens.Fade(stage.Panel, 1f, 1f).SetEase(Ease.OutBack);
        var highest = 0f;

        for (var frame = 0; frame < 10; frame++)
        {
            stage.Run(1);
            highest = MathF.Max(highest, stage.Panel.Alpha);
        }

        Assert.Equal(1f, highest);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), stage.Panel.Tint);
    }

    [Fact]
    public void An_int_tween_writes_whole_values_only()
    {
        var stage = new TweenStage();
        var seen = new List<int>();
        var shown = 0;
        stage.Tweens.To(() => shown, v => { shown = v; seen.Add(v); }, 3, 1f).SetEase(Ease.Linear);

        stage.RunSeconds(1f);

        // Each frame advances 0.3, so no whole number is skipped, and Distinct drops the repeats.
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.Distinct());
    }
}
