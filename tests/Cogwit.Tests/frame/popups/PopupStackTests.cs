/*
 * Follows popups through the manager's stack: opening, covering, closing, trimming, and being
 * swept away by a scene load. Most tests open popups through PopupGame, let the game run for part
 * or all of a slide, then compare the stack, the recorded events and the camera's dimmer, blocker
 * and input. The run times matter, because a move takes a fraction of a second and calls made
 * during it are treated differently from calls made after it. The last tests cover the popup table
 * and the factory that builds screens from it.
 */
using System.Numerics;
using Cogwit.Content.Scenes;
using Cogwit.Content.Templates;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Popups;

public class PopupStackTests
{
    [Fact]
    public void TappingTheButtonOpensTheWindowOverTheDimmerAndGivesTouchesBackWhenItHasSlidIn()
    {
        using var popups = new PopupGame();
        var game = popups.Game;
        game.Tap(game.Item("Settings"));

        Assert.Equal(["show Settings"], popups.Events);
        Assert.Equal(PopupId.Settings, popups.Manager.LastPopupId);
        Assert.True(popups.Camera.CameraEnabled);
        Assert.True(popups.Camera.BlockColliderEnabled);
        // Touches stay off while the window slides, so a second tap cannot land on a moving popup.
        Assert.False(popups.Camera.InputEnabled);
        Assert.Equal(new Vector3(0f, 0f, 80f), popups.Top.PopupObject.Transform.LocalPosition);

        game.RunFor(0.25f);
        Assert.True(popups.Camera.InputEnabled);
        Assert.Equal(0.7f, popups.DimmerAlpha, 3);
        Assert.Equal(Vector3.Zero, ((PopupScreenWindow)popups.Top).Window!.LocalPosition);
        Assert.Contains("Settings", game.Screen.Texts);
    }

    [Fact]
    public void TheMusicStepsBackWhilePopupsAreUp()
    {
        using var popups = new PopupGame();
        var fades = new List<string>();
        popups.Host.RootContainer.Resolve<SoundManager>().OnChangeSoundVolume += (kind, key, volume, seconds) =>
            fades.Add($"{kind} {key} {volume} {seconds}");
        popups.Open(PopupId.Settings);
        popups.Open(PopupId.Levels);
        popups.Manager.ClosePopup();
        popups.Game.RunFor(0.6f);
        // Two opens and the return to Settings each ask for half volume again. Full volume comes
        // back only when the last popup closes.
        Assert.Equal(["tag bgmusic 0.5 0.1", "tag bgmusic 0.5 0.1", "tag bgmusic 0.5 0.1"], fades);
        popups.Manager.ClosePopup();
        popups.Game.RunFor(0.6f);
        Assert.Equal("tag bgmusic 1 0.1", fades[^1]);
    }

    [Fact]
    public void TheShowCallbackRunsWhenTheSlideEndsAndInputComesOnAfterIt()
    {
        using var popups = new PopupGame();
        var log = new List<string>();
        popups.Manager.ShowPopup(PopupId.Settings, () => log.Add($"callback, input {popups.Camera.InputEnabled}"));
        // The slide ends between 0.15 and 0.25 seconds, so the log is empty at the first check and
        // filled at the second.
        popups.Game.RunFor(0.15f);
        Assert.Empty(log);
        popups.Game.RunFor(0.1f);
        // The callback records input as still off: it runs first, and touches are given back after
        // it.
        Assert.Equal(["callback, input False"], log);
        Assert.True(popups.Camera.InputEnabled);
    }

