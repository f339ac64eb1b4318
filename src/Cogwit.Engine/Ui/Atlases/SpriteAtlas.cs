using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui.Atlases;

/// <summary>An atlas built for one sprite set: one image and its named frames.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteFrame> _frames;

    internal SpriteAtlas(string name, string set, PixelImage image, Dictionary<string, SpriteFrame> frames)
    {
        Name = name;
        Set = set;
        Image = image;
        _frames = frames;
    }

    public string Name { get; }

    /// <summary>"1x" or "2x".</summary>
    public string Set { get; }

    public PixelImage Image { get; }

    public IEnumerable<string> SpriteNames => _frames.Keys;

    public bool TryGetFrame(string name, out SpriteFrame frame) => _frames.TryGetValue(name, out frame!);
}
