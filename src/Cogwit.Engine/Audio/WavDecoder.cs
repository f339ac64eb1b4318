/*
 * Walks the chunks of a WAV stream to find the sample format and where the samples lie, then
 * converts them to 16-bit. TryReadInfo stops at the data chunk without reading the samples and has
 * Validate judge the format. Decode runs it over a file held in memory, cuts out the whole frames
 * and lets ToPcm16 convert them. The stream must be seekable, and the format chunk has to come
 * before the data chunk.
 */
using System.Buffers.Binary;

namespace Cogwit.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and 32/64-bit float, plain or extensible
/// header, any number of channels. Samples come out as interleaved 16-bit. A short or damaged file is
/// reported as an error text, never thrown.
/// </summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Reads the header only (streamed clips need no more); false with a reason when it is not a usable WAV.</summary>
    public static bool TryReadInfo(Stream stream, out WavInfo info, out string error)
    {
        info = default;
        Span<byte> head = stackalloc byte[12];
        if (!ReadExactly(stream, head) || !head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF WAVE file";
            return false;
        }
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[40];
        var haveFormat = false;
        ushort tag = 0, channels = 0, bits = 0;
        var rate = 0;
        // Each chunk opens with a 4-byte id and a 4-byte size; the walk ends when fewer than 8
        // bytes are left.
        while (ReadExactly(stream, chunk))
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var id = chunk[..4];
            if (id.SequenceEqual("fmt "u8))
            {
                // The fields read below reach up to byte 15, so 16 bytes is the least that will
                // do.
                if (size < 16 || size > 1 << 16)
                {
                    error = $"format chunk of {size} bytes";
                    return false;
                }
                var take = (int)Math.Min(size, (uint)fmt.Length);
                // Reads at most 40 bytes and skips the rest, plus the pad byte that follows an odd
                // size: for 41 bytes it reads 40 and skips 2.
                if (!ReadExactly(stream, fmt[..take]) || !Skip(stream, size - take + (size & 1)))
                {
                    error = "file ends inside the format chunk";
                    return false;
                }
                tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // An extensible header holds the real format tag at bytes 24 and 25, hence the 26.
                // A shorter one keeps the extensible tag, which Validate then refuses.
                if (tag == FormatExtensible && take >= 26)
                {
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "samples before the format chunk";
                    return false;
                }
                // The chunk header has just been read, so the position is that of the first sample
                // byte.
                var offset = stream.Position;
                var remaining = stream.Length - offset;
                // Writers that stream their output leave the size at its maximum; the samples run to the end.
                long length = size == uint.MaxValue ? remaining : size;
                if (length > remaining)
                {
                    error = $"file is cut short: {remaining} of {length} sample bytes";
                    return false;
                }
                info = new WavInfo(rate, channels, bits, tag == FormatFloat, offset, length);
                return Validate(tag, info, out error);
            }
            else if (!Skip(stream, size + (size & 1)))
            {
                // A chunk that runs past the end of the file stops the walk, and the error below
                // tells whether a format had been found by then.
                break;
            }
        }
        error = haveFormat ? "no sample data" : "no format chunk";
        return false;
    }

    /// <summary>Decodes a whole WAV file; null with a reason when it cannot.</summary>
    public static AudioClip? Decode(byte[] data, string name, out string error, string? filePath = null)
    {
        using var stream = new MemoryStream(data, writable: false);
        if (!TryReadInfo(stream, out var info, out error))
        {
            return null;
        }
        // Counting in whole frames drops a partial one at the end: 10 bytes of 16-bit stereo, at 4
        // bytes a frame, give 2 frames and 8 bytes. TryReadInfo has already checked that the range
        // lies inside the data.
        var bytes = data.AsSpan((int)info.DataOffset, (int)(info.FrameCount * info.BlockAlign));
        return AudioClip.Decoded(name, filePath, ToPcm16(bytes, info), info.SampleRate, info.Channels);
    }

    /// <summary>
    /// Success is an empty error text, so each refusal must set one. What passes has at least one
    /// channel and a sample width that ToPcm16 has a case for, which also keeps BlockAlign above
    /// zero.
    /// </summary>
    private static bool Validate(ushort tag, WavInfo info, out string error)
    {
        error = string.Empty;
        if (info.Channels is < 1 or > 8 || info.SampleRate is < 1000 or > 384000)
        {
            error = $"unusable format: {info.Channels} channels at {info.SampleRate} Hz";
        }
        else if (tag == FormatPcm && info.BitsPerSample is not (8 or 16 or 24 or 32))
        {
            error = $"{info.BitsPerSample}-bit PCM is not supported";
        }
        else if (tag == FormatFloat && info.BitsPerSample is not (32 or 64))
        {
            error = $"{info.BitsPerSample}-bit float is not supported";
        }
        else if (tag is not (FormatPcm or FormatFloat))
        {
            error = $"compressed WAV (format {tag}) is not supported";
        }
        return error.Length == 0;
    }

    private static short[] ToPcm16(ReadOnlySpan<byte> bytes, WavInfo info)
    {
        var width = info.BitsPerSample / 8;
        var samples = new short[bytes.Length / width];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = bytes.Slice(i * width, width);
            // 8-bit samples are unsigned around 128, so 128 becomes 0 and 255 becomes 32512. The
            // 24- and 32-bit integers keep their top 16 bits, without rounding. Validate leaves
            // only 64-bit for the second float case and only 32-bit integers for the last one.
            samples[i] = (info.IsFloat, width) switch
            {
                (true, 4) => FromFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (true, _) => FromFloat((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
                (_, 1) => (short)((s[0] - 128) << 8),
                (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 3) => (short)(s[1] | (s[2] << 8)),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
        }
        return samples;
    }

    /// <summary>
    /// Full scale 1.0 becomes 32767 and -1.0 becomes -32767; louder input such as 1.5 is clamped,
    /// as the cast alone would not limit it. NaN becomes silence, because the clamp would let it
    /// through.
    /// </summary>
    private static short FromFloat(float v) => float.IsNaN(v) ? (short)0 : (short)Math.Clamp(v * 32767f, -32768f, 32767f);

    /// <summary>
    /// Turns a stream that ends before the buffer is full into false, so callers can answer with an
    /// error text.
    /// </summary>
    private static bool ReadExactly(Stream stream, Span<byte> buffer)
    {
        try
        {
            stream.ReadExactly(buffer);
            return true;
        }
        catch (EndOfStreamException)
        {
            return false;
        }
    }

    private static bool Skip(Stream stream, long count)
    {
        // Checked first because a seek beyond the end would succeed; landing exactly on the end is
        // allowed, as after the last chunk.
        if (stream.Position + count > stream.Length)
        {
            return false;
        }
        stream.Seek(count, SeekOrigin.Current);
        return true;
    }
}
