using System.Runtime.InteropServices;

namespace Cogwit.Engine.Storage;

/// <summary>
/// Whether a path (links followed) is a plain file. .NET reports a device such as /dev/null as an ordinary
/// file; the kernel's own answer comes from statx, whose record has one layout on every Linux machine.
/// </summary>
internal static partial class FileKind
{
    private const int CurrentFolder = -100;
    private const uint TypeWanted = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int PlainFile = 0x8000;

    /// <summary>False only when the system says the path exists and is something else than a plain file.</summary>
    public static bool IsPlainFileOrUnknown(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        Span<byte> record = stackalloc byte[256];
        try
        {
            if (Statx(CurrentFolder, path, 0, TypeWanted, ref MemoryMarshal.GetReference(record)) != 0)
            {
                return true;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return true;
        }
        var mode = BitConverter.ToUInt16(record[ModeOffset..]);
        return (mode & TypeMask) == PlainFile;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte record);
}
