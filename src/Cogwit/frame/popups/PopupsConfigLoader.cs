using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Popups;

/// <summary>Reads the popup table "Configs/PopupsConfig.json"; a missing or broken table reads as empty, a null record as none.</summary>
public static class PopupsConfigLoader
{
    public const string PopupsConfigFilePath = "Configs/PopupsConfig.json";

    public static List<PopupData> LoadConfig() =>
        FileManager.LoadListFromResources<PopupData>(PopupsConfigFilePath, "popup table") ?? new List<PopupData>();
}
