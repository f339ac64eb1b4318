namespace Cogwit.Engine.Ui.Atlases;

/// <summary>How to paint one sprite: its logical size, its slicing border and the painting itself.</summary>
public sealed record SpriteDefinition(string Name, int Width, int Height, SpriteBorder Border, Action<SpritePainter> Paint);
