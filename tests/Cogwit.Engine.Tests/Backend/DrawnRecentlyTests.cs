using Cogwit.Engine.Backend;

namespace Cogwit.Engine.Tests.Backend;

public class DrawnRecentlyTests
{
    [Theory]
    // Drawn every frame: kept however long the run.
    [InlineData(1, 2000, false)]
    // Drawn every 90 frames, under the keep of 100: kept.
    [InlineData(90, 2000, false)]
    // Drawn once at the start, then never: let go once the keep has passed, and only once.
    [InlineData(0, 2000, true)]
    // Not drawn for less than the keep: still there.
    [InlineData(0, 99, false)]
    public void ACopyGoesOnlyOnceNoFrameHasUsedItForTheWholeKeep(int drawEvery, int frames, bool released)
    {
        var copies = new DrawnRecently<string>(keepFrames: 100);
        var freed = new List<string>();
        copies.Add(1, "always");
        copies.Add(2, "sometimes");
        for (var frame = 1; frame <= frames; frame++)
        {
            Assert.True(copies.TryGet(1, out _));
            if (drawEvery > 0 && frame % drawEvery == 0)
            {
                Assert.True(copies.TryGet(2, out var value));
                Assert.Equal("sometimes", value);
            }
            copies.EndFrame(freed.Add);
        }

        Assert.Equal(released ? ["sometimes"] : [], freed);
        Assert.Equal(!released, copies.TryGet(2, out _));
        Assert.Equal(released ? 1 : 2, copies.Count);
    }

    [Fact]
    public void ACopyLetGoIsMadeAgainByItsNextDraw()
    {
        var copies = new DrawnRecently<string>(keepFrames: 10);
        var freed = new List<string>();
        copies.Add(7, "first upload");
        for (var i = 0; i < 20; i++)
        {
            copies.EndFrame(freed.Add);
        }
        Assert.Equal(["first upload"], freed);
        Assert.False(copies.TryGet(7, out _));

        copies.Add(7, "second upload");
        for (var i = 0; i < 20; i++)
        {
            Assert.True(copies.TryGet(7, out var value));
            Assert.Equal("second upload", value);
            copies.EndFrame(freed.Add);
        }
        Assert.Equal(["first upload"], freed);
    }
}
