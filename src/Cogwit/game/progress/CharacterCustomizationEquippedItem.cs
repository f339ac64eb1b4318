/*
 * Holds two item names for one character and slot: the worn one, stored in encoded form, and a
 * preview kept in a field. Until something is tried on, the preview reads as the worn item. The
 * equip and unequip methods announce changes through OnEquippedItemChanged, while the property
 * setters write silently.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Game.Progress;

/// <summary>
/// What one character wears in one slot (stored), plus the item tried on in the customization
/// screen (kept for the run only).
/// </summary>
public sealed class CharacterCustomizationEquippedItem
{
    public const string NoneItem = "None";

    /// <summary>
    /// Raised without a null check, so code that removes the last handler must put an empty one
    /// back.
    /// </summary>
    public Action<CharacterCustomizationEquippedItem> OnEquippedItemChanged = _ => { };

    private readonly RunnerCharacterID _character;
    private readonly CharacterCustomizationCategoryType _category;
    private readonly EngineLog _log;
    private string _previewItemName = "";
    private readonly SerializedPrefsString _savedEquippedItemName;

    public CharacterCustomizationEquippedItem(
        PreferencesStore store,
        EngineLog log,
        RunnerCharacterID character,
        CharacterCustomizationCategoryType category,
        string defaultEquippedItemName)
    {
        _character = character;
        _category = category;
        _log = log;
        // The default is encoded like a saved name because the getter decodes whatever it reads,
        // the default included.
        _savedEquippedItemName = new SerializedPrefsString(
            store, $"{character}.{category}".EncryptToBase64(), defaultEquippedItemName.EncryptToBase64());
    }

    public RunnerCharacterID Character => _character;

    public CharacterCustomizationCategoryType Category => _category;

    public string EquippedItemName
    {
        get
        {
            try
            {
                return _savedEquippedItemName.Value.DecryptFromBase64ToString();
            }
            catch (FormatException)
            {
                // A damaged stored name must not stop the screens; the slot shows empty until re-equipped.
                _log.Error($"Equipped item of {_character}.{_category} is not Base64; read as {NoneItem}");
                return NoneItem;
            }
        }
        set => _savedEquippedItemName.Value = value.EncryptToBase64();
    }

    public string PreviewItemName
    {
        // Empty means nothing is tried on, while NoneItem means the slot is previewed bare. With
        // "Hat" worn, an empty preview reads "Hat" and a NoneItem preview reads "None".
        get => string.IsNullOrEmpty(_previewItemName) ? EquippedItemName : _previewItemName;
        set => _previewItemName = value;
    }

    /// <summary>Wears the item from now on; the preview stays as it is.</summary>
    public void Equip(string itemName)
    {
        _log.Info($"{itemName} equipped");
        // Stored before the event, so handlers that read EquippedItemName see the new item.
        EquippedItemName = itemName;
        OnEquippedItemChanged(this);
    }

    public void EquipForPreview(string itemName)
    {
        _log.Info($"{itemName} equipped for preview");
        _previewItemName = itemName;
        OnEquippedItemChanged(this);
    }

    public void Unequip()
    {
        // An already empty slot causes no write and no event.
        if (EquippedItemName == NoneItem)
        {
            return;
        }
        EquippedItemName = NoneItem;
        OnEquippedItemChanged(this);
    }

    public void UnequipPreview()
    {
        if (PreviewItemName == NoneItem)
        {
            return;
        }
        // Set to NoneItem rather than "", which would bring the worn item back into the preview.
        _previewItemName = NoneItem;
        OnEquippedItemChanged(this);
    }
}
