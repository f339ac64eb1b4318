/*
 * Each test hands replacement text for one table to a ResourceOverlay, starts a GameFixture on the
 * overlay's folder and plays far enough to use that table. The replacement is either the shipped
 * table with a null put into it, or a short literal. A test then checks two things: that play goes
 * on, and that the log names the null that was met. The overlay must come first, because the
 * fixture is given its folder.
 */
using System.Text.Json.Nodes;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Storage;

/// <summary>
/// Valid JSON with a null where a list or an object belongs, in every table the game loads, played
/// through the real app: the null reads like an absent member, with a log line, and the game goes on.
/// </summary>
public sealed class NullInTablesTests
{
    /// <summary>
    /// These paths are relative to the resource folder and serve twice: to read the shipped table
    /// and to say which file the overlay replaces.
    /// </summary>
    private const string Catalogue = "Runner/LevelsDictionary.json";
    private const string Themes = "Themes/ThemeConfigHolder.json";
    private const string Popups = "Configs/PopupsConfig.json";
    private const string Mixer = "Sounds/MasterMixer.json";

    private static string Shipped(string path) => File.ReadAllText(Path.Combine(CogwitApp.DefaultResourceFolder, path));

    /// <summary>The shipped catalogue with level 1 changed by <paramref name="change"/>.</summary>
    private static string FirstLevel(Action<JsonObject> change)
    {
        // The file is parsed again on each call, so the change made for one row cannot show up in
        // the next.
        var catalogue = JsonNode.Parse(Shipped(Catalogue))!;
        // Needs a catalogue whose first entry is an object; anything else throws while the rows
        // are being built.
        change(catalogue["levels"]![0]!.AsObject());
        return catalogue.ToJsonString();
    }

    /// <summary>
    /// Returns a copy of the list with a null in front, so [a, b] becomes [null, a, b]. The entries
    /// are cloned because a JsonNode can have only one parent, and adding one that already sits in
    /// an array throws.
    /// </summary>
    private static JsonArray WithNullFirst(JsonNode? list)
    {
        var entries = list!.AsArray().Select(e => e?.DeepClone()).ToList();
        entries.Insert(0, null);
        return new JsonArray([.. entries]);
    }

    /// <summary>
    /// The catalogue rows keep the real entries behind the null, so the level stays playable. Their
    /// log line says 1 only as long as the shipped lists hold no null of their own. The theme rows
    /// replace the whole file.
    /// </summary>
    public static TheoryData<string, string, string> RunnerTables => new()
    {
        // file, its text, a line the log must hold
        { Catalogue, FirstLevel(l => l["_itemRunnerUsedRoadChunks"] = WithNullFirst(l["_itemRunnerUsedRoadChunks"])), "1 null entry in Level._itemRunnerUsedRoadChunks" },
        { Catalogue, FirstLevel(l => l["_itemRunnerUsedEnviromentChunks"] = WithNullFirst(l["_itemRunnerUsedEnviromentChunks"])), "1 null entry in Level._itemRunnerUsedEnviromentChunks" },
        { Catalogue, FirstLevel(l => l["_winConditions"] = WithNullFirst(l["_winConditions"])), "1 null entry in Level._winConditions" },
        { Themes, """{ "_themeConfigs": null }""", "null in place of ThemeConfigHolder._themeConfigs" },
        { Themes, """{ "_themeConfigs": [ { "_theme": "Red", "_settings": null } ] }""", "null in place of ThemeConfig._settings" },
    };

    [Theory]
    [MemberData(nameof(RunnerTables))]
    public void TheRunnerLevelStillRunsOnItsRoad(string file, string text, string logLine)
    {
        using var resources = new ResourceOverlay((file, text));
        // Locals declared with using are disposed in reverse order, so the game is gone before the
        // overlay it reads from.
        using var game = new GameFixture(resourceFolder: resources.Folder);
        game.Start(nameof(LevelId.EllipsoidRunner));
        game.Run();
        game.Resolve<PopupManager>().ClosePopup();
        var runner = game.Resolve<RunnerCharacterControllerThreeRoads>();
        game.RunUntil(() => runner.RunnerStarted, "the run started", 10f);
        // Read only after the run has started, so the distance below covers just the two seconds
        // of running: more than 5 units, or over 2.5 a second.
        var start = runner.runnerCharacterParent.Position.Z;
        game.RunFor(2f);

        Assert.True(runner.runnerCharacterParent.Position.Z > start + 5f, "the runner did not move forward");
        Assert.NotEmpty(game.Resolve<RunnerRoadSpawnService>().SpawnedItems);
        // Both counts come from the altered catalogue. In the win-condition row they would differ
        // if only one side dropped the null.
        Assert.Equal(LevelsDictionary.Load().GetLevel(1)!.WinConditions.Count, game.Resolve<ItemRunnerGameController>().LevelWinConditions.Count);
        Assert.True(game.Host.Log.Contains(logLine), $"no log line \"{logLine}\"");
    }

