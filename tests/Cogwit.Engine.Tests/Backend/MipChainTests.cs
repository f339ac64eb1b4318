/*
 * Checks the chain of shrinking images built from RGBA bytes: level count, total size and averaged
 * colours. Sides halve rounding down but never below one, so 3x5 goes to 1x2 and then 1x1.
 */
using Cogwit.Engine.Backend.Raylib;

namespace Cogwit.Engine.Tests.Backend;

public class MipChainTests
{
    [Theory]
    [InlineData(4, 4, new[] { 16, 4, 1 })]
    [InlineData(48, 48, new[] { 2304, 576, 144, 36, 9, 1 })]
    [InlineData(8, 2, new[] { 16, 4, 2, 1 })]
    [InlineData(3, 5, new[] { 15, 2, 1 })]
    [InlineData(1, 1, new[] { 1 })]
    public void EveryLevelDownToOnePixelFollowsTheImage(int width, int height, int[] pixelsPerLevel)
    {
        var rgba = new byte[width * height * 4];
        new Random(3).NextBytes(rgba);

        var chain = MipChain.Build(rgba, width, height, out var levels);

        Assert.Equal(pixelsPerLevel.Length, levels);
        // Four bytes a pixel: 4x4 gives (16 + 4 + 1) * 4 = 84.
        Assert.Equal(pixelsPerLevel.Sum() * 4, chain.Length);
        Assert.Equal(rgba, chain[..rgba.Length]);
    }

    [Fact]
    public void ASmallerLevelIsTheMeanOfTheFourPixelsAboveIt()
    {
        // 2x2 pixels: red, green, blue and white, half of them see-through.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 0, 255, 255, 255, 0];

        var chain = MipChain.Build(rgba, 2, 2, out var levels);

        Assert.Equal(2, levels);
        // Each channel, alpha included, sums to 510; 510 / 4 = 127.5, rounded up to 128.
        Assert.Equal(new byte[] { 128, 128, 128, 128 }, chain[16..]);
    }
}
