using Cogwit.Engine.Json;
using Cogwit.Engine.Resources;
using Cogwit.Frame.Localization.Data;

namespace Cogwit.Frame.Localization;

/// <summary>
/// The texts' spreadsheet settings, loaded once on first use from <see cref="Resources"/> (an empty record
/// when there is no file). Only the text tools read them; both values ship empty.
/// </summary>
public static class LocalizationConnectionSettings
{
    private static LocalizationConnectionSettingsData? _data;

    /// <summary>Where the settings file is read from; set by the tool that uses them.</summary>
    public static ResourceStore? Resources { get; set; }

    public static LocalizationConnectionSettingsData ConnectionSettingsData => _data ??= Load();

    public static string SpreadsheetApiKey => ConnectionSettingsData.SpreadsheetApiKey;

    public static string SpreadsheetSheetName => ConnectionSettingsData.SpreadsheetSheetName;

    public static string SpreadsheetServerUrl => ConnectionSettingsData.SpreadsheetServerUrl;

    /// <summary>Forgets the loaded record (tests).</summary>
    public static void Reset()
    {
        _data = null;
        Resources = null;
    }

    private static LocalizationConnectionSettingsData Load()
    {
        var path = LocalizationLanguagesSettings.StripJson(LocalizationConsts.ConnectionSettingsFile);
        var text = Resources?.FindFile(path) is null ? null : Resources.LoadText(path);
        return JsonConfig.TryDeserialize<LocalizationConnectionSettingsData>(text, out var data, out _) ? data! : new LocalizationConnectionSettingsData();
    }
}
