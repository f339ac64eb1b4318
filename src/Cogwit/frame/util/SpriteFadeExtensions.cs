using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;

namespace Cogwit.Frame.Util;

/// <summary>Fades and recolours atlas sprites and the texts drawn over the world; a time of 0 or less acts at once and returns no tween.</summary>
public static class SpriteFadeExtensions
{
    public static Tween SetAlpha(this UiSprite sprite, float alpha, float time, Action? completeCallback = null) =>
        FadeTweens.Alpha(sprite.Host, sprite, () => sprite.Color, c => sprite.Color = c, alpha, time, completeCallback);

    public static Tween SetAlpha(this WorldText text, float alpha, float time, Action? completeCallback = null) =>
        FadeTweens.Alpha(text.Host, text, () => text.Color, c => text.Color = c, alpha, time, completeCallback);

    public static Tween SetColor(this UiSprite sprite, Color color, float time, Action? completeCallback = null) =>
        FadeTweens.Colour(sprite.Host, sprite, () => sprite.Color, c => sprite.Color = c, color, time, completeCallback);

    public static Tween SetColor(this WorldText text, Color color, float time, Action? completeCallback = null) =>
        FadeTweens.Colour(text.Host, text, () => text.Color, c => text.Color = c, color, time, completeCallback);
}
