using System.Text.Json.Serialization;

namespace Cogwit.Game.Progress;

/// <summary>The broken item repaired over one block of five levels: item n over levels 5n+1 to 5n+5.</summary>
public sealed class FixingItemConfig
{
    [JsonInclude] private int _number = 0;
    [JsonInclude] private string _itemLocalizableNameID = "";
    [JsonInclude] private string _itemIconName = "";
    [JsonInclude] private string _itemIconNameBW = "";
    [JsonInclude] private string _localizableStatus = "";
    [JsonInclude] private bool _justFixed = false;

    public int Number => _number;
    public string ItemName => _itemLocalizableNameID;
    public string ItemIconName => _itemIconName;
    public string ItemIconNameBW => _itemIconNameBW;

    /// <summary>Text key of the status line; the secondary localization looks it up.</summary>
    public string StatusKey => _localizableStatus;

    /// <summary>Run-time mark: the last won level completed this item's block. Never stored.</summary>
    public bool JustFixed
    {
        get => _justFixed;
        set => _justFixed = value;
    }

    private int CurrentBlock => (GameSettings.CurrentLevel - 1) / GameSettings.LevelsCountToOneItem;

    public bool Fixed => _number < CurrentBlock;
    public bool Current => _number == CurrentBlock;
    public bool Closed => _number > CurrentBlock;
}
