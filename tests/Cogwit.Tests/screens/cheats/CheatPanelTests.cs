/*
 * Checks the development overlay by reading the commands it draws and tapping its buttons by their
 * text. Most cases get a running character choice from Hub and then compare the CheatPanel's state
 * with the drawn overlay, the stored preferences and the UiSystem input switch. Panels slide, so a
 * tap is followed by running the game until the matching open flag changes. Cases about a restart
 * or a prepared start share a temporary data folder between stores or games, each closed before
 * the next one opens.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Cheats;
using Cogwit.Testing;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Cheats;

/// <summary>The development overlay on the real game: its panels, its console, its stored switches, and its silence in release builds.</summary>
public class CheatPanelTests
{
    /// <summary>
    /// The preferences that a release build must leave unwritten on a fresh folder.
    /// </summary>
    private static readonly string[] CheatKeys =
        [CheatPanel.IsNotFirstLaunchKey, CheatPanel.IsDrawBannerKey, CheatPanel.IsIphoneXKey, CheatPanel.PanelAnchorKey];

    /// <summary>
    /// Starts the character choice and runs it once, so the overlay has been through a frame before
    /// a case looks at it. Passing a data folder lets a second game read what the first one stored.
    /// The caller disposes the result.
    /// </summary>
    private static GameFixture Hub(bool development = true, string? dataFolder = null)
    {
        var game = new GameFixture(development, dataFolder: dataFolder);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        return game;
    }

    [Theory]
    [InlineData(typeof(LevelId))]
    [InlineData(typeof(PopupId))]
    public void ThePanelsNamesComeInTheOrderOfTheirValues(Type ids)
    {
        // The panel lists the names as they come; that is value order only while no value is negative or shared.
        var byValue = Enum.GetValues(ids).Cast<object>().OrderBy(Convert.ToInt64).Select(v => v.ToString()).ToList();
        // GetNames sorts by the unsigned value, so -1 would come after 5, while the expected list
        // is sorted as signed numbers. Two names sharing a value would fail too, because ToString
        // gives the same name for both.
        Assert.Equal(byValue, Enum.GetNames(ids));
    }

    [Fact]
    public void AReleaseBuildDrawsNothingTouchesNoCheatKeyAndLeavesTheInputSwitchToOthers()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-cheat").FullName;
        // The store is filled and closed before the game starts on the same folder, so the
        // switches are already there when the panel is created.
        using (var store = new PreferencesStore(new DataFolders(folder), new EngineLog()))
        {
            // Switches a development build would draw at once.
            store.SetInt(CheatPanel.IsNotFirstLaunchKey, 1);
            store.SetInt(CheatPanel.IsIphoneXKey, 1);
            store.SetInt(CheatPanel.IsDrawBannerKey, 1);
        }
        using var game = Hub(development: false, dataFolder: folder);
        game.RunFor(1f);
        Assert.Empty(game.OverlayCommands());
        Assert.False(game.CheatPanel().IsIphoneX || game.CheatPanel().IsDrawBanner);
        Assert.False(game.App.Preferences.HasKey(CheatPanel.PanelAnchorKey));
        // The stored 1 is still there although the panel reports the switch as off: a release
        // build neither applies the value nor overwrites it.
        Assert.Equal(1, game.App.Preferences.GetInt(CheatPanel.IsIphoneXKey));

        // A switch-off by someone else (the popup stack, the ad test panel) holds across physics steps.
        var ui = UiSystem.Of(game.Host);
        ui.InputEnabled = false;
        game.RunFor(0.5f);
        Assert.False(ui.InputEnabled);
        ui.InputEnabled = true;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AReleaseBuildOnAFreshFolderWritesNoCheatKey()
    {
        using var game = Hub(development: false);
        game.RunFor(0.5f);
        // HasKey is passed as the predicate, so a single stored key from the list fails the case.
        Assert.DoesNotContain(CheatKeys, game.App.Preferences.HasKey);
        Assert.Empty(game.Host.FindObjectsOfType<ApplicationDebug>());
    }

    [Fact]
    public void OnAPortraitPhoneScreenTheButtonRowsAndTheFifthButtonFollowTheScreenHeight()
    {
        using var game = Hub();
        game.Host.Platform.ScreenWidth = 1080;
        game.Host.Platform.ScreenHeight = 1920;
        // The screen changed after the start, so a frame must run before the panel's sizes are
        // read.
        game.Run();
        var panel = game.CheatPanel();
        Assert.Equal(226, panel.BtnHeigth);
        // 1920 times 0.025 is 48, the same factor as in the portrait first start below.
        Assert.Equal(48, panel.FontSize);
        game.OpenCheatSidePanel();
        Assert.Equal(new RectF(28, 1337, 424, 198), panel.CustomButtonPos);
        var fourth = game.OverlayCommands().Single(c => c.Text == CheatPanel.PopupsButton).Rect;
        // The fifth button sits at 1337 and rows are 226 apart, which puts the popups button at
        // 1111, one row higher up the screen.
        Assert.Equal(panel.CustomButtonPos.Y - panel.BtnHeigth, fourth.Y);
    }

    [Fact]
    public void TheSidePanelSlidesOutAndBackAndHoldsTheSpriteInputOffOnlyWhileAPanelIsOpen()
    {
        using var game = Hub();
        var ui = UiSystem.Of(game.Host);
        var panel = game.CheatPanel();
        Assert.True(ui.InputEnabled);
        Assert.True(panel.CustomButtonPos.Right <= 0f);
        game.TapOverlay(">");
        game.RunFor(0.2f);
        // The open flag is still false 0.2 seconds into the slide, so code that waits for the
        // panel must run the game until the flag turns, not just tap.
        Assert.False(panel.IsSidePanelOpen);
        game.RunUntil(() => panel.IsSidePanelOpen, "the side panel slid out", 1f);
        // Once out, the button keeps a left margin of an eighth of the row height: 28 for a row of
        // 226, with the fraction dropped.
        Assert.Equal(panel.BtnHeigth / 8, panel.CustomButtonPos.X);
        Assert.False(ui.InputEnabled);

        game.TapOverlay("<");
        game.RunUntil(() => !panel.IsSidePanelOpen, "the side panel slid in", 1f);
        Assert.True(ui.InputEnabled);

        // With every panel closed the switch is left to whoever turned it off.
        ui.InputEnabled = false;
        game.RunFor(0.3f);
        Assert.False(ui.InputEnabled);
        ui.InputEnabled = true;
    }

    [Fact]
    public void TheFirstStartStoresItsMarkAndBothOverlaysOffAndTheSettingsSwitchesSurviveARestart()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-cheat").FullName;
        // The first game must be disposed before the second one starts, as both use the
        // preferences in this folder.
        using (var game = Hub(dataFolder: folder))
        {
            var panel = game.CheatPanel();
            Assert.Equal(1, game.App.Preferences.GetInt(CheatPanel.IsNotFirstLaunchKey));
            Assert.False(panel.IsDrawBanner);
            Assert.False(panel.IsIphoneX);
            // A landscape screen keeps the first anchor and stores none.
            Assert.False(game.App.Preferences.HasKey(CheatPanel.PanelAnchorKey));
            Assert.DoesNotContain(game.OverlayCommands(), c => c.Kind == OverlayCommandKind.Picture);

            game.OpenCheatContent(CheatPanel.SettingsButton, p => p.IsSettingsPanelOpen);
            game.TapOverlay(CheatPanel.ShowBannerButton);
            // The two buttons are labelled differently. The banner button names what a tap will
            // do, going from show to hide, while this one names the present state, so the off
            // button is tapped to switch it on.
            game.TapOverlay(CheatPanel.IphoneXOffButton);
            Assert.True(game.HasOverlayButton(CheatPanel.HideBannerButton));
            Assert.True(game.HasOverlayButton(CheatPanel.IphoneXOnButton));
            Assert.True(game.HasOverlayButton(CheatPanel.IphoneXOnButton));
            Assert.Equal(1, game.App.Preferences.GetInt(CheatPanel.IsDrawBannerKey));
            Assert.Equal(1, game.App.Preferences.GetInt(CheatPanel.IsIphoneXKey));
            game.TapOverlay(CheatPanel.CloseButton);
            game.RunUntil(() => !panel.IsSettingsPanelOpen, "the settings slid away", 1f);
            Assert.True(UiSystem.Of(game.Host).InputEnabled);
        }
        using (var again = Hub(dataFolder: folder))
        {
            var panel = again.CheatPanel();
            // Nothing was tapped in this game, so both values can only come from the preferences
            // the first game stored.
            Assert.True(panel.IsDrawBanner && panel.IsIphoneX);
            var pictures = again.OverlayCommands().Where(c => c.Kind == OverlayCommandKind.Picture).ToList();
            // Four rounded corners, mirrored into place, and the notch.
            Assert.Equal(5, pictures.Count);
            Assert.Equal(4, pictures.Count(p => p.Picture!.Name == "iph1"));
            Assert.Single(pictures, p => p.Picture!.Name == "iph5" && p.Rect.X == 0f);
            Assert.Contains(pictures, p => p.FlipX && p.FlipY);
            var h = again.Host.Platform.ScreenHeight;
            // The heights are compared exactly, so this expression has to round the same way as
            // the panel's own calculation.
            Assert.Contains(again.OverlayCommands(), c => c.Kind == OverlayCommandKind.Box && c.Rect.Height == h / 100 * 13.5f);

            again.OpenCheatContent(CheatPanel.SettingsButton, p => p.IsSettingsPanelOpen);
            again.TapOverlay(CheatPanel.HideBannerButton);
            Assert.Equal(0, again.App.Preferences.GetInt(CheatPanel.IsDrawBannerKey));
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ThePortraitFirstStartStoresTheSecondAnchor()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-cheat").FullName;
        // The game is created directly here because the anchor is chosen on the first start, and
        // the portrait size must be known by then. Resizing after Hub has returned would be too
        // late.
        var facts = new PlatformFacts { IsDevelopmentBuild = true, ScreenWidth = 720, ScreenHeight = 1280 };
        var app = CogwitApp.Create(facts, new EngineLog(), CogwitApp.DefaultResourceFolder, 7, new DataFolders(folder), null, root => HostFaults.Watch(root.Host));
        try
        {
            Assert.Equal(1, app.Preferences.GetInt(CheatPanel.PanelAnchorKey));
            var panel = app.Host.RootContainer.Resolve<CheatPanel>();
            Assert.Equal(1, panel.CurrentAnchor);
            // 1280 times 0.025 gives a font size of 32.
            Assert.Equal((int)(1280 * 0.025), panel.FontSize);
            // Three turns lead from anchor 1 to a stored 0, so the turns must reach the
            // preferences and not just the panel.
            panel.TurnAnchor();
            panel.TurnAnchor();
            panel.TurnAnchor();
            Assert.Equal(0, app.Preferences.GetInt(CheatPanel.PanelAnchorKey));
        }
        finally
        {
            // Runs after a failed assertion as well. The preferences are closed before the folder
            // is deleted, and faults watched since the creation are raised here instead of passing
            // unnoticed.
            app.Preferences.Dispose();
            HostFaults.ThrowIfUnexpected();
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void TheConsoleKeepsTheLastTwentyLinesDropsAdLinesAndItsButtonsClearAndCloseIt()
    {
        using var game = Hub();
        var panel = game.CheatPanel();
        var debug = game.Resolve<IDebugService>();
        Assert.Equal(CheatPanel.CompanyLine, panel.LogLines[0]);
        Assert.Equal("Cogwit v " + game.Host.Platform.AppVersion + "(" + BuildVersionHolder.GetVersion() + ")", panel.LogLines[1]);
        var before = panel.LogLines.Count;
        // A line is dropped either for its ADS tag or for the text DEBUG_ADS anywhere in it, so
        // the line count must stay the same after both calls.
        debug.Log(DebugServiceTagConsts.ADS, "zone ready");
        debug.Log("a line that mentions DEBUG_ADS in passing");
        Assert.Equal(before, panel.LogLines.Count);

        // Fills the console exactly to its limit, counting from the lines already there. The
        // oldest line must survive this, and one more line must push it out.
        for (var i = before; i < CheatPanel.MaxLogLines; i++)
        {
            debug.Log($"line {i}");
        }
        Assert.Equal(CheatPanel.CompanyLine, panel.LogLines[0]);
        debug.Log("the twenty-first");
        Assert.Equal(CheatPanel.MaxLogLines, panel.LogLines.Count);
        Assert.NotEqual(CheatPanel.CompanyLine, panel.LogLines[0]);
        Assert.Equal("the twenty-first", panel.LogLines[^1]);
        game.Run();
        // With the console closed the newest line shows along the top.
        Assert.Contains(game.OverlayCommands(), c => c.Kind == OverlayCommandKind.Box && c.Text == "the twenty-first" && c.Rect.Y == -5f);

        game.OpenCheatContent(CheatPanel.ConsoleButton, p => p.IsConsoleOpen);
        Assert.Contains(game.OverlayCommands(), c => c.Kind == OverlayCommandKind.Box && c.Text == panel.Log);
        // Log joins the kept lines with line breaks, oldest first, so the newest line ends the
        // text.
        Assert.EndsWith("\nthe twenty-first", panel.Log);
        Assert.False(UiSystem.Of(game.Host).InputEnabled);
        // The play-time boxes come with the console.
        Assert.Contains(game.OverlayCommands(), c => c.Text is { } t && t.StartsWith("Session:", StringComparison.Ordinal));
        game.TapOverlay(CheatPanel.ClearButton);
        // Clearing leaves one empty line, not an empty list, so reading the last line still works
        // afterwards.
        Assert.Equal([""], panel.LogLines);
        game.TapOverlay(CheatPanel.CloseButton);
        game.RunUntil(() => !panel.IsConsoleOpen, "the console slid away", 1f);
        Assert.True(UiSystem.Of(game.Host).InputEnabled);
        Assert.True(game.HasOverlayButton(">"));
    }

    [Fact]
    public void ALineLoggedOnAWorkerThreadReachesTheConsoleOnTheNextFrame()
    {
        using var game = Hub();
        var panel = game.CheatPanel();
        var debug = game.Resolve<IDebugService>();
        var worker = new Thread(() => debug.Log("from a worker"));
        worker.Start();
        // Waiting for the worker to end proves that the line was already logged when the next
        // check misses it. It is held back until the game runs a frame.
        worker.Join();
        Assert.DoesNotContain("from a worker", panel.LogLines);
        game.Run();
        Assert.Equal("from a worker", panel.LogLines[^1]);
    }

    /// <summary>
    /// Lines that could upset the text drawing: extreme length, oversized or unbalanced markup,
    /// control characters, lone surrogates, format placeholders, many line breaks, no text at all
    /// and right-to-left script.
    /// </summary>
    public static TheoryData<string> HostileLines => new()
    {
        new string('x', 1_000_000),
        "<size=4000>huge</size><size=999999999999>bigger",
        "<color=#zzzzzz>no colour</color></color></b><b><b><color=",
        "bell\a back\b nul\0 escape\u001b[31m return\r tab\t form\f",
        "half a pair \ud800 and \udfff alone",
        "{0} {1:N} {{ }} %s %d",
        "line\nbreaks\n\n\nand more",
        "",
        "\u0627\u0644\u0639\u0631\u0628\u064a\u0629 mixed with Latin",
    };

    [Theory]
    [MemberData(nameof(HostileLines))]
    public void TheConsoleShowsAnyLineWithoutAnException(string line)
    {
        using var game = Hub();
        var panel = game.CheatPanel();
        // The console is opened before logging, so the two frames that follow have to draw the
        // line and not merely store it.
        game.OpenCheatContent(CheatPanel.ConsoleButton, p => p.IsConsoleOpen);
        game.Resolve<IDebugService>().Log(line);
        game.Run(2);
        var kept = panel.LogLines[^1];
        // A longer line is cut: of the million characters, at most MaxLineLength plus three may
        // remain.
        Assert.True(kept.Length <= CheatPanel.MaxLineLength + 3, $"a line of {kept.Length} characters was kept");
        // Line breaks may stay in a kept line, but other control characters must be gone. Size
        // tags must be gone as well, in upper or lower case.
        Assert.DoesNotContain(kept, c => char.IsControl(c) && c != '\n');
        Assert.DoesNotContain("<size", kept, StringComparison.OrdinalIgnoreCase);
        game.TapOverlay(CheatPanel.CloseButton);
        // With the console closed the newest line is drawn along the top, so running on after the
        // slide puts the same line through that second way of drawing.
        game.RunFor(0.6f);
        game.Run();
    }

    [Fact]
    public void TheWipeButtonDeletesEveryStoredPreference()
    {
        using var game = Hub();
        game.App.Preferences.SetInt("Some.Progress", 7);
        game.OpenCheatContent(CheatPanel.SettingsButton, p => p.IsSettingsPanelOpen);
        // The label ends in the name of the preferences file, so it is read from the panel instead
        // of a constant.
        Assert.EndsWith("preferences.db", game.CheatPanel().KillButton);
        game.TapOverlay(game.CheatPanel().KillButton);
        Assert.False(game.App.Preferences.HasKey("Some.Progress"));
        // The first-launch mark goes with the rest and must not be written back straight after the
        // wipe.
        Assert.False(game.App.Preferences.HasKey(CheatPanel.IsNotFirstLaunchKey));
    }

    [Fact]
    public void TheFrameTimeLabelStandsAlongTheBottomOfADevelopmentBuildOnly()
    {
        using var game = Hub();
        game.RunFor(0.5f);
        Assert.Single(game.Host.FindObjectsOfType<ApplicationDebug>());
        var h = game.Host.Platform.ScreenHeight;
        var label = game.OverlayCommands().Single(c => c.Kind == OverlayCommandKind.Label && c.Text is { } t && t.EndsWith(" fps)", StringComparison.Ordinal));
        // The label has the form "16.7 ms (60 fps)": one decimal for the time and a whole number
        // for the rate.
        Assert.Matches(@"^\d+\.\d ms \(\d+ fps\)$", label.Text);
        // The label starts at 98 percent of the height and its font takes the last 2 percent. On a
        // screen 1080 high that is 1058.4 for the top and 21.6, rounded to 22, for the font.
        Assert.Equal(0.98f * h, label.Rect.Y);
        Assert.Equal(MathF.Round(0.02f * h), label.Style.FontSize);
    }

    /// <summary>
    /// Minutes and two-digit seconds are parted by a dot, and fractions are cut, not rounded: 59.9
    /// gives 0.59. Hours are not split off, so 3725 seconds, which is 62 times 60 plus 5, gives
    /// 62.05. Negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0.00")]
    [InlineData(59.9f, "0.59")]
    [InlineData(61f, "1.01")]
    [InlineData(3725f, "62.05")]
    [InlineData(-4f, "0.00")]
    public void PlayTimeShowsWholeMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, CheatPanel.Minutes(seconds));
}
