using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional texture with tiling and offset, lit or flat, opaque or
/// see-through. Materials are shared objects: changing one (a theme does) changes every renderer using it.
/// </summary>
public sealed class Material
{
    /// <summary>The name other engines give the main texture; texture scale calls accept it.</summary>
    public const string MainTextureName = "_MainTex";

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture? MainTexture { get; set; }

    /// <summary>How often the texture repeats across the mesh's 0..1 texture coordinates.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    /// <summary>False draws the plain colour without light (shadows, glows).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Drawn after opaque surfaces, blended, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Fog fades far surfaces into the horizon colour; glows may opt out.</summary>
    public bool Fogged { get; set; } = true;

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTextureName)
        {
            MainTextureScale = scale;
        }
    }

    public Vector2 GetTextureScale(string property) => property == MainTextureName ? MainTextureScale : Vector2.One;

    /// <summary>An independent copy (a renderer's own material).</summary>
    public Material Copy(string? name = null) => new(name ?? Name + " (instance)", Color)
    {
        MainTexture = MainTexture,
        MainTextureScale = MainTextureScale,
        MainTextureOffset = MainTextureOffset,
        Lit = Lit,
        Transparent = Transparent,
        Fogged = Fogged,
    };

    public override string ToString() => Name;
}
