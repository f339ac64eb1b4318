/*
 * Checks the value and the callbacks of looping tweens. A loop takes one second and covers 10
 * units, so a time such as 2.3 s means 0.3 into the third loop.
 */
using Cogwit.Engine.Tweens;

namespace Cogwit.Engine.Tests.Tweens;

public sealed class LoopTests
{
    /// <summary>
    /// At 1.2 s the second loop is 0.2 in: restart gives 2, yoyo 10 - 2 = 8, incremental 10 + 2 =
    /// 12. After the last loop the value rests at that loop's end, so two yoyo loops finish at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 3, 1.2f, 2f)]
    [InlineData(LoopKind.Yoyo, 3, 1.2f, 8f)]
    [InlineData(LoopKind.Yoyo, 3, 2.3f, 3f)]
    [InlineData(LoopKind.Incremental, 3, 1.2f, 12f)]
    [InlineData(LoopKind.Restart, 3, 3f, 10f)]
    [InlineData(LoopKind.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopKind.Incremental, 3, 3f, 30f)]
    public void Counted_loops_restart_play_back_or_add_up(LoopKind kind, int loops, float seconds, float expected)
    {
        var stage = new TweenStage();
        stage.TweenValue(10f, 1f).SetLoops(loops, kind);

        stage.RunSeconds(seconds);

        Near.Equal(expected, stage.Value);
    }

    [Fact]
    public void Counted_loops_complete_once_after_the_last_loop()
    {
        var stage = new TweenStage();
        var loopsEnded = 0;
        var completions = 0;
        var tween = stage.TweenValue(10f, 1f).SetLoops(3, LoopKind.Yoyo).OnLoop(() => loopsEnded++).OnComplete(() => completions++);

        stage.RunSeconds(2.9f);
        Assert.Equal(0, completions);
        stage.RunSeconds(1f);

        // Three loops raise OnLoop twice, as the last end raises OnComplete instead.
        Assert.Equal((2, 1, false), (loopsEnded, completions, tween.IsActive));
    }

    [Fact]
    public void Endless_loops_keep_playing()
    {
        var stage = new TweenStage();
        var loopsEnded = 0;
        var tween = stage.TweenValue(10f, 1f).SetLoops(-1).OnLoop(() => loopsEnded++);

        stage.RunSeconds(10.5f);

        Assert.True(tween.IsActive);
        Assert.Equal(10, loopsEnded);
        // Half of the eleventh loop; the loops do not add up.
        Near.Equal(5f, stage.Value);
    }
}
