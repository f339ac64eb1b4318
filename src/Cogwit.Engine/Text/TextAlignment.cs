namespace Cogwit.Engine.Text;

/// <summary>
/// Where text sits in its rectangle. The names carry "Left" and "Right" so that a mirrored layout
/// can swap them by name.
/// </summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
