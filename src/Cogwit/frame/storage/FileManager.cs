using System.Text;
using System.Text.Json;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Resources;
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Storage;

/// <summary>
/// The one place the game touches files: downloaded data in the cache folder (text as Base64 of its
/// UTF-8 bytes, images as raw bytes) and the JSON tables packaged as resources.
/// The composition root hands it the folders, the resources and the log through <see cref="Configure"/>.
/// </summary>
public static class FileManager
{
    public const string CacheFolderName = DataFolders.CacheFolderName;
    public const string ResourcesFolderName = "Resources";

    private static DataFolders? _folders;
    private static ResourceStore? _resources;
    private static EngineLog _log = new();

    public static JsonSerializerOptions DefaultSerializerSettings => JsonConfig.Options;

    public static string CacheFolderPath => Folders.CachePath;

    /// <summary>Sets what the file manager works on; also the reset point for tests.</summary>
    public static void Configure(DataFolders folders, ResourceStore resources, EngineLog log)
    {
        _folders = folders;
        _resources = resources;
        _log = log;
    }

    private static DataFolders Folders =>
        _folders ?? throw new InvalidOperationException("FileManager is used before the composition root configured it.");

    /// <summary>The cache folder joined with a plain file name; null (with a log line) for a name that would leave it.</summary>
    public static string? GetFileFullPath(string filePath)
    {
        if (!CacheFileName.IsSafe(filePath))
        {
            _log.Error($"Refused cache file name \"{filePath}\": it must be a plain name inside {CacheFolderName}");
            return null;
        }
        return Path.Combine(CacheFolderPath, filePath);
    }

    public static bool IsFileExists(string filePath) => ReadablePath(filePath) is not null;

    public static void DeleteFile(string filePath)
    {
        if (GetFileFullPath(filePath) is { } path && File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public static void DeleteCache()
    {
        var path = Path.Combine(Folders.PersistentDataPath, CacheFolderName);
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    }

    /// <summary>The stored text; "" when the file is absent or not valid Base64 (the caller then falls back as for no file).</summary>
    public static string Load(string filePath)
    {
        if (ReadablePath(filePath) is not { } path || Read(filePath, File.ReadAllText, path) is not { } content)
        {
            return "";
        }
        try
        {
            return Encoding.UTF8.GetString(Convert.FromBase64String(content));
        }
        catch (FormatException)
        {
            _log.Error($"Cache file {filePath} is damaged (not Base64); treated as absent");
            return "";
        }
    }

    public static void Save(string filePath, string text) =>
        File.WriteAllText(WritablePath(filePath), Convert.ToBase64String(Encoding.UTF8.GetBytes(text)));

    public static void SaveBytes(string filePath, byte[] bytes) => File.WriteAllBytes(WritablePath(filePath), bytes);

    public static byte[] LoadBytes(string filePath) =>
        ReadablePath(filePath) is { } path ? Read(filePath, File.ReadAllBytes, path) ?? [] : [];

    public static void Save<T>(string filePath, T data, JsonSerializerOptions? settings = null) =>
        Save(filePath, JsonSerializer.Serialize(data, settings ?? DefaultSerializerSettings));

    /// <summary>The cached JSON as a T; nothing when the file is absent, empty, "null" or not valid JSON for T.</summary>
    public static T? Load<T>(string filePath, JsonSerializerOptions? settings = null) where T : class
    {
        var text = Load(filePath);
        return text.Length == 0 ? null : Parse<T>(text, $"cache file {filePath}", settings);
    }

    /// <summary>
    /// A JSON table packaged with the app; the extension of the last path segment is dropped
    /// ("Configs/PopupsConfig.json" is looked up as "Configs/PopupsConfig").
    /// </summary>
    public static T? LoadFromResources<T>(string filePath, JsonSerializerOptions? settings = null) where T : class
    {
        var resources = _resources ?? throw new InvalidOperationException("FileManager is used before the composition root configured it.");
        var path = WithoutExtension(filePath);
        var text = resources.LoadText(path);
        return text is null ? null : Parse<T>(text, $"resource {path}", settings);
    }

    /// <summary>
    /// A JSON list packaged with the app, without its null entries (each logged, named by
    /// <paramref name="what"/>); nothing when the file is missing or broken.
    /// </summary>
    public static List<T>? LoadListFromResources<T>(string filePath, string what) where T : class
    {
        var list = LoadFromResources<List<T?>>(filePath);
        if (list is null)
        {
            return null;
        }
        var removed = list.RemoveAll(entry => entry is null);
        if (removed > 0)
        {
            _log.Warning($"The {what} {filePath} has {removed} null {(removed == 1 ? "entry" : "entries")}; passed over");
        }
        return list!;
    }

    internal static string WithoutExtension(string filePath)
    {
        var dot = filePath.LastIndexOf('.');
        var slash = filePath.LastIndexOfAny(['/', '\\']);
        // A dot in a folder name is not an extension.
        return dot > slash ? filePath[..dot] : filePath;
    }

    private static T? Parse<T>(string text, string source, JsonSerializerOptions? settings) where T : class
    {
        try
        {
            var value = JsonConfig.Deserialize<T>(text, settings ?? DefaultSerializerSettings, out var ignoredNulls);
            foreach (var note in ignoredNulls)
            {
                _log.Warning($"The {source}: {note} is read as absent");
            }
            return value;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            _log.Error($"The {source} is not valid JSON for {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    private static string WritablePath(string filePath)
    {
        var path = GetFileFullPath(filePath) ?? throw new ArgumentException($"\"{filePath}\" is not a plain cache file name.", nameof(filePath));
        // Writing through a link would write wherever it points: the link goes, a plain file takes its place.
        if (new FileInfo(path).LinkTarget is not null)
        {
            File.Delete(path);
        }
        return path;
    }

    /// <summary>The path of a plain cache file that exists; a link (dangling or not) reads as absent, with a line.</summary>
    private static string? ReadablePath(string filePath)
    {
        if (GetFileFullPath(filePath) is not { } path)
        {
            return null;
        }
        var file = new FileInfo(path);
        if (file.LinkTarget is { } target)
        {
            _log.Warning($"Cache file {filePath} is a link to {target}; read as absent");
            return null;
        }
        return file.Exists ? path : null;
    }

    private static T? Read<T>(string filePath, Func<string, T> read, string path) where T : class
    {
        try
        {
            return read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Cache file {filePath} could not be read ({e.Message}); read as absent");
            return null;
        }
    }
}
