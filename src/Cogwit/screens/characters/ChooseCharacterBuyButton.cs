/*
 * Shows a character's price on an optional label and passes the click to the controller, which
 * decides whether the purchase goes through; without a controller the click does nothing.
 */
using System.Globalization;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Characters;

/// <summary>The buy button under a locked robot, with its price.</summary>
public sealed class ChooseCharacterBuyButton : AbstractButton
{
    private ChooseCharacterController? _controller;
    private UiLabel? _priceVisualizer;

    public ChooseCharacterController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    public UiLabel? PriceLabel
    {
        get => _priceVisualizer;
        set => _priceVisualizer = value;
    }

    public void Init(CharacterConfig characterConfig) => SetPrice(characterConfig.Price);

    /// <summary>
    /// The price is written with invariant culture, so its digits do not depend on the device's
    /// language.
    /// </summary>
    public void SetPrice(int price)
    {
        if (_priceVisualizer is not null)
        {
            _priceVisualizer.Text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void ButtonAction() => _controller?.BuyCharacter();
}
