/*
 * Forwards to the static Storage.FileManager and holds no state of its own, so that class must be
 * configured before the cache or resource calls are used. JSON and data loads and saves, like the
 * existence test, first turn a bare name into a data file name through Data. Packaged resources
 * take a separate route without that suffix.
 */
using System.Text.Json;

namespace Cogwit.Frame.Storage.Obsolete;

/// <summary>The older instance facade over the cache folder; nothing creates it.</summary>
[Obsolete("Use Cogwit.Frame.Storage.FileManager.")]
public sealed class FileManager
{
    private const string DataFileFormat = "{0}.dat";

    public string CacheFolderPath => Storage.FileManager.CacheFolderPath;

    public JsonSerializerOptions DefaultSerializerSettings => Storage.FileManager.DefaultSerializerSettings;

    public void DeleteCache() => Storage.FileManager.DeleteCache();

    public T? LoadFromResources<T>(string filePath, JsonSerializerOptions? settings = null) where T : class =>
        Storage.FileManager.LoadFromResources<T>(filePath, settings);

    /// <summary>
    /// With isConfig true, "PopupsConfig.json" becomes "Configs/PopupsConfig.json", which the
    /// static class looks up as "Configs/PopupsConfig".
    /// </summary>
    public T? LoadConfigFromResources<T>(string fileName, bool isConfig, JsonSerializerOptions? settings = null) where T : class =>
        Storage.FileManager.LoadFromResources<T>($"{(isConfig ? "Configs/" : "")}{fileName}", settings);

    public void DeleteFile(string filePath) => Storage.FileManager.DeleteFile(filePath);

    public bool IsFileExists(string filePath) => Storage.FileManager.IsFileExists(Data(filePath));

    public string LoadJson(string filePath) => Storage.FileManager.Load(Data(filePath));

    public void SaveJson(string filePath, string text) => Storage.FileManager.Save(Data(filePath), text);

    public T? LoadData<T>(string filePath, JsonSerializerOptions? settings = null) where T : class =>
        Storage.FileManager.Load<T>(Data(filePath), settings);

    public void SaveData<T>(string filePath, T data, JsonSerializerOptions? settings = null) =>
        Storage.FileManager.Save(Data(filePath), data, settings);

    /// <summary>
    /// "save" becomes "save.dat", and "a.json" becomes "a.json.dat": the suffix is added without
    /// looking for an existing extension.
    /// </summary>
    private static string Data(string filePath) => string.Format(System.Globalization.CultureInfo.InvariantCulture, DataFileFormat, filePath);
}
