/*
 * At start the loader records the character's bones, fetches the four slot records, subscribes to
 * each and loads the pieces of the item it shows. When a record changes, the pieces of that slot
 * are destroyed and the shown item is looked up in the catalogue and built again. Each piece
 * attaches itself in its Init, which reads CharacterBones, so the bones have to be recorded before
 * anything is loaded. The subscriptions end when the component is destroyed.
 */
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>
/// Dresses one character model: at start it puts on what the character wears and then follows every
/// change of the character's four slot records. In the customization scene a tried-on item shows in
/// place of the worn one.
/// </summary>
public sealed class CharacterCustomizationItemLoader : Component
{
    public const string WearTag = "WEAR";

    private static readonly CharacterCustomizationCategoryType[] SlotOrder =
    [
        CharacterCustomizationCategoryType.Chest,
        CharacterCustomizationCategoryType.Face,
        CharacterCustomizationCategoryType.Head,
        CharacterCustomizationCategoryType.Legs,
    ];

    [Inject] private Container _diContainer = null!;
    [Inject(Optional = true)] private IDebugService? _debug;
    private RunnerCharacterID _character;
    private HumanoidRig? _characterAnimator;
    private List<CharacterCustomizationEquippedItem> _equippedItemsConfigs = [];
    private readonly List<ICharacterCustomizationItem> _loadedEquipment = [];
    private readonly Dictionary<HumanBone, Transform> _characterBones = [];
    /// <summary>
    /// Null until start, which also tells OnDestroyed whether there is anything to unsubscribe.
    /// </summary>
    private Action<CharacterCustomizationEquippedItem>? _onChanged;

    public RunnerCharacterID Character
    {
        get => _character;
        set => _character = value;
    }

    public HumanoidRig? CharacterRig
    {
        get => _characterAnimator;
        set => _characterAnimator = value;
    }

    public IReadOnlyDictionary<HumanBone, Transform> CharacterBones => _characterBones;

    public IReadOnlyList<ICharacterCustomizationItem> LoadedEquipment => _loadedEquipment;

    protected override void OnStart()
    {
        // Must be set before LoadItems, which subscribes this delegate to the records.
        _onChanged = OnEquippedItemsChanged;
        RecordBones();
        LoadItems();
    }

    protected override void OnDestroyed()
    {
        if (_onChanged is null)
        {
            return;
        }
        foreach (var record in _equippedItemsConfigs)
        {
            // Removing the last handler yields null; the empty one keeps the field callable.
            record.OnEquippedItemChanged = (record.OnEquippedItemChanged - _onChanged) ?? (_ => { });
        }
    }

    /// <summary>Drops the tried-on items of all four slots; every model of the character shows the worn ones again.</summary>
    public void ResetPreviewItems()
    {
        _equippedItemsConfigs = Records();
        foreach (var record in _equippedItemsConfigs)
        {
            record.UnequipPreview();
        }
    }

    public void OnEquippedItemsChanged(CharacterCustomizationEquippedItem changedItem)
    {
        var name = ShownName(changedItem);
        // Runs backwards because RemoveAt shifts later pieces down: after removing index 2, the
        // old 3 sits at 2 and has already been checked. One item may have several pieces, so the
        // loop does not stop at the first match.
        for (var i = _loadedEquipment.Count - 1; i >= 0; i--)
        {
            if (_loadedEquipment[i].Category == changedItem.Category)
            {
                _loadedEquipment[i].Destroy();
                _loadedEquipment.RemoveAt(i);
            }
        }
        Load(changedItem.Category, name);
    }

    private void RecordBones()
    {
        _characterBones.Clear();
        for (var bone = HumanBone.Hips; bone < HumanBone.LastBone; bone++)
        {
            // A bone the rig lacks gets no entry, so readers must use TryGetValue; without a rig
            // the map stays empty.
            if (_characterAnimator?.GetBone(bone) is { } t)
            {
                _characterBones[bone] = t;
            }
        }
    }

    private void LoadItems()
    {
        _equippedItemsConfigs = Records();
        foreach (var record in _equippedItemsConfigs)
        {
            record.OnEquippedItemChanged += _onChanged!;
            Load(record.Category, ShownName(record));
        }
    }

    private List<CharacterCustomizationEquippedItem> Records()
    {
        var list = new List<CharacterCustomizationEquippedItem>(SlotOrder.Length);
        foreach (var slot in SlotOrder)
        {
            list.Add(GameSettings.GetEquippedItem(_character, slot));
        }
        return list;
    }

    private string ShownName(CharacterCustomizationEquippedItem record)
    {
        // With "A" worn and "B" tried on, the customization scene shows "B" and any other scene
        // "A". NoneItem as the preview means nothing is being tried on, so the worn item shows.
        if (CharacterCustomizationScenes.InCustomization(Host) && record.PreviewItemName != CharacterCustomizationEquippedItem.NoneItem)
        {
            return record.PreviewItemName;
        }
        return record.EquippedItemName;
    }

    private void Load(CharacterCustomizationCategoryType slot, string name)
    {
        if (name == CharacterCustomizationEquippedItem.NoneItem)
        {
            return;
        }
        var config = CharacterCustomizationItemConfigHolder.Load().Find(_character, slot, name);
        // A name the catalogue does not know leaves the slot bare; after a change the old pieces
        // are already gone by now.
        if (config is null)
        {
            return;
        }
        foreach (var template in config.GetTemplates())
        {
            var piece = _diContainer.InstantiateTemplate(template, Transform);
            // A template without an item component is logged and its object destroyed, and the
            // item's other pieces still load.
            if (piece.GetComponent<ICharacterCustomizationItem>() is not { } item)
            {
                Host.Log.Error($"Wearable {name} of {_character}: template {template.Name} has no item piece");
                piece.Destroy();
                continue;
            }
            item.Init(this);
            // OnEquippedItemsChanged finds the pieces to remove by this slot, so a piece without
            // it would stay on after a change.
            item.Category = slot;
            _loadedEquipment.Add(item);
        }
        _debug?.Log(WearTag, $"{_character} wears {name} on {slot}");
    }
}
