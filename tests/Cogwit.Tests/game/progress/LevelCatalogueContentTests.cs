/*
 * Holds the level catalogue to rules on numbering, scenes, goals, speeds, difficulty, chunk paths,
 * scan levels and cut scenes. LoadShipped reads it once into a static field that the tests share
 * and do not change. Several rules work on blocks of five levels, and the 35 levels make seven
 * blocks for the seven fixing items. Whoever adds levels or items has to keep those numbers in
 * step. Most checks set bounds, not exact content, so levels can be tuned within them.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;

namespace Cogwit.Tests.Game.Progress;

/// <summary>The shipped catalogue, read the way the game reads it.</summary>
public sealed class LevelCatalogueContentTests
{
    /// <summary>
    /// Static fields are set in the order they are written, so LoadShipped runs before LevelScenes
    /// has a value and must not use it.
    /// </summary>
    private static readonly LevelsDictionary Catalogue = LoadShipped();

    private static LevelsDictionary LoadShipped()
    {
        var log = new EngineLog();
        var store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources"), log);
        // A load that gives null becomes an exception carrying the log lines, so the failed run
        // shows the reason.
        return store.Load<LevelsDictionary>(LevelsDictionary.ResourcePath)
            ?? throw new InvalidOperationException(string.Join("\n", log.Recent()));
    }

    /// <summary>
    /// The scenes a level may name; a new kind of level scene has to be added here and to the
    /// switch over scenes below.
    /// </summary>
    private static readonly LevelId[] LevelScenes =
        [LevelId.EllipsoidRunner, LevelId.Room_Runner, LevelId.Room_Runner_Backward, LevelId.Room_TopDown];

    [Fact]
    public void There_are_35_levels_numbered_1_to_35_in_order_and_7_items()
    {
        Assert.Equal(Enumerable.Range(1, 35), Catalogue.Levels.Select(l => l.LevelNumber));
        // Items count from 0 while levels count from 1.
        Assert.Equal(Enumerable.Range(0, 7), Catalogue.FixingItemsConfigs.Select(i => i.Number));
    }

    [Fact]
    public void Every_block_of_five_has_a_runner_and_all_kinds_appear()
    {
        var blocks = Catalogue.Levels.Chunk(5).ToList();
        Assert.All(blocks, block => Assert.Contains(block, l => l.LevelScene == LevelId.EllipsoidRunner));
        Assert.All(Catalogue.Levels, l => Assert.Contains(l.LevelScene, LevelScenes));
        Assert.Contains(Catalogue.Levels, l => l.LevelScene is LevelId.Room_Runner or LevelId.Room_Runner_Backward);
        Assert.Contains(Catalogue.Levels, l => l.LevelScene == LevelId.Room_TopDown);
        // At least six of the seven blocks must mix three or more scenes. The forward and backward
        // room runs count as two.
        Assert.True(blocks.Count(b => b.Select(l => l.LevelScene).Distinct().Count() >= 3) >= 6);
    }

    [Fact]
    public void Every_goal_kind_is_used_and_no_level_is_won_by_a_lone_timer()
    {
        var used = Catalogue.Levels.SelectMany(l => l.WinConditions).Select(g => g.ConditionType).ToHashSet();
        // The set has no order of its own, so it is sorted to match the enum's values. A newly
        // added goal kind fails here until some level uses it.
        Assert.Equal(Enum.GetValues<WinConditionType>().Where(t => t != WinConditionType.None), used.Order());
        Assert.All(Catalogue.Levels, l =>
        {
            var goals = l.WinConditions;
            Assert.NotEmpty(goals);
            // A timer counts as passed from its first second, so a level with nothing else would
            // be won at once.
            Assert.Contains(goals, g => g.ConditionType != WinConditionType.Timer);
            // An amount of 0 would be reached before the player did anything.
            Assert.All(goals, g => Assert.True(g.PassSolutionCount > 0));
            Assert.All(goals, g => Assert.StartsWith("Goal.", g.DescriptionLocalizationKey));
        });
    }

    [Fact]
    public void Goals_fit_the_scene_that_plays_them()
    {
        foreach (var level in Catalogue.Levels)
        {
            var kinds = level.WinConditions.Select(g => g.ConditionType).ToList();
            switch (level.LevelScene)
            {
                case LevelId.Room_TopDown:
                    // Top-down rooms accept these two kinds and no others, whereas a room run only
                    // has to include CompleteRoomRun and may add more.
                    Assert.All(kinds, k => Assert.Contains(k, new[] { WinConditionType.CollectItemInRoom, WinConditionType.Timer }));
                    Assert.False(string.IsNullOrEmpty(level.RoomTopDownLevelPath));
                    break;
                case LevelId.Room_Runner or LevelId.Room_Runner_Backward:
                    Assert.Contains(WinConditionType.CompleteRoomRun, kinds);
                    Assert.StartsWith("Rooms/", level.RoomRunnerRoadChunkPath);
                    break;
                // Takes the three-lane runner, the one scene in LevelScenes without a case of its
                // own.
                default:
                    Assert.DoesNotContain(WinConditionType.CompleteRoomRun, kinds);
                    Assert.NotEmpty(level.ItemRunnerUsedRoadChunkPaths);
                    Assert.NotEmpty(level.UsedEnvironmentChunkPaths);
                    break;
            }
        }
    }

    [Fact]
    public void Runners_speed_up_and_difficulty_rises_over_the_catalogue()
    {
        var levels = Catalogue.Levels;
        // Both ends are inclusive, so a level may keep one constant speed, but it may not start at
        // 0.
        Assert.All(levels, l => Assert.InRange(l.StartRunSpeed, 0.1f, l.MaxRunSpeed));
        Assert.All(levels, l => Assert.InRange(l.StartDifficulty, 1, l.MaxDifficulty));
        // Neighbours may tie but not drop. A flat catalogue would pass this loop, so the checks
        // after it demand a real rise from first to last.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].StartDifficulty >= levels[i - 1].StartDifficulty, $"level {levels[i].LevelNumber}");
        }
        Assert.True(levels[^1].StartDifficulty > levels[0].StartDifficulty);
        Assert.True(levels[^1].MaxDifficulty > levels[0].MaxDifficulty);
    }

    [Fact]
    public void Three_lane_levels_use_road_chunks_of_every_difficulty_they_reach()
    {
        foreach (var level in Catalogue.Levels.Where(l => l.LevelScene == LevelId.EllipsoidRunner))
        {
            var roads = level.ItemRunnerUsedRoadChunkPaths;
            Assert.All(roads, p => Assert.StartsWith("Runner/Chunks/", p));
            for (var d = level.StartDifficulty; d <= level.MaxDifficulty; d++)
            {
                // A level going from 2 to 4 needs three paths each with _D2_, _D3_ and _D4_. The
                // closing underscore keeps _D1_ from matching _D10_.
                Assert.True(roads.Count(p => p.Contains($"_D{d}_")) >= 3, $"level {level.LevelNumber} difficulty {d}");
            }
            // The theme's enum name is also a folder name in the path, compared with case, so
            // renaming either one alone breaks this.
            Assert.All(level.UsedEnvironmentChunkPaths, p => Assert.Contains($"/{level.Theme}/", p));
        }
    }

    [Fact]
    public void All_four_themes_are_used()
    {
        // Order sorts by enum value, so the expected list follows the enum and not the order of
        // the levels.
        Assert.Equal([LevelTheme.Red, LevelTheme.Green, LevelTheme.Blue, LevelTheme.Mix],
            Catalogue.Levels.Select(l => l.Theme).Distinct().Order());
    }

    [Fact]
    public void Each_block_has_a_scan_level_with_spare_part_goals()
    {
        foreach (var block in Catalogue.Levels.Chunk(5))
        {
            var scanned = block.Where(l => l.ShowScanScreen).ToList();
            Assert.NotEmpty(scanned);
            // A level that opens the scan screen must also have a goal of collecting spare parts.
            Assert.All(scanned, l => Assert.Contains(l.WinConditions, g => g.ConditionType == WinConditionType.CollectItemRunnerSpareParts));
        }
    }

    [Fact]
    public void Cut_scenes_are_named_where_they_are_flagged()
    {
        var intros = Catalogue.Levels.Where(l => l.HasIntroCutScene).ToList();
        var finishes = Catalogue.Levels.Where(l => l.HasFinishCutScene).ToList();
        Assert.True(intros.Count >= 2);
        Assert.True(finishes.Count >= 2);
        // An intro needs two names, the scene itself and the one before it; a finish needs one.
        Assert.All(intros, l => Assert.False(string.IsNullOrEmpty(l.IntroCutScene) || string.IsNullOrEmpty(l.PreIntroCutScene)));
        Assert.All(finishes, l => Assert.False(string.IsNullOrEmpty(l.FinishCutScene)));
        // A scanned level opens the scan popup instead of the win popup, which is what plays a finish scene.
        Assert.All(finishes, l => Assert.False(l.ShowScanScreen));
        // Levels without an intro must hold an empty string; null would fail here.
        Assert.All(Catalogue.Levels.Where(l => !l.HasIntroCutScene), l => Assert.Equal("", l.IntroCutScene));
    }

    [Fact]
    public void Fixing_items_have_name_keys_and_icons()
    {
        Assert.All(Catalogue.FixingItemsConfigs, item =>
        {
            Assert.StartsWith("FixingItem.", item.ItemName);
            Assert.False(string.IsNullOrEmpty(item.ItemIconName));
            // The second icon name is the first plus _BW, so the two must be renamed together.
            Assert.Equal(item.ItemIconName + "_BW", item.ItemIconNameBW);
            Assert.False(item.JustFixed);
        });
        Assert.Equal(7, Catalogue.FixingItemsConfigs.Select(i => i.ItemName).Distinct().Count());
    }
}
