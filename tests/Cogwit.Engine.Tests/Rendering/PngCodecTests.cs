/*
 * Tests the PNG codec from three sides: a round trip through its own encoder, hand-built files
 * using other features of the format, and bad input that must be refused with a reason. Gradient
 * supplies known pixels. Png assembles signature, header, extra chunks, pixel data and end marker,
 * and Chunk frames each part with its length and checksum. Png takes rows as they are, so each
 * must begin with its filter byte, and nothing checks that they agree with the header.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    private static PixelImage Gradient(int width, int height)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Each channel has its own formula, so swapped channels or axes show in the
                // comparison. At 5 by 3 the largest products are 4 * 40 = 160 and 2 * 60 = 120, so
                // no cast wraps.
                image.SetPixel(x, y, (byte)(x * 40), (byte)(y * 60), (byte)(x + y), (byte)(255 - x));
            }
        }
        return image;
    }

    [Fact]
    public void An_encoded_picture_decodes_to_the_same_pixels()
    {
        var picture = Gradient(5, 3);

        Assert.True(PngCodec.TryDecode(PngCodec.Encode(picture), out var back, out var error), error);

        Assert.Equal((5, 3), (back!.Width, back.Height));
        Assert.Equal(picture.Pixels, back.Pixels);
    }

    [Fact]
    public void Rows_filtered_by_every_filter_kind_and_a_palette_with_transparency_decode()
    {
        // Grey, one row per filter kind (none, sub, up, average, Paeth), each row's bytes chosen so it reads 10 20 30.
        byte[] grey =
        [
            0, 10, 20, 30,
            1, 10, 10, 10,
            2, 0, 0, 0,
            3, 5, 5, 5,
            4, 0, 0, 0,
        ];
        // Depth 8 and colour type 0 mean one byte per pixel, so "left" is the byte just before.
        // The average row works out as 5 + (0 + 10) / 2 = 10, 5 + (10 + 20) / 2 = 20 and 5 + (20 +
        // 30) / 2 = 30. The Paeth row can be all zeros because its predictor picks the pixel above
        // each time.
        var decoded = Decode(Png(3, 5, 8, 0, grey));
        for (var y = 0; y < 5; y++)
        {
            // Decoded pixels take four bytes each, so this index picks the first channel of pixel
            // x in row y.
            Assert.Equal([10, 20, 30], Enumerable.Range(0, 3).Select(x => (int)decoded.Pixels[(y * 3 + x) * 4]));
        }

        // Two-bit palette indices 0 1 2 3, the second colour half transparent.
        var palette = Png(4, 1, 2, 3, [0, 0b00_01_10_11], ("PLTE", [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9]), ("tRNS", [255, 128]));
        // The transparency chunk has two entries for four colours, so the last two must come out
        // fully opaque.
        var image = Decode(palette);
        Assert.Equal([255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 9, 9, 9, 255], image.Pixels);
    }

    /// <summary>
    /// Has to be public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Damage
    {
        NotAPng,
        CutShort,
        BadChecksum,
        TooWide,
        Interlaced,
        SixteenBits,
        MissingData,
        Empty,
    }

    [Theory]
    [InlineData(Damage.NotAPng, "not a PNG")]
    [InlineData(Damage.CutShort, "cut short")]
    [InlineData(Damage.BadChecksum, "damaged")]
    [InlineData(Damage.TooWide, "outside 1..4096")]
    [InlineData(Damage.Interlaced, "interlaced")]
    [InlineData(Damage.SixteenBits, "16 bits")]
    [InlineData(Damage.MissingData, "cut short")]
    [InlineData(Damage.Empty, "not a PNG")]
    public void Damaged_or_unsupported_files_are_refused_with_a_reason(Damage damage, string reason)
    {
        var good = PngCodec.Encode(Gradient(4, 4));
        // Each case breaks one thing. Cutting 20 bytes removes the 12-byte end chunk and the tail
        // of the chunk before it. Signature and header fill 33 bytes, so offset 40 is the last
        // letter of the second chunk's type, which its checksum covers. The wide picture has its
        // full row of 1 + 5000 bytes, leaving only the width to object to. The missing data case
        // packs 3 bytes where 4 rows of 1 + 4 need 20.
        var bytes = damage switch
        {
            Damage.NotAPng => "<html>not found</html>"u8.ToArray(),
            Damage.CutShort => good[..(good.Length - 20)],
            Damage.BadChecksum => Flip(good, 40),
            Damage.TooWide => Png(5000, 1, 8, 0, new byte[5001]),
            Damage.Interlaced => Png(1, 1, 8, 0, [0, 0], interlace: 1),
            Damage.SixteenBits => Png(1, 1, 16, 0, [0, 0, 0]),
            Damage.MissingData => Png(4, 4, 8, 0, [0, 1, 2]),
            _ => [],
        };

        Assert.False(PngCodec.TryDecode(bytes, out var image, out var error));
        Assert.Null(image);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    private static PixelImage Decode(byte[] file)
    {
        Assert.True(PngCodec.TryDecode(file, out var image, out var error), error);
        return image!;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0xFF;
        return copy;
    }

    // A PNG built by hand from raw filtered rows, to reach the kinds our encoder never writes.
    private static byte[] Png(int width, int height, byte depth, byte colour, byte[] rows, params (string Type, byte[] Body)[] extra) =>
        Png(width, height, depth, colour, rows, 0, extra);

    private static byte[] Png(int width, int height, byte depth, byte colour, byte[] rows, byte interlace, params (string Type, byte[] Body)[] extra)
    {
        using var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colour;
        // Bytes 10 and 11, the compression and filter methods, stay zero, the only values PNG
        // defines for them.
        header[12] = interlace;
        Chunk(file, "IHDR", header);
        foreach (var (type, body) in extra)
        {
            Chunk(file, type, body);
        }
        using var packed = new MemoryStream();
        // The compressor must be closed before packed is read, since closing writes the final
        // block and checksum. leaveOpen keeps that close from reaching packed.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(rows);
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        // The length counts the body alone, but the checksum covers type and body together, so the
        // two are joined first.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    /// <summary>
    /// The usual reflected CRC-32, one bit at a time, starting from all ones and inverted at the
    /// end. It does not rely on the codec's own checksum, so it can expose a mistake there that a
    /// round trip would hide.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }
        return c ^ 0xFFFFFFFFu;
    }
}
