using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Util;

/// <summary>
/// The shared shape of every fade and recolour helper: at once (time of 0 or less) or as a linear tween
/// aimed at the target, so killing the target's tweens kills it too.
/// </summary>
internal static class FadeTweens
{
    /// <summary>Alpha only: red, green and blue are read again at every step, so recolours made meanwhile survive.</summary>
    public static Tween Alpha(EngineHost host, object target, Func<Color> get, Action<Color> set, float alpha, float time, Action? complete)
    {
        if (time <= 0f)
        {
            set(get().WithAlpha(alpha));
            complete?.Invoke();
            return Tween.None;
        }
        var tween = ShortcutTweens.Of(host).To(() => get().A, a => set(get().WithAlpha(a)), alpha, time);
        return Finish(tween, target, complete);
    }

    /// <summary>All four channels, from the colour the target has when the tween starts.</summary>
    public static Tween Colour(EngineHost host, object target, Func<Color> get, Action<Color> set, Color color, float time, Action? complete)
    {
        if (time <= 0f)
        {
            set(color);
            complete?.Invoke();
            return Tween.None;
        }
        return Finish(ShortcutTweens.Of(host).To(get, set, color, time), target, complete);
    }

    public static Tween Finish(Tween tween, object target, Action? complete)
    {
        tween = tween.SetEase(Ease.Linear).SetTarget(target);
        return complete is null ? tween : tween.OnComplete(complete);
    }
}
