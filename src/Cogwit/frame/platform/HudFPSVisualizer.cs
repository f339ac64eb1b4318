/*
 * Writes the rate averaged by HUDFPS, formatted with its colour, to a label.
 */
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Platform;

/// <summary>Shows the averaged frame rate on a label.</summary>
public sealed class HudFPSVisualizer : HUDFPS
{
    private UiLabel? _label;

    public UiLabel? Label
    {
        // A failed lookup is not kept, so the next read searches again.
        get => _label ??= GetComponent<UiLabel>();
        set => _label = value;
    }

    public override void ShowFPS(float fps)
    {
        if (Label is { } label)
        {
            label.Text = Format(fps);
        }
    }
}
