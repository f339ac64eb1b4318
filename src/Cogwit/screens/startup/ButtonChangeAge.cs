using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Startup;

/// <summary>A button of the age gate that only clicks.</summary>
public sealed class ButtonChangeAge : AbstractButton
{
}
