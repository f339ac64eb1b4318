/*
 * A click ends the linked start-up window; with no window set, it does nothing.
 */
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Startup;

/// <summary>Ends its start-up window.</summary>
public sealed class ButtonAccept : AbstractButton
{
    public AbstractLogoWindow? LogoWindow { get; set; }

    protected override void ButtonAction() => LogoWindow?.End();
}
