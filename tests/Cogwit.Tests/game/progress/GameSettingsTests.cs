/*
 * Checks the static progress settings: their defaults, what they store, when they raise the level
 * event, and how characters and their records are looked up. The constructor points GameSettings
 * at a new store and then subscribes a counter, so a test sees only its own writes. Because that
 * state is static, the class belongs to a collection, whose tests xUnit does not run in parallel
 * with each other.
 */
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Tests.Game.Progress;

[Collection(StaticStateCollection.Name)]
public sealed class GameSettingsTests : IDisposable
{
    private readonly TestStore _test = new();
    /// <summary>
    /// Counts level events from the constructor on; it starts at 0 for each test because xUnit
    /// creates a new instance.
    /// </summary>
    private int _levelEvents;

    public GameSettingsTests()
    {
        GameSettings.Reset(_test.Store, _test.Log);
        GameSettings.OnLevelNumberChanged += () => _levelEvents++;
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_fresh_install_starts_at_level_one_with_bodrik()
    {
        Assert.Equal(1, GameSettings.CurrentLevel);
        Assert.Equal(RunnerCharacterID.Bodrik, GameSettings.CurrentRunnerCharacter);
        Assert.Equal(1, GameSettings.LastShowVotePopupLevel);
        Assert.Equal(0, GameSettings.LastShowPushRequestPopupLevel);
        Assert.Equal(RunnerCharacterID.Bodrik, GameSettings.CurrentActiveCharacter);
    }

    [Fact]
    public void Progress_is_stored_under_base64_keys_at_once()
    {
        GameSettings.CurrentLevel = 4;
        GameSettings.CurrentRunnerCharacter = RunnerCharacterID.Quisa;
        GameSettings.LastShowVotePopupLevel = 3;
        GameSettings.LastShowPushRequestPopupLevel = 6;

        // Pointing the settings at the restarted store makes the following reads come from saved
        // data.
        GameSettings.Reset(_test.Restart(), _test.Log);
        Assert.Equal((4, RunnerCharacterID.Quisa, 3, 6), (GameSettings.CurrentLevel, GameSettings.CurrentRunnerCharacter,
            GameSettings.LastShowVotePopupLevel, GameSettings.LastShowPushRequestPopupLevel));
        Assert.Equal(4, _test.Store.GetInt("Common.CurrentLevel".EncryptToBase64()));
        // The character is saved as its enum number, 2 for Quisa, so renumbering the enum would
        // change what saved files mean.
        Assert.Equal(2, _test.Store.GetInt("Common.SelectedCharacter".EncryptToBase64()));
    }

    [Fact]
    public void Writing_the_same_level_still_raises_the_change()
    {
        // The level already reads 1 by default, so this write changes nothing and must still raise
        // the event.
        GameSettings.CurrentLevel = 1;
        Assert.Equal(1, _levelEvents);
    }

    [Fact]
    public void Reset_level_goes_back_to_one_and_keeps_characters()
    {
        GameSettings.CurrentLevel = 12;
        GameSettings.CurrentRunnerCharacter = RunnerCharacterID.Pallo;
        GameSettings.CharactersConfigs[1].IsBought = true;
        GameSettings.ResetLevel();
        // The two events are the write of 12 and the reset; choosing or buying a character adds
        // none.
        Assert.Equal((1, 2), (GameSettings.CurrentLevel, _levelEvents));
        Assert.Equal(RunnerCharacterID.Pallo, GameSettings.CurrentRunnerCharacter);
        Assert.True(GameSettings.CharactersConfigs[1].Unlocked);
    }

    [Fact]
    public void The_active_character_falls_back_to_the_selected_one()
    {
        // The active character overrides the selected one until None is written. The missing key
        // at the end shows that the override was not saved as the selection.
        GameSettings.CurrentActiveCharacter = RunnerCharacterID.Pallo;
        Assert.Equal(RunnerCharacterID.Pallo, GameSettings.CurrentActiveCharacter);
        GameSettings.CurrentActiveCharacter = RunnerCharacterID.None;
        Assert.Equal(RunnerCharacterID.Bodrik, GameSettings.CurrentActiveCharacter);
        Assert.False(_test.Store.HasKey("Common.SelectedCharacter".EncryptToBase64()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(99)]
    public void A_stored_character_that_names_nobody_reads_as_bodrik(int stored)
    {
        // Written straight to the store, past the property, to plant a number that the game's own
        // setter was not asked to save.
        _test.Store.SetInt("Common.SelectedCharacter".EncryptToBase64(), stored);
        Assert.Equal(RunnerCharacterID.Bodrik, GameSettings.CurrentRunnerCharacter);
    }

    [Fact]
    public void Equipped_item_records_are_shared_per_character_and_slot()
    {
        // One shared object per character and slot means that a listener added through one lookup
        // hears changes made through another.
        var head = GameSettings.GetEquippedItem(RunnerCharacterID.Quisa, CharacterCustomizationCategoryType.Head);
        Assert.Same(head, GameSettings.GetEquippedItem(RunnerCharacterID.Quisa, CharacterCustomizationCategoryType.Head));
        var face = GameSettings.GetEquippedItem(RunnerCharacterID.Quisa, CharacterCustomizationCategoryType.Face);
        Assert.NotSame(head, face);
        Assert.Equal("None", face.EquippedItemName);
    }

    [Fact]
    public void The_character_table_is_a_new_list_over_the_same_records()
    {
        var first = GameSettings.CharactersConfigs;
        Assert.Equal([RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa], first.Select(c => c.CharacterID));
        Assert.Equal([0, 990, 990], first.Select(c => c.Price));
        // Reversing the returned list must not disturb the next read. Bodrik is now at first[2],
        // and it is the very object found at second[0].
        first.Reverse();
        var second = GameSettings.CharactersConfigs;
        Assert.Equal(RunnerCharacterID.Bodrik, second[0].CharacterID);
        Assert.Same(first[2], second[0]);
    }
}
