/*
 * Init ties the card to one catalogue item and to the slot record of that item's character, fills
 * in the name and icon, and subscribes to both. A purchase or a change of the worn item then leads
 * to OnConfigChanged, which picks the one button to show. Several cards may share an item, since
 * the carousel makes copies, and each hears the same events. Unsubscribe cuts both ties, on a new
 * Init and when the card is destroyed.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Customization;

/// <summary>One item's card: its picture, its name and the button that fits: buy, put on or take off.</summary>
public sealed class CharacterCustomizationScrollItem : BaseScrollItem
{
    [Inject] private ILocalizationController _localizationController = null!;
    private UiLabel? _nameVisualizer;
    private UiSprite? _icon;
    private CharacterCustomizationScrollItemBuyButton? _buyButton;
    private CharacterCustomizationScrollItemEquipButton? _equipButton;
    private CharacterCustomizationScrollItemUnequipButton? _unequipButton;
    private string _emptyItemLocalizableName = "Customization.EmptyItem.Name";
    private CharacterCustomizationItemConfig? _myConfig;
    private CharacterCustomizationEquippedItem? _equippedItem;
    /// <summary>
    /// Both delegates are created once and kept, so that Unsubscribe removes exactly what Init
    /// added.
    /// </summary>
    private Action? _onConfigChanged;
    private Action<CharacterCustomizationEquippedItem>? _onEquippedChanged;

    public UiLabel? NameLabel
    {
        get => _nameVisualizer;
        set => _nameVisualizer = value;
    }

    public UiSprite? Icon
    {
        get => _icon;
        set => _icon = value;
    }

    public CharacterCustomizationScrollItemBuyButton? BuyButton
    {
        get => _buyButton;
        set => _buyButton = value;
    }

    public CharacterCustomizationScrollItemEquipButton? EquipButton
    {
        get => _equipButton;
        set => _equipButton = value;
    }

    public CharacterCustomizationScrollItemUnequipButton? UnequipButton
    {
        get => _unequipButton;
        set => _unequipButton = value;
    }

    /// <summary>The template this card was made from, so the carousel can make more of it.</summary>
    public ObjectTemplate? Template { get; set; }

    public CharacterCustomizationItemConfig? Config => _myConfig;

    public void Init(CharacterCustomizationItemConfig config)
    {
        // Has to run before _myConfig and _equippedItem are replaced, as it reads them to find the
        // old item and record.
        Unsubscribe();
        _myConfig = config;
        _onConfigChanged ??= OnConfigChanged;
        _onEquippedChanged ??= OnEquippedItemChanged;
        config.OnChanged += _onConfigChanged;
        ShowName(_localizationController.GetText(config.LocalizedName));
        // An item without an icon name leaves the sprite as it was.
        if (_icon is not null && !string.IsNullOrEmpty(config.IconName))
        {
            _icon.SpriteName = config.IconName;
        }
        _equipButton?.Init(config);
        _unequipButton?.Init(config);
        // The record covers the whole slot, so this card also hears when another item takes the
        // place of its own.
        _equippedItem = GameSettings.GetEquippedItem(config.Character, config.Category);
        _equippedItem.OnEquippedItemChanged += _onEquippedChanged;
        if (config.IsBought)
        {
            Host.Log.Info(config.IsEquipped ? "True" : "False");
            _buyButton?.Owner.SetActive(false);
            _equipButton?.Owner.SetActive(!config.IsEquipped);
            _unequipButton?.Owner.SetActive(config.IsEquipped);
        }
        else
        {
            // The buy button gets the item only while it is unbought; the other two get it in
            // either case, because a purchase brings them up later without a new Init.
            _buyButton?.Init(config);
            _buyButton?.Owner.SetActive(true);
            _equipButton?.Owner.SetActive(false);
            _unequipButton?.Owner.SetActive(false);
        }
        OnConfigChanged();
        Owner.SetActive(true);
        // The card ends up hidden; the carousel switches it on when it lays out its cards.
        Owner.SetActive(false);
    }

    public void OnConfigChanged()
    {
        if (_myConfig is null)
        {
            return;
        }
        // An unbought item shows buy, a bought one put on, and a bought and worn one take off. The
        // flags are read afresh on each call, so calling it twice does no harm.
        if (_myConfig.IsBought)
        {
            _buyButton?.Owner.SetActive(false);
            _equipButton?.Owner.SetActive(!_myConfig.IsEquipped);
            _unequipButton?.Owner.SetActive(_myConfig.IsEquipped);
        }
        else
        {
            _buyButton?.Owner.SetActive(true);
            _equipButton?.Owner.SetActive(false);
            _unequipButton?.Owner.SetActive(false);
        }
    }

    public void OnEquippedItemChanged(CharacterCustomizationEquippedItem equippedItem)
    {
        // Putting on "B" while "A" is worn reaches the cards of both: "A" goes from take off to
        // put on, and "B" the other way.
        if (_myConfig is not null && equippedItem.Character == _myConfig.Character && equippedItem.Category == _myConfig.Category)
        {
            OnConfigChanged();
        }
    }

    /// <summary>A card without an item: the empty name and no buy button. Nothing in the game makes one.</summary>
    public void InitDefault()
    {
        ShowName(_localizationController.GetText(_emptyItemLocalizableName));
        _buyButton?.Owner.SetActive(false);
    }

    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// Does nothing before the first Init. The catalogue item outlives the card, so a handler left
    /// on it would keep calling a destroyed card.
    /// </summary>
    private void Unsubscribe()
    {
        if (_myConfig is not null && _onConfigChanged is not null)
        {
            // Removing the last handler yields null, and the IsBought setter would then fail when
            // it calls OnChanged.
            _myConfig.OnChanged = (_myConfig.OnChanged - _onConfigChanged) ?? (() => { });
        }
        if (_equippedItem is not null && _onEquippedChanged is not null)
        {
            _equippedItem.OnEquippedItemChanged = (_equippedItem.OnEquippedItemChanged - _onEquippedChanged) ?? (_ => { });
        }
    }

    private void ShowName(string text)
    {
        if (_nameVisualizer is null)
        {
            return;
        }
        var arabic = _localizationController.IsArabic;
        // Arabic text is reshaped before it is shown, and the same flag tells the label its
        // direction, so the two always agree.
        LabelDirection.Show(_nameVisualizer, arabic ? text.FixArabicString() : text, arabic);
    }
}
