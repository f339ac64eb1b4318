/*
 * Equips the item whose config Init stored by writing its name to the record for that robot and
 * slot; a press and a direct call take the same path, and before Init both do nothing.
 */
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>Puts the card's item on its robot.</summary>
public sealed class CharacterCustomizationScrollItemEquipButton : AbstractButton
{
    private CharacterCustomizationItemConfig? _customizationItemConfig;

    public void Init(CharacterCustomizationItemConfig config) => _customizationItemConfig = config;

    public void EquipCustomizationItem()
    {
        if (_customizationItemConfig is { } item)
        {
            GameSettings.GetEquippedItem(item.Character, item.Category).Equip(item.Name);
        }
    }

    protected override void ButtonAction() => EquipCustomizationItem();
}
