/*
 * Checks cut scenes as data, then against the scenes that play them. The first tests pass JSON
 * text straight to CutSceneTimelines.Load with a log of their own and look at what survives. The
 * last one takes its cases from the level catalogue, loads each timeline through the game's
 * resources and asks the scene's TimelinePlayer to resolve every object and camera the timeline
 * names.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Timeline;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Room;

/// <summary>The shipped cut-scene files: what the loader makes of them, of broken ones, and whether the scenes can play them.</summary>
[Collection(StaticStateCollection.Name)]
public class CutSceneTimelineTests
{
    /// <summary>
    /// The first text is not JSON at all, while the second is valid JSON that yields no object.
    /// Both must give a usable asset of length 0 rather than an exception or a null.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "cannot be read")]
    [InlineData("null", "cannot be read")]
    public void ABrokenFileGivesAnEmptyCutSceneThatEndsAtOnce(string json, string logged)
    {
        var log = new EngineLog();
        var asset = CutSceneTimelines.Load(json, "CutScenes/Broken", log);

        Assert.Equal(0f, asset.Duration);
        Assert.Empty(asset.Tracks);
        Assert.Contains(log.Recent(), e => e.Message.Contains(logged));
    }

    [Fact]
    public void ATrackOfUnknownKindOrWithoutATargetIsLeftOutAndTheOthersStay()
    {
        var log = new EngineLog();
        var asset = CutSceneTimelines.Load("""
            { "Name": "Mixed", "Tracks": [
                { "Kind": "Hologram", "Target": "Projector", "Cues": [ { "Time": 1 } ] },
                { "Kind": "Caption", "Target": "", "Cues": [ { "Time": 0, "End": 2, "Text": "CutScene.Skip" } ] },
                { "Kind": "Caption", "Target": "Captions", "Cues": [ { "Time": 0, "End": 2, "Text": "CutScene.Skip" } ] },
                { "Kind": "Transform", "Target": "Cam", "Keys": [ { "Time": 0, "Position": [0, 1, 0] }, { "Time": 3, "Position": [0, 2, 0] } ] }
            ] }
            """, "CutScenes/Mixed", log);

        // Of four tracks the unknown kind and the empty target are dropped. The caption ends at 2
        // and the last transform key is at 3, so the duration is the larger, 3.
        Assert.Equal(2, asset.Tracks.Count);
        Assert.Equal(3f, asset.Duration);
        Assert.Contains(log.Recent(), e => e.Message.Contains("unknown kind \"Hologram\""));
        Assert.Contains(log.Recent(), e => e.Message.Contains("names no object"));
    }

    /// <summary>
    /// Pairs each cut scene with the scene that plays it: intros with their level's own scene,
    /// finish scenes with the room runner whatever scene the level was in. A level added to the
    /// catalogue with a cut scene becomes a case by itself.
    /// </summary>
    public static TheoryData<string, string> ShippedCutScenes()
    {
        var data = new TheoryData<string, string> { { "CutScenes/FirstRun", nameof(LevelId.Room_CutScenes) } };
        using var game = new GameFixture();
        foreach (var level in LevelsDictionary.Load().Levels)
        {
            if (level.HasIntroCutScene)
            {
                data.Add(level.PreIntroCutScene, level.LevelScene.ToString());
                data.Add(level.IntroCutScene, level.LevelScene.ToString());
            }
            if (level.HasFinishCutScene)
            {
                data.Add(level.FinishCutScene, nameof(LevelId.Room_Runner));
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedCutScenes))]
    public void EveryShippedCutSceneLoadsFindsWhatItMovesAndHasItsCaptionsInEveryLanguage(string path, string scene)
    {
        using var game = new GameFixture();
        var asset = game.Host.Resources.Load<TimelineAsset>(path);
        Assert.NotNull(asset);
        Assert.InRange(asset.Duration, 2f, 30f);
        Assert.Contains(asset.Tracks, t => t is CameraCutTrack);
        Assert.Contains(asset.Tracks, t => t is AnimatorTrack);
        var captions = asset.Tracks.OfType<CaptionTrack>().SelectMany(c => c.Captions).Select(c => c.Text).ToList();
        Assert.NotEmpty(captions);
        foreach (var language in new[] { "en", "ru", "de", "fr", "es", "ar" })
        {
            var table = game.Host.Resources.LoadText($"Localization/Text/{language}")!;
            // Looks for the quoted key in the raw text of the language file, so it proves that the
            // key is there, not that its text was translated.
            Assert.All(captions, key => Assert.Contains($"\"{key}\"", table));
        }

        // The stage that plays it is in the room scenes; the three-lane level gets it with the level road.
        var host = scene is nameof(LevelId.EllipsoidRunner) ? nameof(LevelId.Room_Runner) : scene;
        game.Start(host);
        game.Run();
        var player = game.Host.FindObjectsOfType<TimelinePlayer>().First();
        // Captions were checked against the language files above, and camera cuts name their
        // target in each cut rather than in the track, so both kinds are left out here.
        foreach (var track in asset.Tracks.Where(t => t is not CaptionTrack and not CameraCutTrack))
        {
            Assert.True(player.ResolveObject(track) is not null, $"{path}: nothing named {track.Name} in {host}");
        }
        foreach (var cut in asset.Tracks.OfType<CameraCutTrack>().SelectMany(c => c.Cuts))
        {
            // Finding an object is not enough for a cut: it must carry a Camera component.
            Assert.True(player.ResolveObject(cut.Camera)?.GetComponent<Cogwit.Engine.World.Camera>() is not null, $"{path}: no camera {cut.Camera} in {host}");
        }
    }
}