    [Fact]
    public void OpeningASecondPopupHidesTheFirstAndClosingItShowsTheFirstAgain()
    {
        using var popups = new PopupGame();
        var game = popups.Game;
        popups.Open(PopupId.Settings);
        var first = popups.Top;
        game.Tap(game.Item("OpenMore"));
        game.RunFor(0.7f);

        // The new popup announces itself before the covered one reports that it has hidden.
        Assert.Equal(["show Settings", "show Levels", "hide Settings"], popups.Events);
        Assert.Equal(2, popups.Manager.Stack.Count);
        // The covered popup is switched off but kept, so closing the upper one brings back the
        // same object.
        Assert.False(first.PopupObject.ActiveSelf);
        Assert.False(first.IsShown);
        // The first popup sits at depth 80 and the second at 75, so stacked popups do not share a
        // depth.
        Assert.Equal(75f, popups.Top.PopupObject.Transform.LocalPosition.Z);

        game.Tap(game.Item("Done"));
        game.RunFor(0.3f);
        // The returning popup is announced before the close of the one that covered it.
        Assert.Equal(["show Settings", "show Levels", "hide Settings", "show Settings", "close Levels"], popups.Events);
        Assert.Same(first, popups.Top);
        Assert.True(first.PopupObject.ActiveSelf);
        Assert.True(popups.Camera.InputEnabled);
    }

    [Fact]
    public void APopupShownAgainReplaysTheDelayOfItsCloseButton()
    {
        using var popups = new PopupGame();
        var game = popups.Game;
        popups.Manager.ShowPopup(PopupId.Settings);
        game.Run();
        var close = popups.Top.CloseButton!;
        Assert.Equal(Vector3.Zero, close.LocalScale);
        game.RunFor(1.6f);
        Assert.Equal(1f, close.LocalScale.X, 3);

        popups.Open(PopupId.Levels);
        popups.Manager.ClosePopup();
        // Long enough for Settings to be back, yet within its close button's delay, so the button
        // must be at zero scale again.
        game.RunFor(0.3f);
        Assert.Equal(Vector3.Zero, close.LocalScale);
        game.RunFor(1.5f);
        Assert.Equal(1f, close.LocalScale.X, 3);
    }

    [Fact]
    public void ACloseButtonWithoutDelayIsFullSizeFromTheFirstFrame()
    {
        using var popups = new PopupGame();
        popups.Manager.ShowPopup(PopupId.Settings);
        var screen = popups.Top;
        screen.CloseButtonShowTime = 0f;
        screen.CloseButtonShow();
        Assert.Equal(Vector3.One, screen.CloseButton!.LocalScale);
    }

    /// <summary>
    /// The dimmer stays while a window is anywhere in the stack. Levels over Settings keeps 0.7
    /// because Settings is a window; closing Settings over Levels leaves only a full-screen popup,
    /// so it drops to 0.
    /// </summary>
    [Theory]
    // first popup, second popup, dimmer while both are stacked, dimmer after the second closed
    [InlineData(PopupId.Settings, PopupId.Levels, 0.7f, 0.7f)]
    [InlineData(PopupId.Levels, PopupId.Settings, 0.7f, 0f)]
    [InlineData(PopupId.Settings, PopupId.Language, 0.7f, 0.7f)]
    public void TheDimmerStaysBehindWindowsOnly(PopupId first, PopupId second, float withBoth, float afterClose)
    {
        using var popups = new PopupGame();
        popups.Open(first);
        popups.Open(second);
        Assert.Equal(withBoth, popups.DimmerAlpha, 3);
        popups.Manager.ClosePopup();
        popups.Game.RunFor(0.7f);
        Assert.Equal(afterClose, popups.DimmerAlpha, 3);
    }

