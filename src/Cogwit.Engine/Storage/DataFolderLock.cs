using Cogwit.Engine.Core;

namespace Cogwit.Engine.Storage;

/// <summary>
/// One game per data folder. Two games on one folder would each read, add to and write back the same
/// bolts and lose the other's; the first game holds an exclusive lock on "cogwit.lock" in the folder for
/// its whole run. The system drops the lock when the process ends in any way, a kill included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cogwit.lock";

    private readonly FileStream? _file;

    private DataFolderLock(string path, FileStream? file, bool inUse)
    {
        Path = path;
        _file = file;
        InUse = inUse;
    }

    public string Path { get; }

    /// <summary>Another running game holds the folder; this one must not start.</summary>
    public bool InUse { get; }

    /// <summary>This process holds the folder.</summary>
    public bool IsHeld => _file is not null;

    /// <summary>
    /// Takes the folder's lock. When another game holds it, <see cref="InUse"/> is set; when the folder
    /// cannot hold a lock file at all (it cannot be made or written) the game goes on without one, since
    /// the preferences store cannot keep anything there either.
    /// </summary>
    public static DataFolderLock Take(DataFolders folders, EngineLog log)
    {
        var path = System.IO.Path.Combine(folders.PersistentDataPath, FileName);
        try
        {
            Directory.CreateDirectory(folders.PersistentDataPath);
            // An exclusive share is an advisory whole-file lock on Linux: held until the descriptor closes.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                file.SetLength(0);
                var pid = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
                file.Write(pid);
                file.Flush();
            }
            catch (IOException)
            {
                // The lock is what counts; the process id is only a note for a person looking.
            }
            return new DataFolderLock(path, file, inUse: false);
        }
        catch (IOException) when (File.Exists(path) && IsHeldElsewhere(path))
        {
            return new DataFolderLock(path, null, inUse: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Data folder lock {path} could not be taken ({e.Message}); a second game on this folder would not be stopped");
            return new DataFolderLock(path, null, inUse: false);
        }
    }

    public void Dispose() => _file?.Dispose();

    /// <summary>A shared open is refused only while someone holds the file exclusively.</summary>
    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
