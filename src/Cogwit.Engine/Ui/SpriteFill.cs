namespace Cogwit.Engine.Ui;

public enum SpriteFill
{
    /// <summary>From the left (from the right when inverted).</summary>
    Horizontal,

    /// <summary>From the bottom (from the top when inverted).</summary>
    Vertical,

    /// <summary>A full turn from the top, clockwise (anticlockwise when inverted).</summary>
    Radial,
}
