/*
 * Checks the easing curves at their start, middle and end, and the curve a tween gets when none is
 * set.
 */
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Out curves mirror in curves, so their midpoints add up to 1, as 0.25 and 0.75 do. The back
    /// curves leave the range 0 to 1, so callers must not count on it.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void Eases_start_at_0_end_at_1_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        Near.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Near.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        Near.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    [Fact]
    public void A_tween_eases_out_quad_unless_told_otherwise()
    {
        var stage = new TweenStage();
        // No ease is set: out quad gives 1 - 0.5 * 0.5 = 0.75 at half time, so 7.5 rather than 5.
        stage.Tweens.To(() => stage.Value, v => stage.Value = v, 10f, 1f);

        stage.RunSeconds(0.5f);

        Near.Equal(7.5f, stage.Value);
    }
}
