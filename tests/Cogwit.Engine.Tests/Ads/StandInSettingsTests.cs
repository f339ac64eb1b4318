/*
 * Checks how two JSON settings tables are read when entries are odd, out of range, broken or
 * absent. Each case goes through the Load helper, which writes the text into a temporary folder,
 * runs the table's own loader on it and returns the result with the logged messages. The tests
 * then compare a compact string of the values and, where a case names one, a log line.
 */
using Cogwit.Engine.Ads;
using Cogwit.Engine.Ads.UnityAds;
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Tests.Ads;

/// <summary>The stand-in networks' two settings tables, as a developer may break them.</summary>
public sealed class StandInSettingsTests
{
    private static (T Read, List<string> Log) Load<T>(string path, string? text, Func<ResourceStore, EngineLog, T> load)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-ads-settings").FullName;
        try
        {
            // A null text writes no file at all, which makes the "missing" case. The folder is
            // created first because writing a file does not create its directory.
            if (text is not null)
            {
                Directory.CreateDirectory(Path.Combine(folder, "Ads"));
                File.WriteAllText(Path.Combine(folder, path + ".json"), text);
            }
            var log = new EngineLog();
            var read = load(new ResourceStore(folder, log), log);
            return (read, log.Recent().Select(e => e.Message).ToList());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// An entry "P" is found as "p", and a skip of -4 seconds reads as 0. A dash stands for a null
    /// SkipAfter, an ad that cannot be skipped.
    /// </summary>
    [Theory]
    // the table, the kind and skip rule read for "p" (K:skip seconds or -), a log line expected
    [InlineData("""{ "p": { "Kind": "Rewarded", "Skippable": false } }""", "Rewarded:-", "")]
    [InlineData("""{ "P": { "Kind": "Interstitial", "SkipAfterSeconds": 1.5 } }""", "Interstitial:1.5", "")]
    [InlineData("""{ "p": { "Kind": "Rewarded", "SkipAfterSeconds": -4 } }""", "Rewarded:0", "")]
    [InlineData("""{ "p": { "Kind": 7 } }""", "Interstitial:0", "p has no known kind")]
    [InlineData("""{ "p": null }""", "Interstitial:0", "")]
    [InlineData("""{ "p": { "Kind": "Rewarded" """, "Interstitial:0", "unreadable")]
    [InlineData("null", "Interstitial:0", "unreadable")]
    [InlineData(null, "Interstitial:0", "missing")]
    public void APlacementTableReadsWhatItCanAndAnythingElseIsASkippableVideo(string? json, string expected, string logged)
    {
        var (placements, log) = Load(UnityAdsPlacements.Path, json, UnityAdsPlacements.Load);
        // An absent or null entry becomes a default placement here, so those cases check the
        // defaults of UnityAdsPlacement.
        var placement = placements.GetValueOrDefault("p") ?? new UnityAdsPlacement();
        Assert.Equal(expected, $"{placement.Kind}:{placement.SkipAfter?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "-"}");
        if (logged.Length > 0)
        {
            Assert.Contains(log, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Values out of range move to a limit: latency 120 reads as 60, fill rate 3 as 1 and rewarded
    /// time 0 as 0.5.
    /// </summary>
    [Theory]
    [InlineData("""{ "AdMob": { "LatencySeconds": 120, "FillRate": 3, "RewardedSeconds": 0 } }""", "60:1:0.5", "")]
    [InlineData("""{ "Nowhere": { "FillRate": 0 } }""", "1:1:5", "unknown network Nowhere")]
    [InlineData("""[1, 2""", "1:1:5", "unreadable")]
    [InlineData(null, "1:1:5", "missing")]
    public void AFillTableOutOfRangeIsBroughtBackAndABrokenOneGivesTheDefaults(string? json, string expected, string logged)
    {
        var (models, log) = Load(AdFillSettings.Path, json, AdFillSettings.Load);
        var admob = models[StandInNetwork.AdMob];
        Assert.Equal(expected, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{admob.LatencySeconds}:{admob.FillRate}:{admob.RewardedSeconds}"));
        // Four models come back whatever the file holds, so "Nowhere" adds none and networks the
        // file leaves out are still there.
        Assert.Equal(4, models.Count);
        if (logged.Length > 0)
        {
            Assert.Contains(log, l => l.Contains(logged, StringComparison.Ordinal));
        }
    }
}
