/*
 * Checks the settings that change when a tween starts, how long it lasts and where it ends: delay,
 * speed, relative end value and playback rate.
 */
using System.Numerics;
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class DelayAndSpeedTests
{
    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        var stage = new TweenStage();
        var started = false;
        stage.TweenValue(10f, 1f).SetDelay(1f).OnStart(() => started = true);

        stage.RunSeconds(0.5f);
        Assert.False(started);
        // Changed during the delay, so the tween must start from 4 rather than 0. At 1.5 s it is
        // halfway through its one second: 4 + 6 * 0.5 = 7.
        stage.Value = 4f;
        stage.RunSeconds(1f);

        Assert.True(started);
        Near.Equal(7f, stage.Value);
    }

    [Theory]
    [InlineData(1.5f, 3f)]
    [InlineData(3f, 6f)]
    public void A_speed_based_move_takes_as_long_as_its_distance_needs(float seconds, float x)
    {
        var stage = new TweenStage();
        // With SetSpeedBased the last number is units per second: 6 units at 2 per second take 3
        // s.
        var tween = stage.Tweens.Move(stage.Box, new Vector3(6f, 0f, 0f), 2f).SetSpeedBased().SetEase(Ease.Linear);

        stage.RunSeconds(seconds);

        Near.Equal(new Vector3(x, 0f, 0f), stage.Box.Position);
        Assert.Equal(seconds < 3f, tween.IsActive);
    }

    [Fact]
    public void A_speed_based_step_pushes_back_the_steps_after_it()
    {
        var stage = new TweenStage();
        stage.Tweens.Sequence()
            .Append(stage.Tweens.MoveAxis(stage.Box, Axis.X, 4f, 2f).SetSpeedBased().SetEase(Ease.Linear))
            .Append(stage.Tweens.MoveAxis(stage.Box, Axis.Y, 1f, 1f).SetEase(Ease.Linear));

        // The first step covers 4 units at 2 per second and ends at 2 s, so the second is half
        // done.
        stage.RunSeconds(2.5f);

        Near.Equal(new Vector3(4f, 0.5f, 0f), stage.Box.Position);
    }

    [Fact]
    public void Relative_values_and_playback_rate_shape_a_tween()
    {
        var stage = new TweenStage();
        stage.Value = 5f;
        // Relative makes the end 5 + 10 = 15, and rate 2 plays the two seconds in one.
        stage.TweenValue(10f, 2f).SetRelative().SetPlaybackRate(2f);

        stage.RunSeconds(0.5f);
        Near.Equal(10f, stage.Value);
        stage.RunSeconds(0.5f);

        Near.Equal(15f, stage.Value);
    }
}