    /// <summary>
    /// Three ways of having no level: the members are null, the lists hold nothing but a null, or
    /// the members are absent.
    /// </summary>
    public static TheoryData<string> EmptyCatalogues => new()
    {
        """{ "levels": null, "_fixingItemConfigs": null }""",
        """{ "levels": [ null ], "_fixingItemConfigs": [ null ] }""",
        "{}",
    };

    [Theory]
    [MemberData(nameof(EmptyCatalogues))]
    public void ARunnerLevelWithNoLevelToPlayGoesBackToTheCharacterChoice(string text)
    {
        using var resources = new ResourceOverlay((Catalogue, text));
        using var game = new GameFixture(resourceFolder: resources.Folder);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        // With no level left to play, an empty catalogue counts as a completed game.
        Assert.True(LevelsDictionary.GameComplete);
        Assert.Empty(LevelsDictionary.Load().FixingItemsConfigs);

        // With no level to play the play button says the game is complete; the runner scene reached another way gives way.
        game.Tap(game.Item("Play"));
        var popups = game.Resolve<PopupManager>();
        game.RunUntil(() => popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.GameComplete, "the game-complete popup", 2f);
        game.Resolve<LevelChanger>().StartLoadLevel(LevelId.EllipsoidRunner, withLoadScreen: true);
        // This wait has to come before the next one: the character choice is still the active
        // scene when loading begins, so the next wait alone could end at once without the runner
        // scene ever starting.
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.EllipsoidRunner), "the runner scene started", 5f);
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "the runner scene with nothing to play gave way to the character choice", 5f);
        Assert.True(game.Host.Log.Contains("no level to play"));
    }

    /// <summary>
    /// In the first and last rows Settings has no usable entry, so its button opens nothing. The
    /// middle row keeps the shipped entries behind the null, so the window must open.
    /// </summary>
    public static TheoryData<string, bool, string> PopupTables => new()
    {
        // popup table, whether the settings window opens, a line the log must hold
        { "[ null ]", false, "Popup with id: Settings not found in dictionary" },
        { WithNullFirst(JsonNode.Parse(Shipped(Popups))).ToJsonString(), true, "popup table Configs/PopupsConfig.json has 1 null entry" },
        { """[ { "PopupId": "Settings", "ResourcesPath": null } ]""", false, "null in place of PopupData.ResourcesPath" },
    };

    [Theory]
    [MemberData(nameof(PopupTables))]
    public void ThePopupTableSkipsItsNullsAndTheButtonsStillWork(string text, bool opens, string logLine)
    {
        using var resources = new ResourceOverlay((Popups, text));
        using var game = new GameFixture(resourceFolder: resources.Folder);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        game.Tap(game.Item("Settings"));
        // Gives the window time to open, and in the rows that expect none, gives a wrong one time
        // to appear.
        game.RunFor(0.6f);

        var popups = game.Resolve<PopupManager>();
        Assert.Equal(opens, popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.Settings);
        Assert.True(game.Host.Log.Contains(logLine), $"no log line \"{logLine}\"");
    }

    /// <summary>
    /// The first two rows supply no group at all, yet Master and its volume parameter are expected
    /// below, so they cannot come from the table. The last row lists Master itself with a null
    /// parent.
    /// </summary>
    [Theory]
    [InlineData("""{ "Name": "MasterMixer", "Groups": null }""", "null in place of AudioMixer.Groups")]
    [InlineData("""{ "Name": "MasterMixer", "Groups": [ null ] }""", "1 null entry in AudioMixer.Groups")]
    [InlineData("""{ "Name": "MasterMixer", "Groups": [ { "Name": "Master", "Parent": null, "Parameter": "MasterVolume" } ] }""", "null in place of AudioMixerGroup.Parent")]
    public void TheMixerSkipsItsNullsAndTheSoundGroupsStayUsable(string text, string logLine)
    {
        using var resources = new ResourceOverlay((Mixer, text));
        using var game = new GameFixture(resourceFolder: resources.Folder);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(0.5f);

        var mixer = game.Resolve<SoundManager>().MasterMixer!;
        Assert.NotNull(mixer.FindGroup("Master"));
        // SetParameter has to return true, so it is not enough that the group is found by name.
        Assert.True(mixer.SetParameter("MasterVolume", -10f));
        Assert.True(game.Host.Log.Contains(logLine), $"no log line \"{logLine}\"");
    }
}
