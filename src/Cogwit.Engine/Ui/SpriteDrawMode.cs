namespace Cogwit.Engine.Ui;

public enum SpriteDrawMode
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>The picture repeated at its own size.</summary>
    Tiled,

    /// <summary>Only <see cref="UiSprite.Fill"/> of the picture, by <see cref="UiSprite.FillStyle"/>.</summary>
    Filled,
}
