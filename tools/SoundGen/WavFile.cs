/*
 * Lays out a 44-byte header and the samples in one buffer, then writes the file at once, creating
 * its folder if needed. All numbers are little-endian, as RIFF requires.
 */
using System.Buffers.Binary;

namespace Cogwit.Tools.SoundGen;

/// <summary>Writes 16-bit mono PCM WAV files.</summary>
internal static class WavFile
{
    public static void Write(string path, Signal signal)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var samples = signal.Samples;
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var b = bytes.AsSpan();
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], Signal.Rate);
        // Bytes per second: the rate times 2 bytes per mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], Signal.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast makes loud mixes clip instead of wrapping: 1.5 scales to
            // about 49150 and is stored as 32767.
            var v = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(b[(44 + i * 2)..], v);
        }
        File.WriteAllBytes(path, bytes);
    }
}
