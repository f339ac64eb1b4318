namespace Cogwit.Engine.Storage;

/// <summary>
/// Where the game keeps what must outlive a run: the persistent data folder and its "AppCache" folder.
/// </summary>
public sealed class DataFolders
{
    public const string CacheFolderName = "AppCache";
    public const string OverrideVariable = "COGWIT_DATA_DIR";

    public DataFolders(string persistentDataPath)
    {
        PersistentDataPath = Path.GetFullPath(persistentDataPath);
    }

    public string PersistentDataPath { get; }

    /// <summary>The cache folder; made again whenever someone asks for it and it is gone.</summary>
    public string CachePath
    {
        get
        {
            var path = Path.Combine(PersistentDataPath, CacheFolderName);
            Directory.CreateDirectory(path);
            return path;
        }
    }

    public static DataFolders FromEnvironment() =>
        new(Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));

    /// <summary>COGWIT_DATA_DIR, else $XDG_DATA_HOME/cogwit, else ~/.local/share/cogwit.</summary>
    internal static string Resolve(Func<string, string?> environment, string home)
    {
        var overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            return overridden;
        }
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "cogwit");
        }
        return Path.Combine(home, ".local", "share", "cogwit");
    }
}
