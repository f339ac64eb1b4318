/*
 * Follows the mediation's zone list through its three sources: the server, then the cache file,
 * then the default list. A test creates its AdsGame unanswered, so that it can put a cache file in
 * place before LoadList answers the questions and lets loading begin. The lists carry different
 * ids for their first rewarded zone, and that id together with the DEBUG_ADS log line tells which
 * source was used. Server replies come from a LoopbackServer whose body, status or delay the test
 * sets.
 */
using System.Text;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Frame.Storage;

namespace Cogwit.Tests.Ads;

public sealed class ZoneListLoaderTests
{
    private const string ServerList = """
        {"AdaptersData":{"AppLovinSdkKey":"server-key"},
         "AdTypesData":[{"AdType":"Rewarded","ZonesData":[{"Network":"AdMob","ZoneId":"server-rewarded"}]}]}
        """;

    private const string CachedList = """
        {"AdTypesData":[{"AdType":"Rewarded","ZonesData":[{"Network":"Yandex","ZoneId":"cached-rewarded"}]}]}
        """;

    private const string DefaultZone = "cogwit-admob-rewarded";

    /// <summary>
    /// Call this after LoadList, when the mediation holds its data. Single throws unless the list
    /// has exactly one Rewarded entry, and that entry needs at least one zone.
    /// </summary>
    private static string FirstRewardedZone(AdsGame ads) =>
        ads.Mediation.MediationData!.AdTypesData!.Single(t => t.AdType == Cogwit.Ads.Facade.AdType.Rewarded).ZonesData![0].ZoneId!;

    /// <summary>Starts the ads (age and consent answered) and waits until the mediation holds a list or gave up.</summary>
    private static void LoadList(AdsGame ads)
    {
        ads.Answer();
        // The wait goes by real time because the reply crosses a real connection. The failure line
        // ends it as well, so a failed start shows up in the test's own asserts and not as a
        // timeout.
        ads.RunUntilReal(() => ads.Mediation.Initiated || ads.Log.Any(l => l.Contains("Mediation: failed init")), "the zone list", 20);
    }

