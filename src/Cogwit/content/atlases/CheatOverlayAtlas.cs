using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Content.Atlases;

/// <summary>
/// The cheat panel's notched-screen overlay: a rounded screen corner (drawn top-left, mirrored into the
/// other corners) and the notch that stands at the screen's left edge in landscape.
/// </summary>
public static class CheatOverlayAtlas
{
    public const string Name = "CheatOverlay";
    public const string Corner = "iph1";
    public const string Notch = "iph5";

    private static readonly Color Bezel = Color.Black;
    private static readonly Color Lens = Color.FromBytes(40, 44, 60);

    public static AtlasDefinition Create() => new AtlasDefinition(Name)
        .Add(Corner, 64, 64, p =>
        {
            // Black everywhere outside the quarter circle of the screen's rounded corner.
            p.FillRect(0, 0, 64, 64, Bezel);
            p.EraseCircle(64, 64, 64);
        })
        .Add(Notch, 24, 128, p =>
        {
            p.FillRoundedRect(-30, 0, 54, 128, 22, Bezel);
            p.FillRoundedRect(6, 50, 6, 30, 3, Lens);
            p.FillCircle(9, 36, 4, Lens);
        });
}
