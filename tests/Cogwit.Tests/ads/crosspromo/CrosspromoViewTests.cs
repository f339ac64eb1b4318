/*
 * Checks how the game's own cross-promotion ads look and react on screen, by running the real game
 * against a loopback server or with no server at all. Tests that need pictures go through
 * Downloaded, which serves the list first and then waits until the game has cached it. From there
 * they show an ad, step the game's clock, tap buttons and read back the opened addresses, the
 * events and the released pictures. The remaining tests pass no server and look at layout, event
 * and missing-file behaviour, which need no download.
 */
using System.Numerics;
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.Facade;
using Cogwit.Content.Templates;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads.Crosspromo;

[Collection(StaticStateCollection.Name)]
public sealed class CrosspromoViewTests
{
    /// <summary>
    /// The routes must exist before the game is built, because the game asks for its list by itself
    /// once it runs. The caller disposes both server and game; declaring the server first lets the
    /// game go down before it.
    /// </summary>
    private static PromoGame Downloaded(LoopbackServer server, string? list = null)
    {
        PromoGame.Serve(server, list);
        var promo = new PromoGame(server);
        promo.WaitForDownload();
        return promo;
    }

    [Fact]
    public void The_banner_rotates_in_a_tap_opens_its_app_and_its_close_button_closes_it_until_the_next_turn()
    {
        using var server = new LoopbackServer();
        using var promo = Downloaded(server);
        var banner = (CrosspromoNativeBannerView)promo.View.CrosspromoBannerView!;

        promo.Ads.Root.Resolve<AdvertismentBannerController>().Show();
        promo.Ads.Step(2);

        Assert.True(promo.View.Owner.ActiveInHierarchy);
        Assert.Same(banner, promo.View.CurrentBannerView);
        // Held in a local because the view gets another picture at the next turn, and the released
        // one must still be inspected after closing.
        var picture = banner.Image!.Image!;
        Assert.Equal((PromoArt.BannerWidth, PromoArt.BannerHeight), (picture.Width, picture.Height));
        Assert.Equal(0.69f, promo.View.BannersRoot!.Transform.LocalScale.X, 3);
        promo.Game.Tap(banner.ImageButton!);
        // The address without "?lang=any" belongs to the en zone, so this also shows that the
        // "en-us" game did not fall back to the default zone.
        Assert.Equal(["https://apps.example.com/gearhop"], promo.Game.Urls.Opened);

        promo.Game.Tap(banner.CloseButton!);

        Assert.False(banner.Owner.ActiveSelf);
        Assert.False(promo.View.Owner.ActiveSelf);
        Assert.True(picture.IsReleased);
        Assert.Null(promo.Ads.Mediation.CurrentBanner);
        // Still one address: the zone's close action carries an empty Url, so closing opens
        // nothing more.
        Assert.Equal(["https://apps.example.com/gearhop"], promo.Game.Urls.Opened);

        // Closing ends this turn but leaves the rotation running, so one full rotation time brings
        // the banner back with a newly loaded picture.
        promo.Ads.StepFor(AdvertismentBannerController.BannerRotationTime);

        Assert.True(banner.Owner.ActiveInHierarchy);
        Assert.NotSame(picture, banner.Image.Image);
        Assert.False(banner.Image.Image!.IsReleased);
    }

