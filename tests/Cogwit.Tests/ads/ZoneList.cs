using System.Text;

namespace Cogwit.Tests.Ads;

/// <summary>Zone lists for tests: "Rewarded:AdMob:r1" gives an AdMob rewarded zone with id r1, in list order per type.</summary>
internal static class ZoneList
{
    public static string Of(params string[] zones)
    {
        var types = zones.Select(z => z.Split(':')).GroupBy(p => p[0]);
        var json = new StringBuilder("{\"AdaptersData\":{\"AppLovinSdkKey\":\"test-key\"},\"AdTypesData\":[");
        json.AppendJoin(",", types.Select(t =>
            $"{{\"AdType\":\"{t.Key}\",\"ZonesData\":[{string.Join(",", t.Select(p => $"{{\"Network\":\"{p[1]}\",\"ZoneId\":\"{p[2]}\"}}"))}]}}"));
        return json.Append("]}").ToString();
    }

    /// <summary>A game whose zone list comes from the cache (no server); ads start once it is in.</summary>
    public static AdsGame Game(string list, bool consent = true, Cogwit.Engine.Ads.AdFillModel? fill = null,
        Action<Cogwit.Engine.Di.Container>? bindPlatformEdges = null)
    {
        var ads = new AdsGame(answered: false, fill: fill, bindPlatformEdges: bindPlatformEdges);
        Cogwit.Frame.Storage.FileManager.Save(Cogwit.Ads.Mediation.MediationLoader.MediationDataCachePath, list);
        ads.Answer(consent);
        ads.StepUntil(() => ads.Mediation.Initiated, "the mediation's start");
        return ads;
    }
}
