using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Dialogs;

/// <summary>
/// The colours of the in-window message box. The game sets its own palette, so the box looks like the
/// game's windows; the sprites are the basic atlas's "panel" and "button", as the windows use.
/// </summary>
public sealed record MessageBoxStyle(Color Dimmer, Color Panel, Color Title, Color Body, Color Label, IReadOnlyList<Color> Buttons)
{
    public static MessageBoxStyle Default { get; } = new(
        new Color(0f, 0f, 0f, 0.7f),
        Color.FromBytes(255, 250, 238),
        Color.FromBytes(62, 44, 110),
        Color.FromBytes(62, 44, 110),
        Color.White,
        [Color.FromBytes(255, 150, 50), Color.FromBytes(90, 190, 90), Color.FromBytes(80, 150, 235)]);

    public Color ButtonColor(int index) => Buttons.Count == 0 ? Color.FromBytes(80, 150, 235) : Buttons[index % Buttons.Count];
}