    [Fact]
    public void The_interstitials_close_button_grows_in_after_3_seconds_and_only_then_closes_it()
    {
        using var server = new LoopbackServer();
        using var promo = Downloaded(server);
        var card = (CrosspromoNativeInterstitialView)promo.View.CrosspromoInterstitialView!;
        var closed = new List<string>();
        promo.Ads.Facade.OnClosed += (id, type) => closed.Add($"{type} {id}");
        Assert.True(promo.Ads.Facade.IsAvailable(AdType.Interstitial));

        promo.Ads.Facade.Show(AdType.Interstitial, "");
        // Just short of the 3 seconds, when the button still has scale zero. The 0.6 seconds
        // stepped later bring the total to 3.5, enough for it to grow to full size.
        promo.Ads.StepFor(2.9f);

        Assert.True(card.Owner.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, card.CloseButton!.Transform.LocalScale);
        // Where the close button will be, a tap before 3 s lands on the picture: it opens the app, the ad stays.
        promo.Game.Tap(card.CloseButton);
        Assert.True(card.Owner.ActiveInHierarchy);
        Assert.Equal(["https://apps.example.com/boltbakery"], promo.Game.Urls.Opened);

        promo.Ads.StepFor(0.6f);
        Assert.Equal(1f, card.CloseButton.Transform.LocalScale.X, 2);
        // Taken before the closing tap, so that the release can be checked on the very picture
        // that was shown.
        var picture = card.Image!.Image!;
        promo.Game.Tap(card.CloseButton);
        promo.Ads.Step(2);

        Assert.False(promo.View.Owner.ActiveSelf);
        Assert.True(picture.IsReleased);
        Assert.Equal([$"Interstitial Crosspromo<{PromoGame.InterstitialZone}>"], closed);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("")]
    public void A_downloaded_address_that_is_no_web_page_opens_nothing(string address)
    {
        using var server = new LoopbackServer();
        // Puts the address into the close actions of both the default and the en zone, while List
        // puts it into the en zone's own Url. For the empty address the replacement equals the
        // text it replaces, so the list stays as it was.
        var list = PromoGame.List(server.BaseUrl, address).Replace("\"CloseAction\":{\"ActionType\":\"Url\",\"Url\":\"\"}",
            $"\"CloseAction\":{{\"ActionType\":\"Url\",\"Url\":\"{address}\"}}", StringComparison.Ordinal);
        using var promo = Downloaded(server, list);
        promo.Ads.Root.Resolve<AdvertismentBannerController>().Show();
        promo.Ads.Step(2);
        var banner = (CrosspromoNativeBannerView)promo.View.CrosspromoBannerView!;
        // The en zone has no usable address when it is empty, so the default zone serves then.
        promo.Controller.ClickBanner();

        // A non-empty address counts as the en zone's own: it is refused and logged, and the
        // default zone does not step in. Neither the direct click nor the two taps may open
        // anything.
        if (address.Length > 0)
        {
            promo.Game.Tap(banner.ImageButton!);
            promo.Game.Tap(banner.CloseButton!);
            Assert.Empty(promo.Game.Urls.Opened);
            Assert.Contains(promo.Log, l => l.Contains($"\"{address}\" refused", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(["https://apps.example.com/gearhop?lang=any"], promo.Game.Urls.Opened);
        }
    }

    /// <summary>
    /// Banner scale follows height: 0.69 at 720 gives 0.69 * 1080 / 720 = 1.035 at 1080. At
    /// 400x1600 that rule would give about 1.53, making a 728 wide banner some 1116 pixels wide, so
    /// the width limit 400 / 728 wins.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.69f, 0.9f)]
    [InlineData(1920, 1080, 1.035f, 1.35f)]
    [InlineData(400, 1600, 400f / 728f, 0.32f)]
    public void The_canvas_fits_the_screen_once_banner_to_its_height_share_and_never_wider_than_the_screen(int width, int height,
        float bannerScale, float interstitialScale)
    {
        // The size has to be set before the game starts, so that the view is already laid out for
        // it when first read.
        using var promo = new PromoGame(null, beforeStart: ads =>
        {
            ads.Game.Host.Platform.ScreenWidth = width;
            ads.Game.Host.Platform.ScreenHeight = height;
        });

        var view = promo.View;

        Assert.Equal(bannerScale, view.BannersRoot!.Transform.LocalScale.X, 3);
        Assert.Equal(interstitialScale, view.InterstitialsRoot!.Transform.LocalScale.X, 3);
        // The small allowance absorbs float rounding, since in the narrow case the banner fills
        // the width exactly.
        Assert.True(view.BannersRoot.ExtraSize.X * bannerScale <= width + 0.01f);
        Assert.Equal((float)width, view.Canvas!.ReferenceWidth);
        Assert.False(view.Owner.ActiveSelf);
        Assert.Equal(NativeAdsViewTemplate.BannerSize, view.BannersRoot.ExtraSize);
    }

    [Fact]
    public void Hiding_a_type_without_a_view_raises_nothing_and_another_network_shows_nothing()
    {
        using var promo = new PromoGame(null);
        var view = promo.View;
        var events = new List<string>();
        view.OnShow += (type, network) => events.Add($"show {type} {network}");
        view.OnHide += (type, network) => events.Add($"hide {type} {network}");

        view.Hide(AdType.Interstitial);
        view.Show(AdType.Banner, Cogwit.Ads.Mediation.MediationNetwork.AdMob, []);

        // One event in all: the hide found no view and stayed silent, while the AdMob show is
        // reported although this view draws nothing for it.
        Assert.Equal(["show Banner AdMob"], events);
        Assert.Null(view.CurrentBannerView);
        Assert.False(view.Owner.ActiveSelf);
    }

    [Fact]
    public void A_missing_picture_shows_an_empty_2_by_2_picture()
    {
        using var promo = new PromoGame(null);
        var image = promo.Ads.Root.Resolve<CrosspromoLoadManager>().LoadAdsSprite("Banner_nothing.png");
        Assert.Equal((2, 2), (image.Width, image.Height));
        Assert.All(image.Pixels, b => Assert.Equal(0, b));
        Assert.IsType<PixelImage>(image);
    }
}
