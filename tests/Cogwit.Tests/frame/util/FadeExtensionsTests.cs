/*
 * Exercises the extension methods that fade alpha, change colour, run a gradient and reveal
 * characters on sprites, labels, world texts and mesh renderers. Each test starts a stage, adds
 * the component to a fresh object, starts the change and then steps game time to look at
 * intermediate and final values. The theory reaches the four component types through Target, which
 * wraps them in the same three delegates.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Util;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Util;

public sealed class FadeExtensionsTests
{
    /// <summary>
    /// A negative time has to behave exactly like zero for each kind of component.
    /// </summary>
    public static TheoryData<string, float> AtOnce => new()
    {
        { "sprite", 0f }, { "label", 0f }, { "world text", 0f }, { "renderer", 0f },
        { "sprite", -1f }, { "label", -1f }, { "world text", -1f }, { "renderer", -1f },
    };

    [Theory]
    [MemberData(nameof(AtOnce))]
    public void WithNoTimeAlphaAndColourAreSetAtOnceTheCompletionRunsAndNoTweenIsReturned(string kind, float time)
    {
        using var game = Stage.Start(_ => { });
        var obj = game.Host.CreateObject("Target");
        var calls = 0;
        var (alpha, colour, read) = Target(obj, kind);

        var tween = alpha(0.25f, time, () => calls++);
        Assert.False(tween.IsActive);
        // The callback has already run when the call returns; no frame is stepped in this test.
        Assert.Equal(1, calls);
        Assert.Equal(0.25f, read().A);

        tween = colour(Color.Red, time, () => calls++);
        Assert.False(tween.IsActive);
        Assert.Equal(2, calls);
        // The colour call writes all four channels, so the 0.25 alpha set before is overwritten.
        Assert.Equal(Color.Red, read());
    }

    [Fact]
    public void AnAlphaFadeKeepsARecolourMadeHalfway()
    {
        using var game = Stage.Start(_ => { });
        var sprite = game.Host.CreateObject("Sprite").AddComponent<UiSprite>();
        var done = false;
        var tween = sprite.SetAlpha(0f, 1f, () => done = true);
        Assert.True(tween.IsActive);
        game.RunFor(0.5f);
        // Keeping the current alpha changes only the red, green and blue parts. The final check
        // then fails if the fade writes back the whole colour it started from instead of alpha
        // alone.
        sprite.Color = Color.Red.WithAlpha(sprite.Color.A);
        // Together with the first 0.5 s this makes 1.1 s, safely past the one-second fade.
        game.RunFor(0.6f);
        Assert.True(done);
        Assert.Equal(Color.Red.WithAlpha(0f), sprite.Color);
    }

    [Fact]
    public void AGradientRunsThroughItsKeysAndThenCompletes()
    {
        using var game = Stage.Start(_ => { });
        var label = game.Host.CreateObject("Label").AddComponent<UiLabel>();
        label.Color = Color.Black;
        var done = false;
        var blue = new Color(0f, 0f, 1f);
        // Key times are fractions of the duration: 0.25 of 2 s puts red at 0.5 s and blue at 2 s.
        label.SetGradientColor([new(Color.White, 0f), new(Color.Red, 0.25f), new(blue, 1f)], 2f, () => done = true);
        // The first key replaces black at once, before any frame has run.
        Assert.Equal(Color.White, label.Color);
        game.RunFor(0.5f);
        AssertNear(Color.Red, label.Color);
        // This brings the clock to 1.95 s, just short of the end, so the callback must still be
        // waiting; the next 0.1 s crosses 2 s.
        game.RunFor(1.45f);
        Assert.False(done);
        game.RunFor(0.1f);
        AssertNear(blue, label.Color);
        Assert.True(done);
    }

    [Fact]
    public void CharactersAreRevealedWholeOverTime()
    {
        using var game = Stage.Start(_ => { });
        var label = game.Host.CreateObject("Label").AddComponent<UiLabel>();
        label.Text = "Cogwit bolt";
        label.VisibleCharacters = 0;
        // With linear easing, half the time reveals about 5 of 10 characters; the range of 4 to 6
        // leaves room for frame steps and rounding. The text has 11 characters, so the final 10
        // comes from the argument and not from the text length.
        label.SetMaxVisibleCharacters(10, 1f).SetEase(Ease.Linear);
        game.RunFor(0.5f);
        Assert.InRange(label.VisibleCharacters, 4, 6);
        game.RunFor(0.6f);
        Assert.Equal(10, label.VisibleCharacters);
    }

    /// <summary>
    /// Adds the component named by kind to the object and returns its alpha setter, colour setter
    /// and colour reader. Any unlisted name falls through to the mesh renderer, so a new kind needs
    /// its own case.
    /// </summary>
    private static (Func<float, float, Action, Tween> Alpha, Func<Color, float, Action, Tween> Colour, Func<Color> Read) Target(
        SceneObject obj, string kind)
    {
        switch (kind)
        {
            case "sprite":
                var sprite = obj.AddComponent<UiSprite>();
                return ((a, t, c) => sprite.SetAlpha(a, t, c), (v, t, c) => sprite.SetColor(v, t, c), () => sprite.Color);
            case "label":
                var label = obj.AddComponent<UiLabel>();
                return ((a, t, c) => label.SetAlpha(a, t, c), (v, t, c) => label.SetColor(v, t, c), () => label.Color);
            case "world text":
                var text = obj.AddComponent<WorldText>();
                return ((a, t, c) => text.SetAlpha(a, t, c), (v, t, c) => text.SetColor(v, t, c), () => text.Color);
            default:
                var renderer = obj.AddComponent<MeshRenderer>();
                renderer.SharedMaterial = new Material("paint", Color.White);
                return ((a, t, c) => renderer.SetAlpha(a, t, c), (v, t, c) => renderer.SetColor(v, t, c), () => renderer.GetColor());
        }
    }

    /// <summary>
    /// Allows 0.02 per channel because a frame need not land exactly on a key's time. Alpha is not
    /// compared.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.InRange(actual.R, expected.R - 0.02f, expected.R + 0.02f);
        Assert.InRange(actual.G, expected.G - 0.02f, expected.G + 0.02f);
        Assert.InRange(actual.B, expected.B - 0.02f, expected.B + 0.02f);
    }
}
