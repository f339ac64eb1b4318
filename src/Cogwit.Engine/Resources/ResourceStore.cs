using System.Collections.Concurrent;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;

namespace Cogwit.Engine.Resources;

/// <summary>
/// Resources addressed by path without extension: object templates and in-code assets registered by
/// builders, and files under the resource folder (JSON tables, data assets, text, textures, audio).
/// A missing resource gives null and a log line, never an exception.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes", ""];

    private readonly EngineLog _log;
    private readonly ConcurrentDictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, object> _cache = new(StringComparer.Ordinal);

    public ResourceStore(string rootFolder, EngineLog log)
    {
        RootFolder = Path.GetFullPath(rootFolder);
        _log = log;
    }

    public string RootFolder { get; }

    /// <summary>Registers a value made on first load and then kept for the run (templates, data assets, clips).</summary>
    public void Register(string path, Func<object> factory)
    {
        // Registering a path again replaces what it gives from then on.
        var key = Normalize(path);
        _factories[key] = factory;
        _cache.TryRemove(key, out _);
    }

    public void RegisterInstance(string path, object value)
    {
        var key = Normalize(path);
        _factories[key] = () => value;
        _cache[key] = value;
    }

    public bool IsRegistered(string path) => _factories.ContainsKey(Normalize(path));

    /// <summary>
    /// The registered value at <paramref name="path"/>, else a JSON data asset read from the file and
    /// cached, so every load of one path gives the same object.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (_cache.TryGetValue(key, out var cached))
        {
            return Typed<T>(cached, key);
        }
        if (_factories.TryGetValue(key, out var factory))
        {
            var made = _cache.GetOrAdd(key, _ => factory());
            return Typed<T>(made, key);
        }
        if (typeof(T) == typeof(string))
        {
            return LoadText(path) as T;
        }
        var text = ReadTextFile(key);
        if (text is null)
        {
            _log.Warning($"Resource not found: {key}");
            return null;
        }
        if (!JsonConfig.TryDeserialize<T>(text, out var value, out var error, out var ignoredNulls))
        {
            _log.Error($"Resource {key} is not a valid {typeof(T).Name}: {error}");
            return null;
        }
        foreach (var note in ignoredNulls)
        {
            _log.Warning($"Resource {key}: {note} is read as absent");
        }
        return (T)_cache.GetOrAdd(key, value!);
    }

    /// <summary>
    /// Reads the JSON data asset at <paramref name="path"/> into the cache on a worker thread, so its first
    /// <see cref="Load{T}"/> finds it there. Quiet: a file that is missing, broken, or has nulls to report
    /// is left for that load to read and report as ever.
    /// </summary>
    public Task ReadAhead<T>(string path) where T : class => Task.Run(() =>
    {
        var key = Normalize(path);
        if (_cache.ContainsKey(key) || _factories.ContainsKey(key) || FindFile(key) is not { } file)
        {
            return;
        }
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        if (JsonConfig.TryDeserialize<T>(text, out var value, out _, out var ignoredNulls) && ignoredNulls.Count == 0
            && !_factories.ContainsKey(key))
        {
            _cache.TryAdd(key, value!);
        }
    });

    /// <summary>The text of a file resource, or null with a log line.</summary>
    public string? LoadText(string path)
    {
        var key = Normalize(path);
        if (_factories.TryGetValue(key, out var factory))
        {
            // Made once, like every registered value; a registered non-text value has no text.
            if (_cache.GetOrAdd(key, _ => factory()) is string registered)
            {
                return registered;
            }
        }
        var text = ReadTextFile(key);
        if (text is null)
        {
            _log.Warning($"Resource not found: {key}");
        }
        return text;
    }

    /// <summary>The bytes of a file resource with one of <paramref name="extensions"/>, or null with a log line.</summary>
    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        var file = FindFile(Normalize(path), extensions.Length == 0 ? TextExtensions : extensions);
        if (file is null)
        {
            _log.Warning($"Resource not found: {path}");
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Resource {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Full path of a file resource with one of the given extensions, or null.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        var key = Normalize(path);
        if (key.Length == 0 || key.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }
        foreach (var ext in extensions.Length == 0 ? TextExtensions : extensions)
        {
            var candidate = Path.Combine(RootFolder, key + ext);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Forgets a cached file value so the next load reads it again (tests, hot reload).</summary>
    public void Forget(string path) => _cache.TryRemove(Normalize(path), out _);

    private string? ReadTextFile(string key)
    {
        var file = FindFile(key);
        if (file is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Resource {key} could not be read: {e.Message}");
            return null;
        }
    }

    private T? Typed<T>(object value, string key) where T : class
    {
        if (value is T typed)
        {
            return typed;
        }
        _log.Error($"Resource {key} is a {value.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
