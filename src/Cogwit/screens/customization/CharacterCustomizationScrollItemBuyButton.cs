/*
 * Sells one customization item from its card: Init stores the config and prints the price, and a
 * press tries to pay from the wallet. When payment fails, the press hands NotEnoughBolts a
 * callback that runs the same TryBuy again, so both routes share the code that marks the item
 * bought, plays the sound and equips it. Without a config from Init a press does nothing.
 */
using System.Globalization;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;

namespace Cogwit.Screens.Customization;

/// <summary>Buys the card's item for bolts and puts it on at once.</summary>
public sealed class CharacterCustomizationScrollItemBuyButton : AbstractButton
{
    public const string PurchaseSound = "ui_purchase";

    [Inject] private PopupManager _popupManager = null!;
    [Inject] private Wallet _wallet = null!;
    [Inject] private TweenRunner _tweens = null!;
    [Inject(Optional = true)] private SoundManager? _sound;
    private UiLabel? _priceVisualizer;
    private CharacterCustomizationItemConfig? _itemConfig;

    public UiLabel? PriceLabel
    {
        get => _priceVisualizer;
        set => _priceVisualizer = value;
    }

    public void Init(CharacterCustomizationItemConfig config)
    {
        _itemConfig = config;
        // The label has to be set before Init, since setting it later does not write the price.
        if (_priceVisualizer is not null)
        {
            _priceVisualizer.Text = config.Price.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void ButtonAction()
    {
        if (_itemConfig is not { } item || item.IsBought)
        {
            return;
        }
        if (TryBuy(item))
        {
            return;
        }
        NotEnoughBolts.Offer(_popupManager, _sound, _tweens, this, item.Price, () => TryBuy(item));
    }

    /// <summary>
    /// Tests IsBought again because the offer's callback can run later than the press; the test
    /// comes before the wallet call, so an owned item is not charged again.
    /// </summary>
    private bool TryBuy(CharacterCustomizationItemConfig item)
    {
        if (item.IsBought || !_wallet.BuyForBolts(item.Price))
        {
            return false;
        }
        item.IsBought = true;
        _sound?.PlaySfx(PurchaseSound);
        GameSettings.GetEquippedItem(item.Character, item.Category).Equip(item.Name);
        return true;
    }
}
