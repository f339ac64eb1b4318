/*
 * Forwards colour, alpha and sprite changes to a UiSprite, either assigned or found on the same
 * object; with no sprite, writes do nothing, Color reads white and the tween methods return
 * Tween.None.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Ui;

/// <summary>The universal picture over an atlas sprite; names come from the sprite's own atlas.</summary>
public sealed class AtlasUniversalSprite : UniversalSprite
{
    private UiSprite? _atlasSprite;

    public UiSprite? AtlasSprite
    {
        // A failed lookup is not remembered, so a sprite added later is found on the next read.
        get => _atlasSprite ??= GetComponent<UiSprite>();
        set => _atlasSprite = value;
    }

    public override Color Color
    {
        get => AtlasSprite?.Color ?? Color.White;
        set
        {
            if (AtlasSprite is { } sprite)
            {
                sprite.Color = value;
            }
        }
    }

    public override Tween SetColor(Color color, float time = 0f) => AtlasSprite?.SetColor(color, time) ?? Tween.None;

    public override Tween SetAlpha(float alpha, float time = 0f) => AtlasSprite?.SetAlpha(alpha, time) ?? Tween.None;

    public override void SetSprite(string spriteName) => AtlasSprite?.SetSprite(spriteName);
}
