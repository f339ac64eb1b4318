/*
 * Runs the character choice scene with and without consent, waits for a banner, and checks that
 * its "Ad · " label stays horizontally inside the strip computed for the screen size.
 */
using Cogwit.Engine.Ads;

namespace Cogwit.Tests.Ads;

/// <summary>The stand-in banner's words stay inside its strip, the longest (a child's non-personalised ad) too.</summary>
public sealed class BannerTextFitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBannerTextFitsItsStrip(bool consent)
    {
        using var ads = new AdsGame(scene: "ChooseCharacter", answered: false);
        ads.Answer(consent);
        // The limit is 40 s because banner decisions come 33 s apart: one made before anything has
        // loaded leaves the screen empty until the next.
        ads.StepUntil(() => ads.Ads.Banners.Visible is not null, "a banner on screen", 40f);
        ads.Step(2);

        var banner = ads.Ads.Banners.Visible!;
        Assert.Equal(consent, banner.Personalised);
        var strip = BannerStrip.StripRect(banner, ads.Game.Host.Platform.ScreenWidth, ads.Game.Host.Platform.ScreenHeight);
        var label = Assert.Single(ads.Game.Screen.LastFrame, i => i.Text?.StartsWith("Ad · ", StringComparison.Ordinal) == true);
        Assert.True(label.Bounds.X >= strip.X && label.Bounds.Right <= strip.Right,
            $"\"{label.Text}\" spans {label.Bounds.X:0}..{label.Bounds.Right:0}, the strip {strip.X:0}..{strip.Right:0}");
    }
}
