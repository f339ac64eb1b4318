namespace Cogwit.Engine.Ui.Atlases;

/// <summary>The edges of a sliced sprite that keep their size, in the sprite's logical pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsZero => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}
