/*
 * Checks the scan popup, from the arithmetic of its spare parts to the scene loaded after it
 * closes. The first tests call ScanSparePartsCount directly: Ahead sums the parts that coming
 * levels ask for, and Halves splits the sum over two sweeps. The others open the popup through
 * OpenScan at a chosen level, let game time pass, and read the spawned parts, camera and counter.
 * Tapping MapButton then leads to a level load, which is caught through LevelChanger.OnStartLoad.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Screens.Services;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

public class ScanPopupTests
{
    /// <summary>
    /// The first sweep gets half the count rounded to even and the second gets the rest. For 25,
    /// 12.5 becomes 12 and leaves 13; for 3, 1.5 becomes 2 and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(25f, 12, 13)]
    [InlineData(5f, 2, 3)]
    [InlineData(3f, 2, 1)]
    [InlineData(1f, 0, 1)]
    [InlineData(0f, 0, 0)]
    public void ThePartsAreSplitOverTheTwoSweepsRoundingHalvesToEven(float count, int first, int second) =>
        Assert.Equal((first, second), ScanSparePartsCount.Halves(count));

    [Fact]
    public void OnlyTheFourLevelsAfterTheNextOneCount()
    {
        const string json = """
            [ { "_levelNumber": 6, "_winConditions": [ { "_conditionType": "CollectItemRunnerSpareParts", "_passSolutionCount": 99 } ] },
              { "_levelNumber": 7, "_winConditions": [ { "_conditionType": "CollectItemRunnerSpareParts", "_passSolutionCount": 10 }, { "_conditionType": "CollectBolts", "_passSolutionCount": 50 } ] },
              { "_levelNumber": 8, "_winConditions": [] },
              { "_levelNumber": 9, "_winConditions": [ { "_conditionType": "CollectItemRunnerSpareParts", "_passSolutionCount": 15 } ] },
              { "_levelNumber": 10, "_winConditions": [ { "_conditionType": "RunDistance", "_passSolutionCount": 300 } ] },
              { "_levelNumber": 11, "_winConditions": [ { "_conditionType": "CollectItemRunnerSpareParts", "_passSolutionCount": 20 } ] } ]
            """;
        Assert.True(JsonConfig.TryDeserialize<List<Level>>(json, out var levels, out var error), error);
        // With 6 as the next level, levels 7 to 10 count: 10 + 15 = 25. The 99 of level 6 and the
        // 20 of level 11 fall outside, and bolts and distance are ignored.
        Assert.Equal(25f, ScanSparePartsCount.Ahead(levels!, 6));
    }

    /// <summary>
    /// Sets the level before showing the popup, because the popup takes its count of parts from it.
    /// The pivot's uneven position lets a test recognise it on the camera; without a pivot the
    /// popup gets no arguments. The caller must dispose the returned game.
    /// </summary>
    private static (ServicesGame Game, PopupScan Popup) OpenScan(int currentLevel, bool withPivot = true)
    {
        var s = new ServicesGame();
        GameSettings.CurrentLevel = currentLevel;
        var pivot = s.Game.Host.CreateObject("ScanPivot").Transform;
        pivot.Position = new System.Numerics.Vector3(1f, 2f, 3f);
        s.Game.Resolve<PopupManager>().ShowPopup(PopupId.Scan, null, withPivot ? [pivot] : []);
        s.Game.Run();
        return (s, s.Game.Host.FindObjectOfType<PopupScan>()!);
    }

    private static string Counter(GameFixture game) =>
        game.Host.FindObjectsOfType<UiLabel>().Single(l => l.Name == "Count").Text;

    [Fact]
    public void TheSweepSendsThePartsTheComingLevelsAskForWithTheirTimings()
    {
        // After winning level 4 the next is 5; levels 6 to 9 ask for 3 spare parts (level 9).
        var (s, popup) = OpenScan(5);
        using var _ = s;
        var game = s.Game;
        Assert.True(game.Host.Log.Contains("spare parts count: 3"));
        Assert.Equal((2, 1), (popup.FirstHalfSparePartsCount, popup.SecondHalfSparePartsCount));
        var camera = game.Host.FindObjectsOfType<Cogwit.Engine.World.Camera>(includeInactive: true).Single(c => c.Name == "ScanCamera");
        game.RunFor(1f);
        Assert.False(camera.Owner.ActiveInHierarchy);
        game.RunFor(1.3f);
        Assert.True(camera.Owner.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), camera.Transform.Position);

        var arrivals = new List<double>();
        var seen = 0;
        // The 1 s and 1.3 s runs above have already passed, so the start is set back by 2.3 s to
        // measure arrivals from the popup's opening.
        var start = game.Host.Time.UnscaledTime - 2.3;
        // Watched frame by frame for the whole sweep: no condition ends it early.
        game.Host.RunUntil(() =>
        {
            // Notes a time only when the total grows; two parts in one frame would give a single
            // entry and fail the count of 3 below.
            if (popup.Spawned > seen)
            {
                seen = popup.Spawned;
                arrivals.Add(game.Host.Time.UnscaledTime - start);
            }
            return false;
        }, 11f, GameFixture.Frame);
        Assert.Equal(3, arrivals.Count);
        Assert.InRange(arrivals[0], 4.4, 4.7);
        // The split is 2 and 1, so the third part belongs to the second sweep and comes about 4 s
        // after the first.
        Assert.InRange(arrivals[2], 8.4, 8.7);
        Assert.Equal("3", Counter(game));
        Assert.True(popup.MapButton!.LocalScale.X > 0.9f);
    }

    [Fact]
    public void WithNoPartsAheadTheCounterStaysHiddenAndClosingLoadsTheNextLevel()
    {
        var (s, popup) = OpenScan(35);
        using var _ = s;
        var game = s.Game;
        game.RunFor(12f);
        Assert.Equal(0, popup.Spawned);
        Assert.False(game.Host.FindObjectsOfType<UiLabel>(includeInactive: true).Single(l => l.Name == "Count").Owner.ActiveInHierarchy);
        var loads = new List<LevelId>();
        // Subscribes before the tap so that the load it starts is not missed.
        game.Resolve<LevelChanger>().OnStartLoad += loads.Add;
        game.Tap(game.Item("MapButton"));
        game.RunFor(1f);
        Assert.Equal([LevelsDictionary.Load().GetLevel(35)!.LevelScene], loads);
    }

    /// <summary>
    /// Either obstacle alone stops the sweep: level 36 has a pivot but no level to go to, while
    /// level 5 has parts ahead but no pivot. The button is then ready after 1 s, and closing leads
    /// to the character choice.
    /// </summary>
    [Theory]
    [InlineData(36, true)]
    [InlineData(5, false)]
    public void AScanWithNowhereToGoOrNoCameraPivotShowsTheResultAndLeavesToTheChoice(int current, bool pivot)
    {
        var (s, popup) = OpenScan(current, pivot);
        using var _ = s;
        var game = s.Game;
        game.RunFor(1f);
        Assert.False(popup.CanSweep);
        Assert.Equal(0f, popup.Zatemneniye!.Alpha);
        Assert.True(game.Item("MapButton").Owner.ActiveInHierarchy);
        var loads = new List<LevelId>();
        game.Resolve<LevelChanger>().OnStartLoad += loads.Add;
        game.Tap(game.Item("MapButton"));
        game.RunFor(1f);
        Assert.Equal([LevelId.ChooseCharacter], loads);
    }

    [Fact]
    public void ClosingAtLevelThreeOffersTheVoteAndTheNextLevelLoadsWhenItCloses()
    {
        var (s, _) = OpenScan(3, withPivot: true);
        using var __ = s;
        var game = s.Game;
        game.RunFor(12f);
        var loads = new List<LevelId>();
        game.Resolve<LevelChanger>().OnStartLoad += loads.Add;
        game.Tap(game.Item("MapButton"));
        game.RunFor(1.5f);
        Assert.Equal(PopupId.Vote, game.Resolve<PopupManager>().LastPopupId);
        Assert.Equal(3, GameSettings.LastShowVotePopupLevel);
        // The vote holds back the level load; it starts only once the vote popup has closed, and
        // then with the scene of level 3.
        Assert.Empty(loads);
        game.Tap(game.Item("Face5"));
        game.RunFor(1f);
        Assert.Equal([LevelsDictionary.Load().GetLevel(3)!.LevelScene], loads);
    }
}
