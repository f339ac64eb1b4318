using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Cheats;

/// <summary>A development button that fills the wallet.</summary>
public sealed class CheatAddBolts : AbstractButton
{
    public const int Bolts = 10000;

    [Inject] private Wallet _wallet = null!;

    protected override void ButtonAction() => _wallet.AddBolts(Bolts);
}
