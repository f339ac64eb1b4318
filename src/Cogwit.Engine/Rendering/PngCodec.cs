/*
 * Turns PNG bytes into RGBA pixels and back. Decoding runs in a fixed order: the header is
 * checked, chunks are verified and gathered, the picture data is inflated into a buffer sized from
 * the header, row filters are undone in place, and the result is widened to four bytes a pixel.
 * Each step reports failure through a bool and an error text, and the image is set only after all
 * of them succeed. Encoding writes one header, one data chunk and an end chunk, and shares the
 * checksum code with decoding.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// Reads and writes PNG files (RFC 2083) into <see cref="PixelImage"/>s on the CPU, for pictures that
/// arrive from the network and must be checked before anything draws them. It reads 8-bit grey, grey and
/// alpha, RGB and RGBA and palette images of 1 to 8 bits, not interlaced; anything else is refused.
/// </summary>
public static class PngCodec
{
    /// <summary>The longest side accepted; bigger pictures are no banner of ours and would eat memory.</summary>
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Filled once when the class is initialised and only read afterwards, by Crc.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Whether the bytes start like a PNG and its header names a size we accept, without decoding.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> bytes, out int width, out int height, out string error)
    {
        width = height = 0;
        // 33 bytes are the 8-byte signature plus a whole header chunk: length 4, type 4, body 13,
        // checksum 4. TryDecode relies on this when it reads bytes 24 to 28 without another length
        // check.
        if (bytes.Length < 33 || !bytes[..8].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return false;
        }
        if (BinaryPrimitives.ReadInt32BigEndian(bytes[8..]) != 13 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            error = "no PNG header";
            return false;
        }
        width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..]);
        // The fields are read as signed numbers, so sizes of 2^31 and above turn negative and fail
        // here too. On this failure width and height keep the values read.
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
        {
            error = $"a picture of {width}x{height}, outside 1..{MaxSide} a side";
            return false;
        }
        error = "";
        return true;
    }

    /// <summary>Decodes a whole file; false with the reason for anything truncated, damaged or of a kind we do not read.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out PixelImage? image, out string error)
    {
        image = null;
        if (!TryReadSize(bytes, out var width, out var height, out error))
        {
            return false;
        }
        int depth = bytes[24], colour = bytes[25];
        // Compression method, filter method and interlace method, in that order; zero is the only
        // value handled for each.
        if (bytes[26] != 0 || bytes[27] != 0 || bytes[28] != 0)
        {
            error = "an interlaced or unknown PNG variant";
            return false;
        }
        // Samples per pixel for each colour type. A palette pixel is one index, and 0 marks a type
        // that is not read.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || (colour == 3 ? depth is not (1 or 2 or 4 or 8) : depth != 8))
        {
            error = $"PNG colour type {colour} at {depth} bits is not read";
            return false;
        }
        if (!TryReadChunks(bytes, out var data, out var palette, out var alpha, out error))
        {
            return false;
        }
        if (colour == 3 && palette.Length == 0)
        {
            error = "a palette PNG without its palette";
            return false;
        }
        // Bytes in a row, with the bits rounded up: five palette pixels at 2 bits are 10 bits, so
        // (10 + 7) / 8 = 2 bytes. The filter byte before each row is not included.
        var stride = (width * channels * depth + 7) / 8;
        // The size is worked out as a long so that the comparison cannot overflow. The largest
        // accepted picture, 4096x4096 RGBA, needs 4096 * 16385 = 67,112,960 bytes; check this sum
        // and PixelImage's own when raising MaxSide.
        var raw = new byte[(long)height * (stride + 1) > int.MaxValue ? 0 : height * (stride + 1)];
        // Filters look back by whole bytes, so palette pixels under 8 bits, where the division
        // gives 0, use a distance of 1.
        if (!Inflate(data, raw, out error) || !Unfilter(raw, height, stride, Math.Max(1, channels * depth / 8), out error))
        {
            return false;
        }
        image = new PixelImage(width, height);
        Expand(raw, stride, colour, depth, palette, alpha, image);
        return true;
    }

    /// <summary>An RGBA PNG of the image, unfiltered; small enough for the pictures we make in code.</summary>
    public static byte[] Encode(PixelImage image)
    {
        var stride = image.Width * 4;
        var raw = new byte[image.Height * (stride + 1)];
        for (var y = 0; y < image.Height; y++)
        {
            // Each row lands one byte further in, leaving the filter byte at the zero the new
            // array holds, which means no filter.
            Array.Copy(image.Pixels, y * stride, raw, y * (stride + 1) + 1, stride);
        }
        using var packed = new MemoryStream();
        // The compressor must be disposed before packed is read, since closing it writes the last
        // of the stream; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        // Eight bits a sample, then colour type 6, RGBA. The last three header bytes stay zero, as
        // TryDecode demands.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, packed.ToArray());
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static bool TryReadChunks(ReadOnlySpan<byte> bytes, out byte[] data, out byte[] palette, out byte[] alpha, out string error)
    {
        using var idat = new MemoryStream();
        palette = alpha = [];
        data = [];
        // Starts just after the signature, so the header chunk passes through the checksum test as
        // well.
        var at = 8;
        while (true)
        {
            if (at + 12 > bytes.Length)
            {
                error = "the PNG file is cut short";
                return false;
            }
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            // Compares against what is left instead of adding to the position, so a huge length
            // cannot overflow. The 12 covers the length, type and checksum fields.
            if (length < 0 || length > bytes.Length - at - 12)
            {
                error = "the PNG file is cut short";
                return false;
            }
            var type = bytes.Slice(at + 4, 4);
            var body = bytes.Slice(at + 8, length);
            // The checksum covers type and body but not the length field.
            if (BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + length)..]) != Crc(bytes.Slice(at + 4, length + 4)))
            {
                error = "a damaged PNG chunk";
                return false;
            }
            if (type.SequenceEqual("IDAT"u8))
            {
                // Picture data may be split over several chunks; joined in file order they form
                // one zlib stream.
                idat.Write(body);
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                alpha = body.ToArray();
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                // The end chunk is the only way to succeed, and bytes after it are not looked at.
                // Chunk types not named here are skipped once their checksum matches.
                data = idat.ToArray();
                error = data.Length == 0 ? "a PNG without picture data" : "";
                return data.Length > 0;
            }
            at += length + 12;
        }
    }

    private static bool Inflate(byte[] data, byte[] raw, out string error)
    {
        try
        {
            using var z = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
            var read = 0;
            // A read may return fewer bytes than asked for, so it repeats until raw is full.
            // Output never grows past raw, however much the stream could expand to.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    error = "the PNG picture data is cut short";
                    return false;
                }
                read += n;
            }
            error = "";
            return raw.Length > 0;
        }
        catch (InvalidDataException e)
        {
            error = $"damaged PNG picture data ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Works top to bottom and left to right in place, because each byte is rebuilt from neighbours
    /// that must already be restored.
    /// </summary>
    private static bool Unfilter(byte[] raw, int height, int stride, int bpp, out string error)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            // Negative for the first row, where the y > 0 tests keep it from being used.
            var prev = row - stride - 1;
            var filter = raw[row];
            for (var i = 1; i <= stride; i++)
            {
                // The restored bytes to the left, above and above left; neighbours outside the
                // picture count as 0. Index 0 is the filter byte, hence i > bpp.
                int a = i > bpp ? raw[row + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = y > 0 && i > bpp ? raw[prev + i - bpp] : 0;
                // Sums are kept modulo 256, as PNG filters require: 200 + 100 gives 44.
                raw[row + i] += filter switch
                {
                    0 => 0,
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) / 2),
                    4 => (byte)Paeth(a, b, c),
                    _ => 0,
                };
            }
            if (filter > 4)
            {
                error = $"unknown PNG row filter {filter}";
                return false;
            }
        }
        error = "";
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Expand(byte[] raw, int stride, int colour, int depth, byte[] palette, byte[] alpha, PixelImage image)
    {
        var px = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            // Steps over the row's filter byte.
            var row = y * (stride + 1) + 1;
            for (var x = 0; x < image.Width; x++)
            {
                var o = (y * image.Width + x) * 4;
                switch (colour)
                {
                    case 0:
                        px[o] = px[o + 1] = px[o + 2] = raw[row + x];
                        px[o + 3] = 255;
                        break;
                    case 2:
                        px[o] = raw[row + x * 3];
                        px[o + 1] = raw[row + x * 3 + 1];
                        px[o + 2] = raw[row + x * 3 + 2];
                        px[o + 3] = 255;
                        break;
                    case 3:
                        var bit = x * depth;
                        // Indices are packed from the high bits down. At depth 2, pixel 5 starts
                        // at bit 10: byte 1, shifted right by 8 - 2 - 2 = 4 and masked with 3.
                        var index = (raw[row + bit / 8] >> (8 - depth - bit % 8)) & ((1 << depth) - 1);
                        // An index past the palette leaves the colour at the new image's zeros,
                        // which is black.
                        if (index * 3 + 2 < palette.Length)
                        {
                            px[o] = palette[index * 3];
                            px[o + 1] = palette[index * 3 + 1];
                            px[o + 2] = palette[index * 3 + 2];
                        }
                        // The alpha list may be shorter than the palette; entries beyond it are
                        // opaque.
                        px[o + 3] = index < alpha.Length ? alpha[index] : (byte)255;
                        break;
                    case 4:
                        px[o] = px[o + 1] = px[o + 2] = raw[row + x * 2];
                        px[o + 3] = raw[row + x * 2 + 1];
                        break;
                    default:
                        // Only colour type 6 gets here, since TryDecode has refused unknown types;
                        // its bytes are already in RGBA order.
                        Array.Copy(raw, row + x * 4, px, o, 4);
                        break;
                }
            }
        }
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        s.Write(word);
        // Type and body are joined in one array because the checksum runs over both, while the
        // length written before counts the body alone.
        var typed = new byte[4 + body.Length];
        type.CopyTo(typed);
        body.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // CRC-32 starts with all bits set and inverts the result at the end; reading and writing
        // must both do so to agree with other PNG software.
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            // Runs one byte value through eight single-bit steps of the reflected CRC-32
            // polynomial, so Crc can handle a whole byte with one lookup.
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