    [Fact]
    public void AListFromTheServerIsUsedAndCachedAsTheBase64OfExactlyItsBody()
    {
        using var server = new LoopbackServer { Text = ServerList };
        using var ads = new AdsGame(server.BaseUrl, answered: false);
        LoadList(ads);

        Assert.Equal("server-rewarded", FirstRewardedZone(ads));
        Assert.Equal("server-key", ads.Mediation.MediationData!.AdaptersData!.AppLovinSdkKey);
        Assert.Contains("DEBUG_ADS: MediationData loaded from net", ads.Log);
        // Comparing the whole list of paths also proves that a single request was sent.
        Assert.Equal(["/MediationAds/com.harlune.cogwitfree/Data/Android.Ads.com.harlune.cogwitfree.json"], server.Paths);
        var stored = File.ReadAllText(Path.Combine(FileManager.CacheFolderPath, MediationLoader.MediationDataCachePath));
        // The expected text is made from the raw body, so a cache written from the parsed list,
        // with other spacing, would fail here.
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(ServerList)), stored);
    }

    /// <summary>
    /// NotFound answers with 404, TimedOut answers too late, Down uses an address where nothing
    /// listens, and NoServer passes no address.
    /// </summary>
    public enum Failure
    {
        NotFound,
        TimedOut,
        Down,
        NoServer,
    }

    [Theory]
    [InlineData(Failure.NotFound)]
    [InlineData(Failure.TimedOut)]
    [InlineData(Failure.Down)]
    [InlineData(Failure.NoServer)]
    public void AServerThatFailsLeavesTheCachedListAndWithoutACacheTheDefault(Failure failure)
    {
        using var server = new LoopbackServer { Text = ServerList };
        var url = failure switch
        {
            Failure.Down => LoopbackServer.DownUrl(),
            Failure.NoServer => null,
            _ => server.BaseUrl,
        };
        if (failure == Failure.NotFound)
        {
            server.Status = 404;
        }
        if (failure == Failure.TimedOut)
        {
            // The delay must be longer than the loader waits for a reply, or ServerList would
            // arrive and win; raise it if that timeout grows.
            server.Delay = TimeSpan.FromSeconds(8);
        }
        // The second round expects the default list, so the new AdsGame must start without the
        // cache file saved in the first.
        foreach (var cached in new[] { true, false })
        {
            using var ads = new AdsGame(url, answered: false);
            if (cached)
            {
                FileManager.Save(MediationLoader.MediationDataCachePath, CachedList);
            }
            LoadList(ads);
            Assert.Equal(cached ? "cached-rewarded" : DefaultZone, FirstRewardedZone(ads));
            Assert.Contains(cached ? "DEBUG_ADS: MediationData loaded from cache" : "DEBUG_ADS: MediationData loaded from default", ads.Log);
            if (cached)
            {
                Assert.Equal(CachedList, FileManager.Load(MediationLoader.MediationDataCachePath));
            }
        }
    }

    /// <summary>
    /// The first value of a row is just the message for a failed assert. The huge body is
    /// ServerList with its last brace taken off, a pad of MaxBodyBytes characters added and the
    /// brace put back: it is still valid JSON with a usable zone, so its size alone can rule it
    /// out.
    /// </summary>
    public static TheoryData<string, byte[]> BadReplies => new()
    {
        { "null", Encoding.UTF8.GetBytes("null") },
        { "empty", [] },
        { "malformed", Encoding.UTF8.GetBytes("{\"AdTypesData\": [") },
        { "no ad types", Encoding.UTF8.GetBytes("{}") },
        { "empty ad types", Encoding.UTF8.GetBytes("{\"AdTypesData\": []}") },
        { "binary", [0xFF, 0xD8, 0x00, 0x13, 0x88, 0x9C, 0xFE, 0x01] },
        { "wrong types", Encoding.UTF8.GetBytes("{\"AdTypesData\": 5}") },
        { "wrong zone types", Encoding.UTF8.GetBytes("{\"AdTypesData\":[{\"AdType\":\"Rewarded\",\"ZonesData\":[{\"Network\":{\"x\":1}}]}]}") },
        { "huge", Encoding.UTF8.GetBytes(ServerList.TrimEnd()[..^1] + ",\"Pad\":\"" + new string('x', MediationLoader.MaxBodyBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void ABadReplyFallsBackToTheCacheAndNeverOverwritesIt(string what, byte[] body)
    {
        using var server = new LoopbackServer { Body = body };
        using var ads = new AdsGame(server.BaseUrl, answered: false);
        // The cache has to be saved before LoadList, since loading starts there.
        FileManager.Save(MediationLoader.MediationDataCachePath, CachedList);
        LoadList(ads);

        Assert.True(ads.Mediation.Initiated, what);
        Assert.Equal("cached-rewarded", FirstRewardedZone(ads));
        Assert.Equal(CachedList, FileManager.Load(MediationLoader.MediationDataCachePath));
        Assert.DoesNotContain("DEBUG_ADS: MediationData loaded from net", ads.Log);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("")]
    [InlineData("bnVsbA==")]
    public void ADamagedOrEmptyCacheGivesTheDefaultList(string stored)
    {
        using var ads = new AdsGame(answered: false);
        // The text is written straight to the file because FileManager.Save would encode it as
        // proper Base64; the folder must therefore be created here first.
        Directory.CreateDirectory(FileManager.CacheFolderPath);
        File.WriteAllText(Path.Combine(FileManager.CacheFolderPath, MediationLoader.MediationDataCachePath), stored);
        LoadList(ads);
        Assert.Equal(DefaultZone, FirstRewardedZone(ads));
        Assert.Contains("DEBUG_ADS: MediationData loaded from default", ads.Log);
    }

    [Fact]
    public void TheShippedListHasZonesOfEveryNetworkForEveryAdTypeAndAllOfThemAreMade()
    {
        using var ads = new AdsGame(answered: false);
        LoadList(ads);
        var mediation = ads.Mediation;
        // These comparisons include the order, as the pools keep the zones in list order. The
        // networks differ by type: banners have no AppLovin zone and rewarded ads have no
        // Crosspromo zone.
        Assert.Equal(["AdMob", "Yandex", "UnityAds", "Crosspromo"], mediation.BannerPool!.Zones.Select(z => z.ZoneData.Network.ToString()));
        Assert.Equal(["AdMob", "AppLovin", "Yandex", "UnityAds", "Crosspromo"], mediation.InterstitialPool!.Zones.Select(z => z.ZoneData.Network.ToString()));
        Assert.Equal(["AdMob", "UnityAds", "AppLovin", "Yandex"], mediation.RewardPool!.Zones.Select(z => z.ZoneData.Network.ToString()));
        // UnityAds knows each full-screen placement of the list, as the kind of its zone.
        foreach (var zone in mediation.InterstitialPool.Zones.Concat(mediation.RewardPool.Zones).Where(z => z.ZoneData.Network == MediationNetwork.UnityAds))
        {
            var kind = zone.AdType == AdType.Rewarded ? Cogwit.Engine.Ads.AdKind.Rewarded : Cogwit.Engine.Ads.AdKind.Interstitial;
            Assert.Equal(kind, ads.Ads.UnityAds.PlacementOf(zone.ZoneData.ZoneId!).Kind);
        }
        Assert.DoesNotContain(ads.Log, l => l.Contains("UnityAds placement", StringComparison.Ordinal));
    }
}
