/*
 * Checks which time a tween follows: frame time, fixed steps or unscaled time, and that a pause
 * stops it. Each test drives a value from 0 to 10 over one second, so the value read back is ten
 * times the seconds the tween has seen.
 */
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class ClockTests
{
    [Theory]
    [InlineData(TweenClock.Frame, 1f, 5f)]
    [InlineData(TweenClock.Frame, 0.5f, 2.5f)]
    [InlineData(TweenClock.Frame, 0f, 0f)]
    [InlineData(TweenClock.Fixed, 1f, 5f)]
    // 0.25 s of scaled time holds 12 whole fixed steps of 0.02 s.
    [InlineData(TweenClock.Fixed, 0.5f, 2.4f)]
    [InlineData(TweenClock.Fixed, 0f, 0f)]
    [InlineData(TweenClock.Unscaled, 0.5f, 5f)]
    [InlineData(TweenClock.Unscaled, 0f, 5f)]
    public void Each_clock_follows_its_own_time(TweenClock clock, float timeScale, float expected)
    {
        // At half speed, 0.5 s of host time gives the frame clock 0.25 s, hence 2.5. The unscaled
        // clock still sees 0.5 s, hence 5, even at a scale of 0.
        var stage = new TweenStage();
        stage.Host.Time.TimeScale = timeScale;
        stage.TweenValue(10f, 1f).SetClock(clock);

        stage.RunSeconds(0.5f);

        Near.Equal(expected, stage.Value);
    }

    [Fact]
    public void A_fixed_tween_moves_only_in_fixed_steps()
    {
        var stage = new TweenStage();
        stage.TweenValue(10f, 1f).SetClock(TweenClock.Fixed);
        var seen = new List<float>();

        for (var frame = 0; frame < 4; frame++)
        {
            // Frames are half a fixed step long, so a 0.02 s step falls due on every second frame
            // and adds 0.2.
            stage.Host.Step(0.01f);
            seen.Add(stage.Value);
        }

        Assert.Equal(new[] { 0f, 0.2f, 0.2f, 0.4f }, seen.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void A_paused_tween_holds_until_played_again()
    {
        var stage = new TweenStage();
        var tween = stage.TweenValue(10f, 1f);
        stage.RunSeconds(0.3f);

        tween.Pause();
        // The second spent paused must not count: 0.3 s before and 0.2 s after it give 5.
        stage.RunSeconds(1f);
        Assert.False(tween.IsPlaying);
        Near.Equal(3f, stage.Value);

        tween.Play();
        stage.RunSeconds(0.2f);
        Assert.True(tween.IsPlaying);
        Near.Equal(5f, stage.Value);
    }
}
