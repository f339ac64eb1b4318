using System.Text;

namespace Cogwit.Frame.Storage;

/// <summary>
/// Which names may become files of the cache folder. Parts of them come from downloaded lists,
/// so a name must never reach outside the folder.
/// </summary>
internal static class CacheFileName
{
    private static readonly char[] Invalid = ['/', '\\', '\0', ':'];

    public static bool IsSafe(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name.IndexOfAny(Invalid) < 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name != "."
        && !Path.IsPathRooted(name)
        && !name.Any(char.IsControl)
        // Longer names are refused by the file system itself (PathTooLongException on every write).
        && Encoding.UTF8.GetByteCount(name) <= MaxNameBytes;

    /// <summary>The longest file name the file systems we run on take, in UTF-8 bytes.</summary>
    public const int MaxNameBytes = 255;
}
