/*
 * Catalogue data comes from JSON, while the bought flag lives in the preferences and the worn
 * state is read from the slot record of the same character. Setting IsBought stores the flag and
 * then tells the listeners on OnChanged, which is how the cards learn of a purchase.
 */
using System.Text.Json.Serialization;
using Cogwit.Engine.Core;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>One wearable of the catalogue: whose it is, its slot, its pieces, its price and its stored bought flag.</summary>
public sealed class CharacterCustomizationItemConfig
{
    /// <summary>
    /// Starts as an empty action because the IsBought setter calls it without a null check; code
    /// that removes the last listener must put an empty action back.
    /// </summary>
    public Action OnChanged = () => { };

    [JsonInclude] private RunnerCharacterID _character;
    [JsonInclude] private CharacterCustomizationCategoryType _categoryType;
    [JsonInclude] private List<string> _templatePaths = [];
    [JsonInclude] private string _iconName = "";
    [JsonInclude] private string _name = "";
    [JsonInclude] private string _localizableName = "";
    [JsonInclude] private int _price;
    private SerializedPrefsBool? _isBought;

    public CharacterCustomizationItemConfig()
    {
    }

    public CharacterCustomizationItemConfig(RunnerCharacterID character, CharacterCustomizationCategoryType category, string name,
        int price, params string[] templatePaths)
    {
        _character = character;
        _categoryType = category;
        _name = name;
        _price = price;
        _templatePaths = [.. templatePaths];
    }

    public RunnerCharacterID Character => _character;

    public CharacterCustomizationCategoryType Category => _categoryType;

    public IReadOnlyList<string> TemplatePaths => _templatePaths;

    public string IconName => _iconName;

    public string Name => _name;

    public string LocalizedName => _localizableName;

    public int Price => _price;

    /// <summary>Stored under the Base64 key of "character.slot.name"; once true it stays true.</summary>
    public bool IsBought
    {
        get => BoughtPrefs.Value;
        set
        {
            if (!value)
            {
                return;
            }
            // Stored before the listeners run, since they read IsBought again to choose their
            // buttons.
            BoughtPrefs.Value = true;
            OnChanged();
        }
    }

    /// <summary>
    /// The record is already that of this character and slot, so comparing the name is enough.
    /// </summary>
    public bool IsEquipped => GameSettings.GetEquippedItem(_character, _categoryType).EquippedItemName == _name;

    /// <summary>
    /// Slot Head and name "Cap" give the character's name followed by ".Head.Cap". The catalogue
    /// also finds duplicates by this text, and changing its form would lose touch with flags
    /// already stored.
    /// </summary>
    public static string BoughtKeyName(RunnerCharacterID character, CharacterCustomizationCategoryType category, string name) =>
        $"{character}.{category}.{name}";

    /// <summary>The object templates of the pieces, in order; a path that loads none gives no piece.</summary>
    public List<ObjectTemplate> GetTemplates()
    {
        var list = new List<ObjectTemplate>(_templatePaths.Count);
        foreach (var path in _templatePaths)
        {
            // A skipped path shortens the list, so its indexes need not match those of
            // TemplatePaths.
            if (CharacterCustomizationItemConfigHolder.LoadTemplate(path) is { } template)
            {
                list.Add(template);
            }
        }
        return list;
    }

    /// <summary>
    /// Made on first use, because the key needs the character, slot and name, which JSON fills in
    /// only after the constructor has run.
    /// </summary>
    private SerializedPrefsBool BoughtPrefs =>
        _isBought ??= new SerializedPrefsBool(GameSettings.Preferences, BoughtKeyName(_character, _categoryType, _name).EncryptToBase64(), false);
}
