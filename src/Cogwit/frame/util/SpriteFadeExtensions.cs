/*
 * Each method hands FadeTweens the target's own host plus a getter and a setter, and FadeTweens
 * drives the value to the one asked for. The lambdas are static and receive the sprite or text as
 * an argument, so they capture nothing.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;

namespace Cogwit.Frame.Util;

/// <summary>Fades and recolours atlas sprites and the texts drawn over the world; a time of 0 or less acts at once and returns no tween.</summary>
public static class SpriteFadeExtensions
{
    /// <summary>
    /// The setter reads the colour again at each write and replaces only its alpha, so a red, green
    /// or blue changed elsewhere during the fade is kept.
    /// </summary>
    public static Tween SetAlpha(this UiSprite sprite, float alpha, float time, Action? completeCallback = null) =>
        FadeTweens.Alpha(sprite.Host, sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color.WithAlpha(a), alpha, time, completeCallback);

    public static Tween SetAlpha(this WorldText text, float alpha, float time, Action? completeCallback = null) =>
        FadeTweens.Alpha(text.Host, text, static t => t.Color.A, static (t, a) => t.Color = t.Color.WithAlpha(a), alpha, time, completeCallback);

    /// <summary>
    /// Drives the whole colour, alpha included, so it writes to the same alpha as a SetAlpha
    /// running on this sprite.
    /// </summary>
    public static Tween SetColor(this UiSprite sprite, Color color, float time, Action? completeCallback = null) =>
        FadeTweens.Colour(sprite.Host, sprite, static s => s.Color, static (s, c) => s.Color = c, color, time, completeCallback);

    public static Tween SetColor(this WorldText text, Color color, float time, Action? completeCallback = null) =>
        FadeTweens.Colour(text.Host, text, static t => t.Color, static (t, c) => t.Color = c, color, time, completeCallback);
}
