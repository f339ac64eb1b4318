/*
 * Exercises the static level catalogue and what it derives from the current level number: the
 * level, the fixing item and whether the game is complete. A test first picks its data, with
 * UseShipped for the full catalogue or UseCatalogue for inline JSON, and both go through
 * LevelsDictionary.Reset to drop what an earlier test loaded. The constructor gives GameSettings a
 * new store, because the level number kept there drives the derived values. Both classes are
 * static, so the tests share a collection.
 */
using Cogwit.Engine.Resources;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;

namespace Cogwit.Tests.Game.Progress;

[Collection(StaticStateCollection.Name)]
public sealed class LevelsDictionaryTests : IDisposable
{
    private readonly TestStore _test = new();
    private readonly string _resources;

    public LevelsDictionaryTests()
    {
        _resources = Path.Combine(_test.Folder, "resources");
        // WriteAllText does not create folders, so this one has to exist before UseCatalogue
        // writes into it.
        Directory.CreateDirectory(Path.Combine(_resources, "Runner"));
        GameSettings.Reset(_test.Store, _test.Log);
    }

    public void Dispose() => _test.Dispose();

    private void UseShipped() =>
        LevelsDictionary.Reset(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources"), _test.Log), _test.Log);

    private void UseCatalogue(string json)
    {
        // The file is written before the reset, so it is in place whenever the catalogue gets
        // loaded.
        File.WriteAllText(Path.Combine(_resources, "Runner", "LevelsDictionary.json"), json);
        LevelsDictionary.Reset(new ResourceStore(_resources, _test.Log), _test.Log);
    }

    [Fact]
    public void The_catalogue_is_loaded_once_and_lists_are_new_over_the_same_records()
    {
        UseShipped();
        Assert.Same(LevelsDictionary.Load(), LevelsDictionary.Load());
        var first = LevelsDictionary.Load().Levels;
        // Clearing the returned list must not empty the catalogue. The records inside are shared,
        // though, so JustFixed set through one read shows in the next.
        first.Clear();
        var second = LevelsDictionary.Load().Levels;
        Assert.Equal(35, second.Count);
        LevelsDictionary.Load().FixingItemsConfigs[0].JustFixed = true;
        Assert.True(LevelsDictionary.Load().FixingItemsConfigs[0].JustFixed);
    }

    [Fact]
    public void The_first_level_with_a_number_wins()
    {
        UseCatalogue("""
            { "levels": [
                { "_levelNumber": 1, "_theme": "Red" },
                { "_levelNumber": 2, "_theme": "Blue" },
                { "_levelNumber": 2, "_theme": "Green", "_levelScene": "Room_TopDown" } ] }
            """);
        GameSettings.CurrentLevel = 2;
        Assert.Equal(LevelTheme.Blue, LevelsDictionary.CurrentLevel!.Theme);
        // The level that wins names no scene and reads as EllipsoidRunner; the later duplicate
        // would have given Room_TopDown.
        Assert.Equal(Cogwit.Frame.Scenes.LevelId.EllipsoidRunner, LevelsDictionary.CurrentLevel!.LevelScene);
        Assert.False(LevelsDictionary.GameComplete);
    }

    /// <summary>
    /// Item n covers levels 5n + 1 to 5n + 5, so (level - 1) / 5 in whole numbers gives the item: 5
    /// gives 0, 6 gives 1, 35 gives 6.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(10, 1)]
    [InlineData(35, 6)]
    public void The_current_item_is_the_block_of_the_current_level(int level, int currentItem)
    {
        UseShipped();
        GameSettings.CurrentLevel = level;
        var items = LevelsDictionary.Load().FixingItemsConfigs;
        Assert.Equal(currentItem, LevelsDictionary.CurrentFixingItem!.Number);
        // Each item is in exactly one state. At level 6, item 0 is fixed, item 1 is current and
        // items 2 to 6 are closed.
        Assert.All(items, item =>
        {
            Assert.Equal(item.Number < currentItem, item.Fixed);
            Assert.Equal(item.Number == currentItem, item.Current);
            Assert.Equal(item.Number > currentItem, item.Closed);
        });
    }

    [Fact]
    public void One_past_the_last_level_the_game_is_complete_and_every_item_fixed()
    {
        UseShipped();
        // The catalogue ends at 35, so 36 finds no level and leaves no item current.
        GameSettings.CurrentLevel = 36;
        Assert.True(LevelsDictionary.GameComplete);
        Assert.Null(LevelsDictionary.CurrentLevel);
        Assert.All(LevelsDictionary.Load().FixingItemsConfigs, item => Assert.True(item.Fixed));
        Assert.Null(LevelsDictionary.CurrentFixingItem);
    }

    [Fact]
    public void Goals_read_twice_are_independent_fresh_copies()
    {
        UseCatalogue("""
            { "levels": [ { "_levelNumber": 1, "_winConditions": [
                { "_conditionType": "CollectBolts", "_passSolutionCount": 10, "_playerSolutionCount": 4 } ] } ] }
            """);
        var level = LevelsDictionary.Load().GetLevel(1)!;
        var first = level.WinConditions;
        var second = level.WinConditions;
        // The data holds a progress of 4, but a goal is handed out as a copy that starts at 0.
        Assert.Equal(0f, first[0].SolutionCount);
        first[0].SolutionCount = 7;
        Assert.Equal(0f, second[0].SolutionCount);
        Assert.NotSame(first[0], second[0]);
        Assert.Equal(0f, level.WinConditions[0].SolutionCount);
    }

    [Theory]
    [InlineData("{ \"levels\": [ { \"_levelNumber\": ")]
    [InlineData("null")]
    [InlineData(null)]
    public void A_missing_or_broken_catalogue_logs_and_reads_as_empty(string? json)
    {
        // The null case stands for no file at all, so nothing is written; the other two are
        // cut-off JSON and a document that is just null.
        if (json is null)
        {
            LevelsDictionary.Reset(new ResourceStore(_resources, _test.Log), _test.Log);
        }
        else
        {
            UseCatalogue(json);
        }
        Assert.Empty(LevelsDictionary.Load().Levels);
        // With no level to find, an empty catalogue reads as a finished game, so callers cannot
        // tell the two apart by this property.
        Assert.True(LevelsDictionary.GameComplete);
        Assert.True(_test.Log.Contains("Level catalogue"));
    }

    [Fact]
    public void Unknown_keys_are_ignored_and_numbers_read_as_enums()
    {
        UseCatalogue("""
            { "levels": [ { "_levelNumber": 1, "_theme": 3, "_someEditorOnlyField": [1, 2],
                "_winConditions": [ { "_conditionType": 11, "_passSolutionCount": 30 } ] } ] }
            """);
        var level = LevelsDictionary.Load().GetLevel(1)!;
        // The numbers 3 and 11 in the data mean Blue and Timer, so renumbering either enum would
        // change existing catalogues.
        Assert.Equal(LevelTheme.Blue, level.Theme);
        Assert.Equal(WinConditionType.Timer, level.WinConditions.Single().ConditionType);
    }
}
