using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Frame.Util;

/// <summary>
/// The shared shape of every fade and recolour helper: at once (time of 0 or less) or as a linear tween
/// aimed at the target, so killing the target's tweens kills it too. The getters and setters take the
/// target as their argument, so the helpers' static lambdas make no garbage per fade.
/// </summary>
internal static class FadeTweens
{
    /// <summary>Alpha only: the setter writes alpha into the colour the target has at that step, so recolours made meanwhile survive.</summary>
    public static Tween Alpha<T>(EngineHost host, T target, Func<T, float> get, Action<T, float> set, float alpha, float time, Action? complete)
        where T : class
    {
        if (time <= 0f)
        {
            set(target, alpha);
            complete?.Invoke();
            return Tween.None;
        }
        return Finish(ShortcutTweens.Of(host).To(target, get, set, alpha, time), target, complete);
    }

    /// <summary>All four channels, from the colour the target has when the tween starts.</summary>
    public static Tween Colour<T>(EngineHost host, T target, Func<T, Color> get, Action<T, Color> set, Color color, float time, Action? complete)
        where T : class
    {
        if (time <= 0f)
        {
            set(target, color);
            complete?.Invoke();
            return Tween.None;
        }
        return Finish(ShortcutTweens.Of(host).To(target, get, set, color, time), target, complete);
    }

    public static Tween Finish(Tween tween, object target, Action? complete)
    {
        tween = tween.SetEase(Ease.Linear).SetTarget(target);
        return complete is null ? tween : tween.OnComplete(complete);
    }
}
