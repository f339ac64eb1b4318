namespace Cogwit.Engine.Ui;

/// <summary>A point of the visible area an anchor holds to.</summary>
public enum UiAnchorPoint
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
