/*
 * Steps from page header to page header through a seekable stream and seeks over the bodies, so no
 * audio is decoded. TryRead takes the channel count and rate from the identification packet that
 * opens the first page, and the length from the highest granule position it meets. Finish turns
 * that frame count into the final result or an error.
 */
using System.Buffers.Binary;

namespace Cogwit.Engine.Audio;

/// <summary>
/// Reads what an Ogg Vorbis file says about itself (channels, rate, length) by walking its page headers;
/// the samples are left to the device, which decodes OGG itself.
/// </summary>
internal static class OggInfoReader
{
    public static bool TryRead(Stream stream, out int sampleRate, out int channels, out long frameCount, out string error)
    {
        sampleRate = 0;
        channels = 0;
        frameCount = 0;
        Span<byte> header = stackalloc byte[27];
        Span<byte> segments = stackalloc byte[255];
        Span<byte> ident = stackalloc byte[16];
        var pages = 0;
        while (true)
        {
            var read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
            if (read == 0)
            {
                break;
            }
            if (read < header.Length || !header[..4].SequenceEqual("OggS"u8))
            {
                // Damage after a readable first page can still succeed with the frames counted so
                // far; this text survives only when the tests before Finish fail, because Finish
                // overwrites it.
                error = pages == 0 ? "not an Ogg file" : "damaged Ogg page";
                return pages > 0 && sampleRate > 0 && Finish(frameCount, out error);
            }
            var granule = BinaryPrimitives.ReadInt64LittleEndian(header[6..]);
            var count = header[26];
            if (stream.ReadAtLeast(segments[..count], count, throwOnEndOfStream: false) < count)
            {
                error = "file ends inside an Ogg page";
                return false;
            }
            // The body length is the sum of the segment table: entries of 255 and 45 make 300
            // bytes.
            var body = 0;
            for (var i = 0; i < count; i++)
            {
                body += segments[i];
            }
            if (pages == 0)
            {
                if (body < ident.Length || stream.ReadAtLeast(ident, ident.Length, throwOnEndOfStream: false) < ident.Length
                    || ident[0] != 1 || !ident[1..7].SequenceEqual("vorbis"u8))
                {
                    error = "Ogg file without a Vorbis stream";
                    return false;
                }
                channels = ident[11];
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(ident[12..]);
                // These bytes are already consumed, so only the rest of the body is left to skip.
                body -= ident.Length;
            }
            // Keeping the maximum also ignores a page marked -1, on which no packet ends.
            if (granule > frameCount)
            {
                frameCount = granule;
            }
            pages++;
            // Seeking past the end of a file does not fail by itself, so a body cut short has to
            // be caught here.
            if (stream.Position + body > stream.Length)
            {
                error = "file ends inside an Ogg page";
                return false;
            }
            stream.Seek(body, SeekOrigin.Current);
        }
        if (channels < 1 || sampleRate < 1000)
        {
            error = "unusable Vorbis format";
            return false;
        }
        return Finish(frameCount, out error);
    }

    private static bool Finish(long frames, out string error)
    {
        error = frames > 0 ? string.Empty : "Ogg file without samples";
        return frames > 0;
    }
}
