/*
 * Counts the affordable, unbought wearables, writes the number on the label and shows its own
 * object only when there is something to buy. The wallet's balance event drives each recount after
 * the first.
 */
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Customization;

namespace Cogwit.Screens.Characters;

/// <summary>The badge on the dress-up button: how many wearables not yet bought the bolts would pay for.</summary>
public sealed class ChooseCharacterAvailableCustomizationItems : Component
{
    [Inject] private Wallet _wallet = null!;
    private UiLabel? _itemsCountAvailable;
    private Action? _recount;

    public UiLabel? CountLabel
    {
        get => _itemsCountAvailable;
        set => _itemsCountAvailable = value;
    }

    public int Count { get; private set; }

    // Counted at creation and on every balance change, hidden or not.
    protected override void OnAwake()
    {
        _recount = Recount;
        _wallet.OnBoltsChanged += _recount;
        Recount();
    }

    /// <summary>
    /// The subscription lasts until destruction, not until disabling: Recount hides this very
    /// object at zero, and it must still hear the balance change that brings it back.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_recount is not null)
        {
            _wallet.OnBoltsChanged -= _recount;
        }
    }

    public void Recount()
    {
        var bolts = _wallet.Bolts;
        var count = 0;
        foreach (var item in CharacterCustomizationItemConfigHolder.Load().Configs)
        {
            // Each item is weighed against the full balance, not a running remainder: with 100
            // bolts, two items at 80 count as 2.
            if (!item.IsBought && item.Price <= bolts)
            {
                count++;
            }
        }
        Count = count;
        if (_itemsCountAvailable is not null)
        {
            _itemsCountAvailable.Text = count.ToString(CultureInfo.InvariantCulture);
        }
        Owner.SetActive(count > 0);
    }
}