    [Fact]
    public void AFullScreenPopupFadesItsBackgroundThenGrowsItsElementsAndHidesInTheOtherOrder()
    {
        using var popups = new PopupGame();
        var game = popups.Game;
        var shown = false;
        popups.Manager.ShowPopup(PopupId.Levels, () => shown = true);
        var screen = (PopupScreenFullscreen)popups.Top;
        Assert.Equal(0f, popups.DimmerAlpha);
        // Near the end of the first half: the background is almost opaque and the elements have
        // not begun to grow.
        game.RunFor(0.18f);
        Assert.InRange(screen.MainBackground!.Alpha, 0.95f, 1f);
        Assert.Equal(0f, screen.Elements[0].LocalScale.X, 2);
        Assert.False(shown);
        game.RunFor(0.23f);
        Assert.True(shown);
        Assert.Equal(1f, screen.Elements[0].LocalScale.X, 2);

        popups.Manager.ClosePopup();
        // Hiding runs the other way round. After 0.07 seconds the elements have shrunk to almost
        // nothing while the background is still there.
        game.RunFor(0.07f);
        Assert.InRange(screen.Elements[0].LocalScale.X, 0f, 0.05f);
        Assert.InRange(screen.MainBackground.Alpha, 0.95f, 1f);
        Assert.Equal(["show Levels"], popups.Events);
        // At 0.21 seconds in total the background has gone too, and only then does the close event
        // come.
        game.RunFor(0.14f);
        Assert.Equal(["show Levels", "close Levels"], popups.Events);
        Assert.False(popups.Manager.IsAnyPopupsOpened);
        Assert.False(popups.Camera.CameraEnabled);
        Assert.False(popups.Camera.BlockColliderEnabled);
    }

    [Fact]
    public void AFullScreenPopupWithoutBackgroundStillTakesBothHalves()
    {
        using var popups = new PopupGame();
        var shown = false;
        popups.Manager.ShowPopup(PopupId.Levels, () => shown = true);
        ((PopupScreenFullscreen)popups.Top).MainBackground = null;
        // The background's half is still waited for: nothing at 0.35 seconds, finished by 0.42,
        // the same timing as with a background.
        popups.Game.RunFor(0.35f);
        Assert.False(shown);
        popups.Game.RunFor(0.07f);
        Assert.True(shown);
    }

