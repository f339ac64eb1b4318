using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>Takes the card's item off; a tried-on item stays in view until the slot or robot changes.</summary>
public sealed class CharacterCustomizationScrollItemUnequipButton : AbstractButton
{
    private CharacterCustomizationItemConfig? _customizationItemConfig;

    public void Init(CharacterCustomizationItemConfig config) => _customizationItemConfig = config;

    public void UnequipCustomizationItem()
    {
        if (_customizationItemConfig is { } item)
        {
            GameSettings.GetEquippedItem(item.Character, item.Category).Unequip();
        }
    }

    protected override void ButtonAction() => UnequipCustomizationItem();
}
