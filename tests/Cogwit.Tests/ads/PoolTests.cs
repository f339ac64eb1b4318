using Cogwit.Ads.Mediation;

namespace Cogwit.Tests.Ads;

public sealed class PoolTests
{
    /// <summary>
    /// Each pass starts at most the pool's count of idle zones by a rotating scan. Between passes the
    /// row gives what happened to the zones: '.' (back to idle), 'R' (loaded) or '-' (unchanged).
    /// </summary>
    [Theory]
    // rewarded pool (2 a pass), five idle zones: A B, then C D, then E alone while A..D still load
    [InlineData("rewarded", ".....", "-----|-----", "AB|CD|E")]
    // ...or E and A when A failed back to idle meanwhile
    [InlineData("rewarded", ".....", "-----|.----", "AB|CD|EA")]
    // a pool with everything loading or loaded starts none and comes back to where it began
    [InlineData("rewarded", "LRLR", "", "")]
    // banner and interstitial pools start three at a time
    [InlineData("banner", ".....", "-----", "ABC|DE")]
    [InlineData("interstitial", "......", "", "ABC")]
    // loaded zones are skipped, the scan goes on past them
    [InlineData("interstitial", "R.R..", "-----", "BDE|")]
    [InlineData("rewarded", "", "", "")]
    public void CachingPassesChooseIdleZonesByARotatingScan(string pool, string states, string between, string expected)
    {
        var zones = FakeZone.Row(states);
        var ads = MakePool(pool, zones);
        var changes = between.Length == 0 ? [] : between.Split('|');
        var passes = expected.Split('|');
        for (var pass = 0; pass < passes.Length; pass++)
        {
            var start = ads.CursorIndex;
            var chosen = string.Concat(ads.GetAdsZonesForLoad().Select(z => ((FakeZone)z).Name));
            Assert.Equal(passes[pass], chosen);
            foreach (var name in chosen)
            {
                zones[name - 'A'].Load();
            }
            if (chosen.Length == 0 && zones.Count > 0)
            {
                Assert.Equal(start, ads.CursorIndex);
            }
            if (pass < changes.Length)
            {
                for (var i = 0; i < zones.Count; i++)
                {
                    if (changes[pass][i] != '-')
                    {
                        zones[i].State = changes[pass][i];
                    }
                }
            }
        }
    }

    /// <summary>The first loaded zone in list order, unless it is the ad unit shown last and another unit is ready.</summary>
    [Theory]
    [InlineData("RR", "12", "A", "B")]
    [InlineData("R.", "12", "A", "A")]
    [InlineData("RRR", "121", "A", "B")]
    [InlineData("RR", "12", "B", "A")]
    [InlineData("RR", "12", "", "A")]
    [InlineData("..", "12", "A", "")]
    [InlineData(".RR", "122", "B", "B")]
    public void AShowTakesTheBestLoadedZone(string states, string ids, string shownLast, string expected)
    {
        var zones = FakeZone.Row(states, ids);
        var pool = MakePool("rewarded", zones);
        if (shownLast.Length > 0)
        {
            pool.SetLastAdsZone(zones[shownLast[0] - 'A']);
        }
        Assert.Equal(expected, (pool.GetAdsZone() as FakeZone)?.Name ?? "");
        Assert.Equal(expected.Length > 0, pool.IsAvailable());
    }

    [Fact]
    public void ShowingFromAPoolMarksTheZoneShownLastAndAnEmptyPoolShowsNothing()
    {
        var zones = FakeZone.Row("RR");
        var reward = (MediationReward)MakePool("rewarded", zones);
        reward.Show("tag");
        reward.Show("tag");
        Assert.Equal([1, 1], zones.Select(z => z.Shows));

        var empty = (MediationReward)MakePool("rewarded", FakeZone.Row(".."));
        empty.Show("tag");
        Assert.Null(empty.LastAdsZone);

        var banners = FakeZone.Row("RR");
        var banner = (MediationBanner)MakePool("banner", banners);
        banner.Show();
        Assert.Same(banners[0], banner.ShowedBannerZone);
        banner.Show();
        Assert.Same(banners[1], banner.ShowedBannerZone);
        banner.Hide();
        Assert.Null(banner.ShowedBannerZone);
    }

    private static AbstractMediationAds MakePool(string kind, List<FakeZone> zones)
    {
        using var game = new AdsGame(answered: false);
        var container = game.Root;
        return kind switch
        {
            "banner" => container.Instantiate<MediationBanner>(zones.Cast<IBannerZone>().ToList()),
            "interstitial" => container.Instantiate<MediationInterstitial>(zones.Cast<IInterstitialZone>().ToList()),
            _ => container.Instantiate<MediationReward>(zones.Cast<IRewardZone>().ToList()),
        };
    }
}
