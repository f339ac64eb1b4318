using Cogwit.Engine.Core;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Sound;

/// <summary>Reads the sound table packaged with the app.</summary>
public static class SoundConfigLoader
{
    public const string SoundsConfigFilePath = "Sounds/SoundsConfig.json";

    /// <summary>The records in file order; an empty table (and a log line) when the file is missing or broken.</summary>
    public static List<SoundItem> LoadConfig(EngineLog log)
    {
        var table = FileManager.LoadFromResources<List<SoundItem?>>(SoundsConfigFilePath);
        if (table is null)
        {
            log.Error($"Sound table {SoundsConfigFilePath} is missing or broken; no sound will play");
            return new List<SoundItem>();
        }
        var records = new List<SoundItem>(table.Count);
        foreach (var record in table)
        {
            // A null entry ("[null]") is no record.
            if (record is not null)
            {
                records.Add(record);
            }
        }
        return records;
    }
}
