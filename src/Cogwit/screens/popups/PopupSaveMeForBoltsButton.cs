using System.Globalization;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Popups;

/// <summary>A bolt button of the save-me popup: shows the price, and a tap buys the revive (or asks for the missing bolts).</summary>
public sealed class PopupSaveMeForBoltsButton : AbstractButton
{
    private PopupSaveMe? _popupSaveMe;
    private UiLabel? _playerReviveCostVisualizer;

    public PopupSaveMe? PopupSaveMe
    {
        get => _popupSaveMe;
        set => _popupSaveMe = value;
    }

    public UiLabel? PlayerReviveCostVisualizer
    {
        get => _playerReviveCostVisualizer;
        set => _playerReviveCostVisualizer = value;
    }

    public void SetCost(int playerReviveCost)
    {
        if (_playerReviveCostVisualizer is not null)
        {
            _playerReviveCostVisualizer.Text = playerReviveCost.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void ButtonAction() => _popupSaveMe?.SavePlayerForBolts();
}
