using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Startup;

/// <summary>The yes (<see cref="Result"/> true) or no button of the consent question.</summary>
public sealed class ButtonConsentResult : AbstractButton
{
    public WindowAskForConsent? ConsentWindow { get; set; }

    public bool Result { get; set; }

    protected override void ButtonAction() => ConsentWindow?.ConsentGetResult(Result);
}
