using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Popups;

/// <summary>Opens the rate popup from anywhere; closing it moves nowhere.</summary>
public sealed class PopupVotingOpenButton : AbstractButton
{
    private static readonly Action Nothing = () => { };

    [Inject] private PopupManager _popupManager = null!;

    protected override void ButtonAction() => _popupManager.ShowPopup(PopupId.Vote, null, Nothing);
}
