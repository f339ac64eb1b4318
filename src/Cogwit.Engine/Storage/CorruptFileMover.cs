namespace Cogwit.Engine.Storage;

/// <summary>Puts a damaged database file (and its journal files) aside under a timestamped name.</summary>
internal static class CorruptFileMover
{
    /// <summary>Returns the new path of the main file.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }
        if (File.Exists(path))
        {
            File.Move(path, target);
        }
        // The journal belongs to the damaged file; replaying it onto a fresh one would be wrong.
        MoveIfPresent(path + "-wal", target + "-wal");
        if (File.Exists(path + "-shm"))
        {
            File.Delete(path + "-shm");
        }
        return target;
    }

    private static void MoveIfPresent(string from, string to)
    {
        if (File.Exists(from))
        {
            File.Move(from, to);
        }
    }
}
