using Cogwit.Frame.Ui;

namespace Cogwit.Tests.Frame.Ui;

/// <summary>A button that writes down every reaction it has.</summary>
internal sealed class RecordingButton : AbstractButton
{
    public List<string> Log { get; } = new();

    protected override void ButtonPressed() => Log.Add("pressed");

    protected override void ButtonAction() => Log.Add("action");

    protected override void Released() => Log.Add("released");
}
