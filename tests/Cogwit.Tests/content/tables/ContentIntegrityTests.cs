/*
 * Walks through the level catalogue, the themes and the sound and popup tables and looks up what
 * they name in the resources, atlases and scenes of a game host. No scene is started; what the
 * fixture's host has registered is enough. Each test gathers its misses as text and hands them to
 * NoneMissing at the end, so one run reports all of them and not just the first. The text and
 * sound tests share Languages, and TextKeys turns the text tables into one set of keys per
 * language.
 */
using System.Text.Json;
using Cogwit.Content.Atlases;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Themes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Tables;

/// <summary>
/// Every key, path and name the shipped tables give (the level catalogue, the popup table, the sound table
/// and the themes) is there in the running game. Each failure names the table entry and what it misses.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class ContentIntegrityTests
{
    /// <summary>
    /// Each code is also the file name of a text table. A code added here makes the text test ask
    /// for its keys and the sound test for its clips.
    /// </summary>
    public static readonly string[] Languages = ["en", "ru", "de", "fr", "es", "ar"];

    /// <summary>
    /// Maps each language to the names found under TextValues. Only names are kept, so a key with
    /// an empty text counts as present. ToHashSet copies them out before the JSON document is
    /// disposed.
    /// </summary>
    private static Dictionary<string, HashSet<string>> TextKeys(GameFixture game) => Languages.ToDictionary(l => l, l =>
    {
        // If LoadText gives null, an empty object is parsed and GetProperty throws for want of
        // TextValues, so a language without a table stops the test at once and is not listed key
        // by key.
        using var table = JsonDocument.Parse(game.Host.Resources.LoadText($"Localization/Text/{l}.json") ?? "{}");
        return table.RootElement.GetProperty("TextValues").EnumerateObject().Select(p => p.Name).ToHashSet();
    });

    /// <summary>
    /// Passes on an empty list; otherwise the message gives the count and then one miss per line.
    /// </summary>
    private static void NoneMissing(List<string> missing) => Assert.True(missing.Count == 0, $"{missing.Count} missing:\n" + string.Join("\n", missing));

    [Fact]
    public void EveryTextKeyTheCatalogueNamesHasATextInEveryLanguage()
    {
        using var game = new GameFixture();
        var texts = TextKeys(game);
        var catalogue = LevelsDictionary.Load();
        // Each key travels with the place that names it, so a miss can be traced to its entry: the
        // first goal of level 4 is "level 4 goal 1".
        var named = new List<(string Where, string Key)>();
        foreach (var level in catalogue.Levels)
        {
            named.AddRange(level.WinConditions.Select((g, i) => ($"level {level.LevelNumber} goal {i + 1}", g.DescriptionLocalizationKey)));
        }
        foreach (var item in catalogue.FixingItemsConfigs)
        {
            named.Add(($"fixing item {item.Number} name", item.ItemName));
            named.Add(($"fixing item {item.Number} status", item.StatusKey));
        }

        // Pairs every named key with every language, so a key absent from two tables gives two
        // lines. A key named by several entries is reported for each of them.
        NoneMissing([.. from n in named
                        from l in Languages
                        where !texts[l].Contains(n.Key)
                        select $"{n.Where}: text \"{n.Key}\" is missing in {l}"]);
    }

    [Fact]
    public void EveryFixingItemIconIsDrawnInTheHubAtlas()
    {
        using var game = new GameFixture();
        var atlases = UiSystem.Of(game.Host).Atlases;
        var missing = new List<string>();
        foreach (var item in LevelsDictionary.Load().FixingItemsConfigs)
        {
            // An item names two icons, and each is looked up by itself, so one item can add two
            // misses.
            foreach (var icon in new[] { item.ItemIconName, item.ItemIconNameBW })
            {
                if (!atlases.TryGetFrame(HubAtlas.Name, icon, out _))
                {
                    missing.Add($"fixing item {item.Number}: icon \"{icon}\" is not in atlas {HubAtlas.Name}");
                }
            }
        }
        NoneMissing(missing);
    }

    [Fact]
    public void EveryTemplateTheCatalogueAndTheThemesNameIsThere()
    {
        using var game = new GameFixture();
        var resources = game.Host.Resources;
        var missing = new List<string>();
        foreach (var level in LevelsDictionary.Load().Levels)
        {
            if (!game.Host.Scenes.IsRegistered(level.LevelScene.ToString()))
            {
                missing.Add($"level {level.LevelNumber}: scene {level.LevelScene} is not registered");
            }
            // Road and environment chunks are checked as one sequence, and the message gives the
            // path but not which of the two lists it came from.
            foreach (var path in level.ItemRunnerUsedRoadChunkPaths.Concat(level.UsedEnvironmentChunkPaths).Where(p => !resources.IsRegistered(p)))
            {
                missing.Add($"level {level.LevelNumber}: chunk template {path} is missing");
            }
        }
        foreach (var level in LevelsDictionary.Load().Levels)
        {
            // Picks the one room template that the level's scene needs. Both directions of the
            // room run use the same road path, and the other scenes give null because they need
            // none.
            var room = level.LevelScene switch
            {
                LevelId.Room_Runner or LevelId.Room_Runner_Backward => ("room road", level.RoomRunnerRoadChunkPath),
                LevelId.Room_TopDown => ("top-down room", level.RoomTopDownLevelPath),
                _ => ((string, string)?)null,
            };
            // The pattern does not match null, so levels without a room are skipped. For the
            // others an empty path is a miss in itself, and testing it first keeps it away from
            // IsRegistered.
            if (room is var (what, path) && (string.IsNullOrEmpty(path) || !resources.IsRegistered(path)))
            {
                missing.Add($"level {level.LevelNumber}: {what} \"{path}\" is missing");
            }
        }
        foreach (var theme in ThemeConfigHolder.Load(game.Host).ThemeConfigs)
        {
            foreach (var setting in theme!.Settings)
            {
                // The material is required for every setting.
                if (resources.Load<Material>(setting!.MaterialPath) is null)
                {
                    missing.Add($"theme {theme.Theme}: material {setting.MaterialPath} is missing");
                }
                // The texture is optional: an empty path is passed over, but a path that is given
                // must load.
                if (!string.IsNullOrEmpty(setting.TextureLoadPath) && Texture.Load(resources, setting.TextureLoadPath) is null)
                {
                    missing.Add($"theme {theme.Theme}: texture {setting.TextureLoadPath} is missing");
                }
            }
        }
        NoneMissing(missing);
    }

    [Fact]
    public void EverySoundOfTheTableHasItsClipInEveryLanguageAndItsScenesExist()
    {
        using var game = new GameFixture();
        var missing = new List<string>();
        foreach (var sound in SoundConfigLoader.LoadConfig(game.Host.Log))
        {
            // A path that contains the language folder marker stands for one clip per language and
            // becomes six paths here; any other path is checked once as it is.
            var paths = sound.ClipResourcesPath.Contains(SoundItem.LanguageFolder, StringComparison.Ordinal)
                ? Languages.Select(sound.ClipPathFor)
                : [sound.ClipResourcesPath];
            // The file is sought under both extensions, and a clip is missing only if neither is
            // found.
            foreach (var path in paths.Where(p => game.Host.Resources.FindFile(p, ".wav", ".ogg") is null))
            {
                missing.Add($"sound {sound.SoundId}: clip {path} is missing");
            }
            foreach (var scene in sound.Scenes.Where(s => !game.Host.Scenes.IsRegistered(s.ToString())))
            {
                missing.Add($"sound {sound.SoundId}: scene {scene} is not registered");
            }
        }
        NoneMissing(missing);
    }

    /// <summary>
    /// Popups of the table whose templates are still being built (a popup on this list may already have its
    /// template; take it off when it has). Every other popup of the table must have its template.
    /// </summary>
    private static readonly PopupId[] PopupsStillToCome =
    [
        PopupId.Win, PopupId.LostInternet, PopupId.SaveMe, PopupId.Lose, PopupId.Pause, PopupId.Start,
        PopupId.NotEnouthMoney, PopupId.GameComplete, PopupId.Cheats, PopupId.AppodealAskForConsent,
    ];

    [Fact]
    public void EveryPopupOfTheTableHasItsTemplate()
    {
        using var game = new GameFixture();
        // Popups on the list are passed over before their template is looked up, so one that
        // already has it does not fail the test.
        NoneMissing([.. PopupsConfigLoader.LoadConfig()
            .Where(p => !PopupsStillToCome.Contains(p.PopupId) && !game.Host.Resources.IsRegistered(p.ResourcesPath))
            .Select(p => $"popup {p.PopupId}: template {p.ResourcesPath} is missing")]);
    }

    [Fact]
    public void EveryCutSceneTimelineTheCatalogueNamesIsThere()
    {
        using var game = new GameFixture();
        var resources = game.Host.Resources;
        var missing = new List<string>();
        foreach (var level in LevelsDictionary.Load().Levels)
        {
            var named = new List<(string What, string Path)>();
            // The flags decide which paths count. A level with an intro must name both a pre-intro
            // and an intro scene, while the paths of a level without the flag are not looked at.
            if (level.HasIntroCutScene)
            {
                named.Add(("pre-intro cut scene", level.PreIntroCutScene));
                named.Add(("intro cut scene", level.IntroCutScene));
            }
            if (level.HasFinishCutScene)
            {
                named.Add(("finish cut scene", level.FinishCutScene));
            }
            // An empty path is reported like an unregistered one, so a flag that is set without
            // its path shows up as a miss with "" in the message.
            missing.AddRange(named.Where(n => string.IsNullOrEmpty(n.Path) || !resources.IsRegistered(n.Path))
                .Select(n => $"level {level.LevelNumber}: {n.What} \"{n.Path}\" is missing"));
        }
        NoneMissing(missing);
    }
}
