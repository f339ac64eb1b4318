/*
 * Paints the test pictures in memory and encodes them as PNG, so the loopback server can hand out
 * real image files. Banner and Card fix the size and pass through Paint.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Tests.Ads.Crosspromo;

/// <summary>Pictures of our made-up apps, painted in code: a sky band, a sun and stripes in the app's colour.</summary>
internal static class PromoArt
{
    public const int BannerWidth = 728;
    public const int BannerHeight = 104;

    public static byte[] Banner(Color colour) => PngCodec.Encode(Paint(BannerWidth, BannerHeight, colour));

    public static byte[] Card(Color colour) => PngCodec.Encode(Paint(500, 320, colour));

    public static PixelImage Paint(int width, int height, Color colour)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Squared distance avoids a root: the radius is sqrt(0.1) of the height, about 33
                // pixels on a 104 high banner.
                var sun = (x - width * 0.15f) * (x - width * 0.15f) + (y - height * 0.5f) * (y - height * 0.5f) < height * height * 0.1f;
                // Integer division makes 24 pixel squares: (0,0) sums to 0 and is plain, (24,0) to
                // 1 and is darker.
                var stripe = (x / 24 + y / 24) % 2 == 0;
                var c = sun ? new Color(1f, 0.85f, 0.3f) : stripe ? colour : new Color(colour.R * 0.8f, colour.G * 0.8f, colour.B * 0.8f);
                image.SetPixel(x, y, c.RByte, c.GByte, c.BByte, 255);
            }
        }
        return image;
    }
}
