namespace Cogwit.Engine.Ui.Atlases;

/// <summary>The sprites of one atlas, painted in code for each sprite set.</summary>
public sealed class AtlasDefinition
{
    private readonly List<SpriteDefinition> _sprites = new();

    public AtlasDefinition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SpriteDefinition> Sprites => _sprites;

    public AtlasDefinition Add(string name, int width, int height, Action<SpritePainter> paint, SpriteBorder border = default)
    {
        _sprites.Add(new SpriteDefinition(name, width, height, border, paint));
        return this;
    }
}
