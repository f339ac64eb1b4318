/*
 * Drives the cross-promotion list and its pictures from download to the zone chosen for the
 * player's language. PromoGame.Serve gives the LoopbackServer a working list and art, and a later
 * Route call on the same path swaps in the reply a test needs; both come before the PromoGame is
 * built. PromoGame can also start with a cached list, cached pictures, a language or no server.
 * Tests with a good server wait for the download, the others until the controller holds Data, and
 * then check the current zones, their readiness, the cache files, the log and the requests sent.
 */
using Cogwit.Ads.Crosspromo;
using Cogwit.Ads.Facade;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;

namespace Cogwit.Tests.Ads.Crosspromo;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests share the static
/// FileManager and its cache folder path, so they must not run beside others that use the same
/// static state.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class CrosspromoListTests
{
    /// <summary>
    /// A valid picture, used both as a served reply and as the older file already in the cache.
    /// </summary>
    private static readonly byte[] Picture = PromoArt.Banner(new Engine.Core.Color(0.9f, 0.4f, 0.2f));

    [Fact]
    public void Pictures_download_into_the_cache_named_by_type_and_zone_and_ids_that_would_leave_it_are_refused()
    {
        using var server = new LoopbackServer();
        // Three dollar signs make three braces an insertion, so the single and double braces of
        // the JSON stay as plain text.
        var list = $$$"""
            {"AdTypes":[{"AdType":"Banner",
              "DefaultZone":{"ZoneId":"default","ImageUrl":"{{{server.BaseUrl}}}/art/banner-default.png","Url":"https://apps.example.com/a"},
              "CustomZones":[
                {"ZoneId":"en","ImageUrl":"{{{server.BaseUrl}}}/art/banner-en.png","Url":"https://apps.example.com/a"},
                {"ZoneId":"../../escape","ImageUrl":"{{{server.BaseUrl}}}/art/escape.png","Url":"https://apps.example.com/a"},
                {"ZoneId":"sub/dir","ImageUrl":"{{{server.BaseUrl}}}/art/sub.png","Url":"https://apps.example.com/a"},
                {"ZoneId":"de","ImageUrl":"{{{server.BaseUrl}}}/art/banner-de.png","Url":"https://apps.example.com/a"},
                {"ZoneId":"fr","ImageUrl":"","Url":"https://apps.example.com/a"}]},
              {"AdType":"Interstitial","DefaultZone":{"ZoneId":"default","ImageUrl":"{{{server.BaseUrl}}}/art/card.png","Url":"https://apps.example.com/b"}}]}
            """;
        PromoGame.Serve(server, list);
        // Real pictures wait behind the refused ids, so a missing file is due to the refusal and
        // not to a 404.
        server.Route("/art/escape.png", Picture);
        server.Route("/art/sub.png", Picture);
        using var promo = new PromoGame(server);

        promo.WaitForDownload();

        var files = Directory.GetFiles(FileManager.CacheFolderPath).Select(f => Path.GetFileName(f)!).Order().ToArray();
        // The zone fr has an empty ImageUrl and therefore leaves no file. The two JSON files are
        // the cached lists of the cross-promotion and of the mediation.
        Assert.Equal(["Banner_de.png", "Banner_default.png", "Banner_en.png", "CrosspromoData.json", "Interstitial_default.png", "MediationData.json"], files);
        // The search covers the whole data folder, because an id with \"../../\" would land
        // outside the cache folder.
        Assert.Empty(Directory.GetFiles(promo.Game.DataFolder, "*escape*", SearchOption.AllDirectories));
        Assert.DoesNotContain("/art/escape.png", server.Paths);
        Assert.DoesNotContain("/art/sub.png", server.Paths);
        Assert.Contains(promo.Log, l => l.Contains("\"../../escape\" refused", StringComparison.Ordinal));
        Assert.Contains(promo.Log, l => l.Contains("\"sub/dir\" refused", StringComparison.Ordinal));
        Assert.Equal(list, promo.CachedListText);
        Assert.Equal(File.ReadAllBytes(PromoGame.CachePath("Banner_en.png")), server.Routes["/art/banner-en.png"].Body);
        // Custom zones in their order, then the default, one request at a time.
        Assert.Equal(["/art/banner-en.png", "/art/banner-de.png", "/art/banner-default.png", "/art/card.png"],
            server.Paths.Where(p => p.StartsWith("/art/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The language picks a custom zone by the part before the dash. en matches; de matches but has
    /// an empty address, ru differs from RU in case, and fr has no zone, so these three get the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("en-us", "en")]
    [InlineData("de-de", "default")]
    [InlineData("ru-ru", "default")]
    [InlineData("fr-fr", "default")]
    public void The_banner_of_the_players_language_is_chosen_exactly_and_only_with_an_address(string language, string zone)
    {
        // "RU" is not the code ru: codes compare exactly.
        var list = """
            {"AdTypes":[{"AdType":"Banner","DefaultZone":{"ZoneId":"default","Url":"https://apps.example.com/any"},
              "CustomZones":[{"ZoneId":"en","Url":"https://apps.example.com/en"},{"ZoneId":"de","Url":""},{"ZoneId":"RU","Url":"https://apps.example.com/ru"}]}]}
            """;
        using var promo = new PromoGame(null, language: language, cachedList: list);

        promo.Ads.StepUntil(() => promo.Controller.Data is not null, "the cached list");

        Assert.False(promo.Controller.IsDataLoadedFromInternet);
        Assert.Equal(zone, promo.Controller.CurrentBanner?.ZoneId);
        // The list has no Interstitial entry, which gives null and not some default zone.
        Assert.Null(promo.Controller.CurrentInterstitial);
    }

    [Fact]
    public void A_language_change_repicks_the_zones_and_readiness_follows_their_pictures()
    {
        using var server = new LoopbackServer();
        PromoGame.Serve(server);
        // With its picture answered by 404, the default banner can be chosen and still not be
        // ready.
        server.Route("/art/banner-default.png", [], 404);
        using var promo = new PromoGame(server, language: "de-de");
        promo.WaitForDownload();
        Assert.Equal("default", promo.Controller.CurrentBanner?.ZoneId);
        Assert.False(promo.Controller.IsBannerLoaded);

        // No step follows before the asserts: the zones are picked again within this call, and the
        // new banner is ready at once because its picture was downloaded earlier, whatever the
        // language was then.
        promo.Game.Resolve<ILocalizationController>().LocalizationChange("en");

        Assert.Equal("en", promo.Controller.CurrentBanner?.ZoneId);
        Assert.True(promo.Controller.IsBannerLoaded);
        Assert.True(promo.Controller.IsInterstitialLoaded);
    }

    /// <summary>
    /// Apart from ServerError and Down, the replies come with status 200, so it is the body that
    /// has to be refused.
    /// </summary>
    public enum Reply
    {
        ServerError,
        NullBody,
        NotAnObject,
        WrongTypes,
        CutShort,
        NoAdTypes,
        Huge,
        Down,
    }

    [Theory]
    [InlineData(Reply.ServerError)]
    [InlineData(Reply.NullBody)]
    [InlineData(Reply.NotAnObject)]
    [InlineData(Reply.WrongTypes)]
    [InlineData(Reply.CutShort)]
    [InlineData(Reply.NoAdTypes)]
    [InlineData(Reply.Huge)]
    [InlineData(Reply.Down)]
    public void A_bad_list_is_logged_and_never_replaces_the_cached_one_and_the_next_poll_comes_20_seconds_later(Reply reply)
    {
        using var server = new LoopbackServer();
        var cached = PromoGame.List("https://promo.example.com");
        // Huge is valid JSON padded with spaces beyond MaxListBytes. ServerError and Down fall to
        // the last case, a good list that must fail by its status or the lost connection alone.
        var body = reply switch
        {
            Reply.NullBody => "null",
            Reply.NotAnObject => "[1, 2, 3]",
            Reply.WrongTypes => """{"AdTypes":"many"}""",
            Reply.CutShort => """{"AdTypes":[{"AdType":"Banner","DefaultZone":{"ZoneId":"x""",
            Reply.NoAdTypes => "{}",
            Reply.Huge => """{"AdTypes":[]""" + new string(' ', CrosspromoLoadManager.MaxListBytes) + "}",
            _ => PromoGame.List(server.BaseUrl),
        };
        server.Route(PromoGame.ListPath, body, reply == Reply.ServerError ? 500 : 200);
        // The server is disposed here and again at the end of its using, so Dispose must bear a
        // second call, and BaseUrl must stay readable for PromoGame.
        if (reply == Reply.Down)
        {
            // Nothing listens there any more; the zone list then comes from the game itself.
            server.Dispose();
        }
        using var promo = new PromoGame(server, cachedList: cached);
        var controller = promo.Controller;

        promo.Ads.RunUntilReal(() => controller.Data is not null, "the first poll");

        Assert.False(controller.IsDataLoadedFromInternet);
        Assert.Equal("https://apps.example.com/gearhop", controller.CurrentBanner?.Url);
        Assert.Equal(cached, promo.CachedListText);
        if (reply != Reply.Down)
        {
            // The search text leaves out the first letter so that it matches with a capital or a
            // small c.
            Assert.Contains(promo.Log, l => l.Contains("ross-promotion list", StringComparison.Ordinal));
        }
        Assert.Equal(1, controller.Polls);
        // 18 seconds stay short of the 20-second interval, and the 3 that follow bring the total
        // to 21, enough for exactly one more poll.
        promo.Ads.StepFor(18f);
        Assert.Equal(1, controller.Polls);
        promo.Ads.StepFor(3f);
        Assert.Equal(2, controller.Polls);
    }

    [Fact]
    public void After_one_good_download_no_more_list_requests_are_sent_in_the_run()
    {
        using var server = new LoopbackServer();
        PromoGame.Serve(server);
        using var promo = new PromoGame(server);
        promo.WaitForDownload();

        // 65 seconds would hold three more polls, at about 20, 40 and 60, if a good download did
        // not stop them.
        promo.Ads.StepFor(65f);

        Assert.Equal(1, server.Paths.Count(p => p == PromoGame.ListPath));
        Assert.Equal(1, promo.Controller.Polls);
    }

    public enum Art
    {
        NotAPng,
        CutShort,
        Huge,
        TooWide,
        Missing,
    }

    [Theory]
    [InlineData(Art.NotAPng, "not a PNG")]
    [InlineData(Art.CutShort, "cut short")]
    [InlineData(Art.Huge, "too big")]
    [InlineData(Art.TooWide, "too big")]
    [InlineData(Art.Missing, "not fetched")]
    public void A_picture_that_is_not_a_sane_png_is_refused_and_the_older_file_stays(Art art, string reason)
    {
        using var server = new LoopbackServer();
        PromoGame.Serve(server);
        var good = PromoArt.Banner(new Engine.Core.Color(0.2f, 0.8f, 0.4f));
        // Huge starts with a complete picture and goes over the limit by the zero bytes behind it.
        // TooWide is a proper PNG of few bytes, one pixel wider than MaxImageSide, so the byte
        // limit alone would let it through.
        byte[] served = art switch
        {
            Art.NotAPng => "<html>moved</html>"u8.ToArray(),
            Art.CutShort => good[..(good.Length / 2)],
            Art.Huge => [.. good, .. new byte[CrosspromoLoadManager.MaxImageBytes]],
            Art.TooWide => Engine.Rendering.PngCodec.Encode(new Engine.Rendering.PixelImage(CrosspromoLoadManager.MaxImageSide + 1, 2)),
            _ => [],
        };
        server.Route("/art/banner-en.png", served, art == Art.Missing ? 404 : 200);
        // The older file has another colour than the picture made above, so comparing bytes shows
        // which of the two is in the cache.
        using var promo = new PromoGame(server, cachedFiles: new Dictionary<string, byte[]> { ["Banner_en.png"] = Picture });

        promo.WaitForDownload();

        Assert.Equal(Picture, File.ReadAllBytes(PromoGame.CachePath("Banner_en.png")));
        Assert.Contains(promo.Log, l => l.Contains("Banner_en.png", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        // A refused download does not cost the banner its readiness, as the older file still
        // serves.
        Assert.True(promo.Controller.IsBannerLoaded);
    }

    [Fact]
    public void Offline_the_interstitial_is_never_ready_even_with_its_picture_while_the_banner_is()
    {
        var pictures = new Dictionary<string, byte[]> { ["Banner_en.png"] = Picture, ["Interstitial_default.png"] = Picture };
        using var promo = new PromoGame(null, online: false, cachedList: PromoGame.List("https://promo.example.com"), cachedFiles: pictures);
        var controller = promo.Controller;
        controller.Init();

        promo.Ads.StepUntil(() => controller.Data is not null, "the cached list");

        Assert.True(controller.IsBannerLoaded);
        // The controller goes by the picture and says yes even offline; the zone below must say
        // no, so ask the zone whether the ad can be shown.
        Assert.True(controller.IsInterstitialLoaded);
        var interstitial = new CrosspromoInterstitialZone(new Cogwit.Ads.Mediation.MediationZoneData { ZoneId = "x" });
        // The zone is made by hand and not by the container, so its dependencies must be injected
        // before IsLoaded is read.
        promo.Ads.Root.Inject(interstitial);
        Assert.False(interstitial.IsLoaded);
    }

    [Fact]
    public void Without_a_server_or_a_cache_the_packaged_list_is_held_and_no_zone_is_ready_without_pictures()
    {
        using var promo = new PromoGame(null);
        var controller = promo.Controller;
        controller.Init();

        promo.Ads.StepUntil(() => controller.Data is not null, "the packaged list");

        Assert.Equal("default", controller.CurrentBanner?.ZoneId);
        Assert.Equal("default", controller.CurrentInterstitial?.ZoneId);
        // Checks the default zone and the custom zones of each ad type, with a missing custom list
        // taken as empty; the zone id is the message when an address fails.
        Assert.All(controller.Data!.AdTypes!.SelectMany(t => new[] { t!.DefaultZone }.Concat(t.CustomZones ?? [])),
            zone => Assert.True(CrosspromoBaseActions.IsWebAddress(zone!.Url), zone.ZoneId));
        Assert.False(controller.IsBannerLoaded);
        Assert.False(controller.IsInterstitialLoaded);
        // Without a picture the sprite is a 2 by 2 one and not null, so a null check does not tell
        // whether the banner is ready; IsBannerLoaded does.
        Assert.Equal((2, 2), (controller.GetBannerSprite()!.Width, controller.GetBannerSprite()!.Height));
    }

    [Fact]
    public void A_picture_name_is_the_type_and_the_zone_id()
    {
        Assert.Equal("Banner_en.png", CrosspromoContoller.GetImageFileName(AdType.Banner, new CrosspromoZoneData { ZoneId = "en" }));
        // A null zone counts as an empty id and does not throw.
        Assert.Equal("Interstitial_.png", CrosspromoContoller.GetImageFileName(AdType.Interstitial, null));
        // GetImageFileName puts the id in as it is, so a name must pass IsSafeFileName before it
        // is used as a path.
        Assert.False(CrosspromoContoller.IsSafeFileName(CrosspromoContoller.GetImageFileName(AdType.Banner, new CrosspromoZoneData { ZoneId = "../x" })));
    }
}
