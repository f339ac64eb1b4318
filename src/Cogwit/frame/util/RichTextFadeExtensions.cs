using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Util;

/// <summary>
/// Fades, recolours, colour runs and typewriter reveals of rich-text labels. A time of 0 or less acts
/// at once, runs the completion at once and returns no tween.
/// </summary>
public static class RichTextFadeExtensions
{
    public static Tween SetAlpha(this UiLabel label, float alpha, float time, Action? completeCallback = null) =>
        FadeTweens.Alpha(label.Host, label, static l => l.Color.A, static (l, a) => l.Color = l.Color.WithAlpha(a), alpha, time, completeCallback);

    public static Tween SetColor(this UiLabel label, Color color, float time, Action? completeCallback = null) =>
        FadeTweens.Colour(label.Host, label, static l => l.Color, static (l, c) => l.Color = c, color, time, completeCallback);

    /// <summary>Reveals (or hides) characters one whole character at a time.</summary>
    public static Tween SetMaxVisibleCharacters(this UiLabel label, int count, float time, Action? completeCallback = null)
    {
        if (time <= 0f)
        {
            label.VisibleCharacters = count;
            completeCallback?.Invoke();
            return Tween.None;
        }
        // "All of them" is stored as the largest number; the reveal starts from the characters there are.
        var tween = ShortcutTweens.Of(label.Host).To(label, static l => Math.Min(l.VisibleCharacters, l.CharacterCount),
            static (l, n) => l.VisibleCharacters = n, count, time);
        return FadeTweens.Finish(tween, label, completeCallback);
    }

    /// <summary>Runs the label through the colours of <paramref name="keys"/> over <paramref name="time"/>; always returns the sequence.</summary>
    public static Sequence SetGradientColor(this UiLabel label, IReadOnlyList<GradientColorKey> keys, float time, Action? completeCallback = null)
    {
        var runner = ShortcutTweens.Of(label.Host);
        var sequence = runner.Sequence();
        var elapsed = 0f;
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (i == 0 && key.Time <= 0f)
            {
                label.Color = key.Color;
                continue;
            }
            var duration = i == keys.Count - 1 ? time - elapsed
                : i == 0 ? time * key.Time
                : time * (key.Time - keys[i - 1].Time);
            duration = Math.Max(duration, 0f);
            elapsed += duration;
            sequence.Append(runner.To(label, static l => l.Color, static (l, c) => l.Color = c, key.Color, duration).SetTarget(label));
        }
        if (completeCallback is not null)
        {
            sequence.AppendCallback(completeCallback);
        }
        sequence.AsTween().SetTarget(label);
        return sequence;
    }
}
