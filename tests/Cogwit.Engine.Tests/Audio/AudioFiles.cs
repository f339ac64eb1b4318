/*
 * Supplies audio test data: the fixture folder, silent in-memory clips, and WAV files built byte
 * by byte. Wav first encodes a repeating ramp at the requested sample width, then puts a 44-byte
 * header in front of it. Tests that damage a file rely on the fixed header offsets used here.
 */
using System.Buffers.Binary;
using Cogwit.Engine.Audio;

namespace Cogwit.Engine.Tests.Audio;

/// <summary>The game's generated sounds, the OGG fixture, and small WAV files written to order.</summary>
internal static class AudioFiles
{
    /// <summary>
    /// Resolved from the test output folder, so the fixtures have to be present there.
    /// </summary>
    public static string Fixtures => Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures");

    /// <summary>A silent clip of <paramref name="seconds"/> made in code.</summary>
    public static AudioClip Tone(float seconds, string name = "tone") =>
        AudioClip.FromSamples(name, new short[(int)(seconds * 1000)], 1000);

    /// <summary>A WAV file of the given format holding <paramref name="frames"/> frames of a ramp.</summary>
    public static byte[] Wav(int bits, int channels, int rate, int frames, bool isFloat = false)
    {
        var width = bits / 8;
        var data = new byte[frames * channels * width];
        for (var i = 0; i < frames * channels; i++)
        {
            // Runs from -1 up to 31/32 and repeats after 64 samples, with 0 at index 32. The index
            // counts samples and not frames, so in stereo the two channels take successive values.
            var v = (i % 64 - 32) / 32f;
            var s = data.AsSpan(i * width, width);
            switch (isFloat, bits)
            {
                // Has to come before the integer cases, because a 32-bit integer file differs from
                // it only by the flag and ends in the default.
                case (true, 32): BinaryPrimitives.WriteSingleLittleEndian(s, v); break;
                // 8-bit WAV samples are unsigned around 128, so -1 becomes 1 and 0 becomes 128.
                case (_, 8): s[0] = (byte)(128 + (int)(v * 127)); break;
                case (_, 16): BinaryPrimitives.WriteInt16LittleEndian(s, (short)(v * 32767)); break;
                case (_, 24): var x = (int)(v * 8388607); s[0] = (byte)x; s[1] = (byte)(x >> 8); s[2] = (byte)(x >> 16); break;
                default: BinaryPrimitives.WriteInt32LittleEndian(s, (int)(v * int.MaxValue)); break;
            }
        }
        var bytes = new byte[44 + data.Length];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out the first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        // Format tag 3 means IEEE float and 1 means integer PCM.
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], (short)(isFloat ? 3 : 1));
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], rate);
        // Bytes per second; 16-bit stereo at 8000 Hz gives 8000 * 2 * 2 = 32000.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], rate * channels * width);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], (short)(channels * width));
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], (short)bits);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data.Length);
        data.CopyTo(b[44..]);
        return bytes;
    }

}
