/*
 * Loads the whole file and walks its section headers; for each symbol table it follows the link to
 * the matching string table and compares each entry's name with the wanted ones. GlfwMouseHook
 * uses the distance between two of the returned values to reach a function that is not exported.
 * Names that are not found are simply missing from the result, so callers must test for each one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>Reads the values of named symbols from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        var data = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (data.Length < 64 || data[0] != 0x7f || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
        {
            // An unsupported file gives the same empty result as one without the names; failures
            // to read the file reach the caller as exceptions.
            return found;
        }
        // The ELF header keeps the section table's file offset at 0x28 and its entry count at
        // 0x3C.
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        var wanted = new HashSet<string>(names);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = Slice(data, sectionsAt + (long)i * SectionHeaderSize, SectionHeaderSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }
            var symbols = Slice(data, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            // A symbol holds only an offset into a string table, and the section's link field is
            // the index of that table's header.
            var stringHeader = Slice(data, sectionsAt + (long)link * SectionHeaderSize, SectionHeaderSize);
            if (symbols.IsEmpty || stringHeader.IsEmpty)
            {
                continue;
            }
            var strings = Slice(data, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[32..]));
            // Only whole entries are read: 60 bytes give two symbols and the last 12 are left out.
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols have value zero and nameless ones have name offset zero;
                // neither can give a usable address.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                {
                    continue;
                }
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (wanted.Contains(name))
                {
                    // If a name occurs more than once, the last non-zero value wins.
                    found[name] = value;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// A range outside the file becomes an empty span, which the caller skips, just like a section
    /// of length zero.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, long start, long length) =>
        start < 0 || length < 0 || start + length > data.Length ? ReadOnlySpan<byte>.Empty : data.Slice((int)start, (int)length);
}
