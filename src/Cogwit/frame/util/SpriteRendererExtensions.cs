using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.World;

namespace Cogwit.Frame.Util;

/// <summary>
/// Fades and recolours a plain world renderer through its own material copy (so shared materials of
/// other objects stay as they are); a time of 0 or less acts at once and returns no tween.
/// </summary>
public static class SpriteRendererExtensions
{
    public static Tween SetAlpha(this MeshRenderer renderer, float alpha, float time, Action? completeCallback = null) =>
        FadeTweens.Alpha(renderer.Host, renderer, static r => GetColor(r).A, static (r, a) => SetColorNow(r, GetColor(r).WithAlpha(a)), alpha, time,
            completeCallback);

    public static Tween SetColor(this MeshRenderer renderer, Color color, float time, Action? completeCallback = null) =>
        FadeTweens.Colour(renderer.Host, renderer, static r => GetColor(r), static (r, c) => SetColorNow(r, c), color, time, completeCallback);

    /// <summary>The colour the renderer draws with; white without a material.</summary>
    public static Color GetColor(this MeshRenderer renderer) => renderer.DrawnMaterial?.Color ?? Color.White;

    internal static void SetColorNow(MeshRenderer renderer, Color color)
    {
        if (renderer.Material is { } material)
        {
            material.Color = color;
            material.Transparent |= color.A < 1f;
        }
    }
}