    /// <summary>
    /// The three cases fail at different points: an id with no record, a record whose template does
    /// not exist, and a template without a popup screen. The last two share one message that names
    /// the path.
    /// </summary>
    [Theory]
    [InlineData(PopupId.GameComplete, "Popup with id: GameComplete not found in dictionary")]
    [InlineData(PopupId.Win, "Popup with id: Win AbstractPopupScreen component not found with path: Popups/NoSuchPopup")]
    [InlineData(PopupId.Pause, "Popup with id: Pause AbstractPopupScreen component not found with path: Test/NoScreen")]
    public void APopupThatCannotBeMadeIsLoggedAndLeavesTheShownPopupAsItIs(PopupId id, string warning)
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        popups.Manager.ShowPopup(id);
        popups.Game.RunFor(0.5f);
        Assert.True(popups.Host.Log.Contains(warning));
        // The failure has to be found before the shown popup is hidden, or there would be a hide
        // event here with nothing to replace it.
        Assert.Equal(["show Settings"], popups.Events);
        Assert.Single(popups.Manager.Stack);
        Assert.True(popups.Top.IsShown);
        Assert.Single(popups.Manager.Transform.Children, c => c.Object.Name.StartsWith("WindowPopup"));
    }

    [Fact]
    public void ASceneLoadTakesEveryPopupAwayWithoutEventsAndLeavesTouchesOn()
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        popups.Open(PopupId.Levels);
        var screens = popups.Manager.Stack.ToArray();
        // Drops the events of the two opens, so that the empty list below speaks for the scene
        // load alone.
        popups.Events.Clear();
        popups.Host.RootContainer.Resolve<LevelChanger>().StartLoadLevel(LevelId.Map, withLoadScreen: true);
        popups.Game.RunFor(0.5f);

        Assert.Empty(popups.Events);
        Assert.False(popups.Manager.IsAnyPopupsOpened);
        Assert.All(screens, s => Assert.True(s.IsDestroyed));
        // Popups taken away by a load never finish a hide, so touches, blocker and dimmer have to
        // be reset without one.
        Assert.True(popups.Camera.InputEnabled);
        Assert.False(popups.Camera.BlockColliderEnabled);
        Assert.Equal(0f, popups.DimmerAlpha, 3);
    }

    [Fact]
    public void TheStackBelowTheTopCanBeTrimmed()
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        popups.Open(PopupId.Language);
        popups.Open(PopupId.Levels);
        var top = popups.Top;
        // 7 is beyond the three popups in the stack, so nothing is removed.
        popups.Manager.RemovePopupFromStack(7);
        Assert.Equal(3, popups.Manager.Stack.Count);
        // Takes out the popup right below the top, here Language.
        popups.Manager.RemovePenultPopupFromStack();
        Assert.Equal(2, popups.Manager.Stack.Count);
        popups.Manager.RemoveAllFromStack();
        Assert.Same(top, Assert.Single(popups.Manager.Stack));
    }

    /// <summary>
    /// In the second case Language is closing when the stack is trimmed: it finishes and reports
    /// its close, while Settings below goes without an event and is not shown again. In the third,
    /// Language is hiding and Levels arriving, so both are spared and only Settings goes.
    /// </summary>
    public static TheoryData<PopupId[], string, PopupId[], string[]> TrimsDuringAMove => new()
    {
        // popups opened, what moves when the stack is trimmed, the stack after, events after the trim
        { [PopupId.Settings], "close", [], ["close Settings"] },
        { [PopupId.Settings, PopupId.Language], "close", [], ["close Language"] },
        { [PopupId.Settings, PopupId.Language], "open Levels", [PopupId.Language, PopupId.Levels], ["show Levels", "hide Language"] },
    };

    [Theory]
    [MemberData(nameof(TrimsDuringAMove))]
    public void TrimmingTheStackSparesThePopupThatIsMovingAndItsMoveEnds(PopupId[] opened, string move, PopupId[] after, string[] events)
    {
        using var popups = new PopupGame();
        foreach (var id in opened)
        {
            popups.Open(id);
        }
        popups.Events.Clear();
        if (move == "close")
        {
            popups.Manager.ClosePopup();
        }
        else
        {
            popups.Manager.ShowPopup(Enum.Parse<PopupId>(move["open ".Length..]));
        }
        // Two frames put the move under way without letting it end, so the trim falls in the
        // middle of it.
        popups.Game.Run(2);
        popups.Manager.RemoveAllFromStack();
        popups.Game.RunFor(0.7f);

        Assert.Equal(after, popups.Manager.Stack.Select(p => p.PopupData!.PopupId));
        Assert.Equal(events, popups.Events);
        Assert.True(popups.Camera.InputEnabled);
        Assert.Equal(after.Length > 0, popups.Camera.CameraEnabled);
        Assert.Equal(after.Length > 0, popups.Camera.BlockColliderEnabled);
        // The one case that keeps popups has the Language window below the full-screen Levels,
        // which is why the dimmer stays at 0.7.
        Assert.Equal(after.Length > 0 ? 0.7f : 0f, popups.DimmerAlpha, 3);
    }

    /// <summary>
    /// Win is also what LastPopupId returns when nothing is open, so that value alone does not
    /// prove a popup is up; ask IsAnyPopupsOpened for that.
    /// </summary>
    [Fact]
    public void AnEmptyStackNamesWinAndClosingOrHidingNothingDoesNothing()
    {
        using var popups = new PopupGame();
        Assert.Equal(PopupId.Win, popups.Manager.LastPopupId);
        var ran = false;
        // With nothing to close or hide the callback is dropped, not run at once, so a caller must
        // not wait for it.
        popups.Manager.ClosePopup(() => ran = true);
        popups.Manager.HidePopup(() => ran = true);
        popups.Game.RunFor(0.3f);
        Assert.False(ran);
        Assert.Empty(popups.Events);
    }

    [Fact]
    public void ASecondCloseDuringTheHideClosesOnlyTheTopPopup()
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        popups.Open(PopupId.Language);
        popups.Manager.ClosePopup();
        popups.Game.Run(2);
        // Language is still hiding, so this call must not carry over to Settings beneath it.
        popups.Manager.ClosePopup();
        popups.Game.RunFor(0.6f);
        Assert.Single(popups.Manager.Stack);
        Assert.Equal(PopupId.Settings, popups.Manager.LastPopupId);
    }

    [Fact]
    public void APopupOpenedWhileTheTopOneClosesWaitsForTheCloseAndStays()
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        popups.Manager.ClosePopup();
        popups.Game.Run(2);
        popups.Manager.ShowPopup(PopupId.Language);
        popups.Game.RunFor(0.6f);
        var top = Assert.Single(popups.Manager.Stack);
        Assert.Equal(PopupId.Language, top.PopupData!.PopupId);
        Assert.True(top.IsShown && top.PopupObject.ActiveSelf);
        // The close is reported before the new show: the request made during the hide is held back
        // until the hide has ended, and is not lost.
        Assert.Equal(["show Settings", "close Settings", "show Language"], popups.Events);
        Assert.True(popups.Camera.CameraEnabled && popups.Camera.InputEnabled);
    }

    [Fact]
    public void ASceneWithoutPopupFactoryOpensNothingOnceTheLastSceneWithOneIsGone()
    {
        using var popups = new PopupGame();
        Assert.NotNull(popups.Manager.Factory);
        popups.Host.Scenes.Load(nameof(LevelId.Logo));
        popups.Game.Run();
        // The factory belongs to a scene. The Logo scene brings none, and the manager must not
        // hold on to the one from the scene that was unloaded.
        Assert.Null(popups.Manager.Factory);
        popups.Manager.ShowPopup(PopupId.Settings);
        popups.Game.RunFor(0.3f);
        Assert.False(popups.Manager.IsAnyPopupsOpened);
    }

    [Fact]
    public void ArgumentsReachThePopupScreen()
    {
        using var popups = new PopupGame();
        var marker = new LevelsMarker();
        popups.Host.RegisterTemplate("Test/ArgsPopup", root => root.AddComponent<ArgumentPopup>());
        // The new table has a single record, for Scan, and takes effect with the scene load below.
        popups.Host.Resources.Register("Configs/PopupsConfig", () => """[{ "PopupId": "Scan", "ResourcesPath": "Test/ArgsPopup" }]""");
        popups.Host.Scenes.Load(nameof(LevelId.ChooseCharacter));
        popups.Game.Run();
        // The values after the callback are injected into the screen's fields: 42 into the int,
        // the marker into the LevelsMarker. They are there as soon as ShowPopup returns, with no
        // frame run.
        popups.Manager.ShowPopup(PopupId.Scan, null, 42, marker);
        var screen = Assert.IsType<ArgumentPopup>(popups.Top);
        Assert.Same(marker, screen.Marker);
        Assert.Equal(42, screen.Number);
    }

    [Fact]
    public void ABrokenTableIsLoggedAndEveryIdIsMissing()
    {
        // The text breaks off in the middle of a record. The game must still start, with an empty
        // table in place of the broken one.
        using var popups = new PopupGame(table: "[ { \"PopupId\": ");
        Assert.True(popups.Host.Log.Contains("Configs/PopupsConfig is not valid JSON"));
        popups.Manager.ShowPopup(PopupId.Settings);
        Assert.False(popups.Manager.IsAnyPopupsOpened);
        Assert.True(popups.Host.Log.Contains("Popup with id: Settings not found in dictionary"));
    }

    [Fact]
    public void TheShippedTableHasARecordForEveryIdAndTheBuiltOnesCarryAScreen()
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.ChooseCharacter));
        var data = PopupsConfigLoader.LoadConfig();
        // Both sides are sorted and compared whole, so a missing id and a doubled record each
        // fail. A new PopupId therefore needs its record in the shipped table.
        Assert.Equal(Enum.GetValues<PopupId>().Order(), data.Select(d => d.PopupId).Order());
        var factory = game.Host.RootContainer.Resolve<PopupManager>().Factory!;
        // CanCreate is asked only for the two popups that the character choice and the window
        // template open; a record alone does not promise a screen.
        Assert.True(factory.CanCreate(data.First(d => d.PopupId == ChooseCharacterScene.FirstPopup)));
        Assert.True(factory.CanCreate(data.First(d => d.PopupId == WindowPopupTemplate.Opens)));
    }
}
