using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Popups;

/// <summary>Reads the popup table "Configs/PopupsConfig.json"; a missing or broken table reads as empty.</summary>
public static class PopupsConfigLoader
{
    public const string PopupsConfigFilePath = "Configs/PopupsConfig.json";

    public static List<PopupData> LoadConfig() =>
        FileManager.LoadFromResources<List<PopupData>>(PopupsConfigFilePath) ?? new List<PopupData>();
}
