using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Ui;

/// <summary>One way for screens to tint, fade and swap a picture, whatever draws it.</summary>
public abstract class UniversalSprite : Component
{
    public abstract Color Color { get; set; }

    /// <summary>Recolours over <paramref name="time"/> seconds; at once (and no tween) for 0 or less.</summary>
    public abstract Tween SetColor(Color color, float time = 0f);

    public abstract Tween SetAlpha(float alpha, float time = 0f);

    public abstract void SetSprite(string spriteName);
}
