using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Cogwit.Engine.Core;

namespace Cogwit.Frame.Storage;

/// <summary>Text operations of the preferences key scheme, the debug log and right-to-left labels.</summary>
public static class StringExtensions
{
    /// <summary>The Base64 text of the UTF-8 bytes: how most preference keys are formed. No key, no cipher.</summary>
    public static string EncryptToBase64(this string value) => Convert.ToBase64String(Encoding.UTF8.GetBytes(value));

    /// <summary>Reverse of <see cref="EncryptToBase64"/>; a text whose length is not a multiple of four gets "==" first.</summary>
    public static string DecryptFromBase64ToString(this string value)
    {
        if (value.Length % 4 != 0)
        {
            value += "==";
        }
        return Encoding.UTF8.GetString(Convert.FromBase64String(value));
    }

    public static string Color(this string value, Engine.Core.Color color) =>
        $"<color=#{color.RByte:X2}{color.GByte:X2}{color.BByte:X2}>{value}</color>";

    public static void LogEditor(this string value)
    {
    }

    public static void LogEditor(this string value, Engine.Core.Color color)
    {
    }

    /// <summary>Base64 of: the UTF-8 byte count (4 bytes, little-endian), then those bytes as a gzip stream.</summary>
    public static string CompressString(this string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        using var output = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(length, bytes.Length);
        output.Write(length);
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(bytes);
        }
        return Convert.ToBase64String(output.ToArray());
    }

    private const int MaxGzipExpansion = 1032;

    /// <summary>The reverse of <see cref="CompressString"/>; damaged text (a bad length prefix too) is a format error.</summary>
    public static string DecompressString(this string compressedText)
    {
        var data = Convert.FromBase64String(compressedText);
        if (data.Length < 4)
        {
            throw new FormatException("Compressed text is shorter than its length prefix.");
        }
        var length = BinaryPrimitives.ReadInt32LittleEndian(data);
        if (length < 0)
        {
            throw new FormatException("Compressed text has a negative length.");
        }
        // Deflate never expands a byte to more than about a thousand: a longer prefix is damage, and
        // trusting it would allocate gigabytes for six bytes of input.
        if (length > (long)(data.Length - 4) * MaxGzipExpansion)
        {
            throw new FormatException($"Compressed text claims {length} bytes, more than its {data.Length - 4} bytes can hold.");
        }
        var bytes = new byte[length];
        using var gzip = new GZipStream(new MemoryStream(data, 4, data.Length - 4), CompressionMode.Decompress);
        if (gzip.ReadAtLeast(bytes, length, throwOnEndOfStream: false) < length)
        {
            throw new FormatException("Compressed text is shorter than its length prefix.");
        }
        return Encoding.UTF8.GetString(bytes);
    }

    public static string ArabicReverseText(this string source)
    {
        var characters = source.ToCharArray();
        Array.Reverse(characters);
        return new string(characters);
    }

    public static string FixArabicString(this string souce) => ArabicTextFixer.Fix(souce);
}
