/*
 * Passes a press on to the popup's SendButtonPressed; without a popup it does nothing.
 */
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Popups;

/// <summary>The feedback form's send button.</summary>
public sealed class PopupVotingSendButton : AbstractButton
{
    public PopupVoting? Popup { get; set; }

    protected override void ButtonAction() => Popup?.SendButtonPressed();
}
