/*
 * Recolours, fades and swaps the texture of a mesh renderer for callers that know only the base
 * type. Colour and picture calls reach the renderer through one lazily filled property. Without a
 * renderer, reading the colour gives white, writes do nothing and the tween methods return
 * Tween.None. Picture changes go to the renderer's material, with the texture picked from the
 * switchable list.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.World;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Ui;

/// <summary>The universal picture over a plain world renderer; its pictures are the textures it may switch between.</summary>
public sealed class SpriteRendererUniversalSprite : UniversalSprite
{
    private MeshRenderer? _spriteRenderer;
    private List<Texture> _switchableSprites = new();

    public MeshRenderer? Renderer
    {
        // Looked up on first use and then kept; a null result is not kept, so the next read
        // searches again.
        get => _spriteRenderer ??= GetComponent<MeshRenderer>();
        set => _spriteRenderer = value;
    }

    public List<Texture> SwitchableSprites
    {
        get => _switchableSprites;
        set => _switchableSprites = value;
    }

    public override Color Color
    {
        get => Renderer?.GetColor() ?? Color.White;
        set
        {
            if (Renderer is { } renderer)
            {
                renderer.SetColor(value, 0f);
            }
        }
    }

    public override Tween SetColor(Color color, float time = 0f) => Renderer?.SetColor(color, time) ?? Tween.None;

    public override Tween SetAlpha(float alpha, float time = 0f) => Renderer?.SetAlpha(alpha, time) ?? Tween.None;

    /// <summary>The first picture of that exact name; without one the picture stays.</summary>
    public override void SetSprite(string spriteName)
    {
        if (Renderer?.Material is not { } material)
        {
            return;
        }
        foreach (var texture in _switchableSprites)
        {
            if (string.Equals(texture.Name, spriteName, StringComparison.Ordinal))
            {
                material.MainTexture = texture;
                return;
            }
        }
    }
}
