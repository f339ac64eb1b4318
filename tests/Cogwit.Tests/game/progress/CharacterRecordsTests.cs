/*
 * Checks two kinds of stored character record: whether a character is unlocked, and what a
 * customization slot wears or previews. Both keep their values under Base64 keys, so some tests
 * look into the raw store as well as at the properties. To prove that a value was saved, a test
 * builds a second record over the store that Restart returns. xUnit makes a new instance of the
 * class for each test, so each has its own TestStore.
 */
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Tests.Game.Progress;

public sealed class CharacterRecordsTests : IDisposable
{
    private readonly TestStore _test = new();

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Builds a new record over the current store on each call, so a value planted in the store
    /// beforehand is what the slot reads.
    /// </summary>
    private CharacterCustomizationEquippedItem Slot() =>
        new(_test.Store, _test.Log, RunnerCharacterID.Quisa, CharacterCustomizationCategoryType.Head, CharacterCustomizationEquippedItem.NoneItem);

    [Fact]
    public void Free_characters_are_unlocked_and_bought_ones_locked_until_bought()
    {
        // No price is passed here and Price reads 0, which makes the character unlocked without a
        // purchase.
        var bodrik = new CharacterConfig(_test.Store, RunnerCharacterID.Bodrik);
        var pallo = new CharacterConfig(_test.Store, RunnerCharacterID.Pallo, 990);
        Assert.Equal((true, false, 0), (bodrik.Unlocked, bodrik.LockedForBolts, bodrik.Price));
        Assert.Equal((false, true, 990), (pallo.Unlocked, pallo.LockedForBolts, pallo.Price));

        pallo.IsBought = true;
        var again = new CharacterConfig(_test.Restart(), RunnerCharacterID.Pallo, 990);
        Assert.Equal((true, false), (again.Unlocked, again.LockedForBolts));
        Assert.Equal(1, _test.Store.GetInt("Pallo.IsBought".EncryptToBase64()));
    }

    [Fact]
    public void A_fresh_slot_is_empty_and_stores_none_as_base64()
    {
        var slot = Slot();
        Assert.Equal(("None", "None"), (slot.EquippedItemName, slot.PreviewItemName));
        // Reading the names must not write anything: the key appears only with the first
        // assignment.
        Assert.False(_test.Store.HasKey("Quisa.Head".EncryptToBase64()));
        slot.EquippedItemName = "Cap";
        Assert.Equal("Cap".EncryptToBase64(), _test.Store.GetString("Quisa.Head".EncryptToBase64()));
    }

    [Fact]
    public void Unequipping_an_empty_slot_or_preview_raises_nothing()
    {
        var slot = Slot();
        var heard = 0;
        slot.OnEquippedItemChanged += _ => heard++;
        slot.Unequip();
        slot.UnequipPreview();
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_cleared_preview_shows_none_even_over_an_equipped_item()
    {
        // Clearing a preview is not the same as having none: the preview then reads None and does
        // not fall back to the equipped B.
        var slot = Slot();
        slot.Equip("B");
        slot.EquipForPreview("A");
        Assert.Equal("A", slot.PreviewItemName);
        slot.UnequipPreview();
        Assert.Equal(("None", "B"), (slot.PreviewItemName, slot.EquippedItemName));
    }

    [Fact]
    public void Equipping_keeps_a_running_preview_and_logs()
    {
        var slot = Slot();
        // Each event records the equipped name, not the previewed one. The preview of B therefore
        // adds None, and equipping A adds A.
        var heard = new List<string>();
        slot.OnEquippedItemChanged += s => heard.Add(s.EquippedItemName);
        slot.EquipForPreview("B");
        slot.Equip("A");
        Assert.Equal(("A", "B"), (slot.EquippedItemName, slot.PreviewItemName));
        Assert.Equal(["None", "A"], heard);
        Assert.True(_test.Log.Contains("A equipped"));
        Assert.True(_test.Log.Contains("B equipped for preview"));
        Assert.Equal("A", new CharacterCustomizationEquippedItem(_test.Restart(), _test.Log, RunnerCharacterID.Quisa,
            CharacterCustomizationCategoryType.Head, "None").EquippedItemName);
    }

    [Fact]
    public void Unequip_stores_none_and_raises_once()
    {
        var slot = Slot();
        slot.Equip("A");
        var heard = 0;
        slot.OnEquippedItemChanged += _ => heard++;
        // The second call finds the slot already empty and stays silent, so the count ends at 1.
        slot.Unequip();
        slot.Unequip();
        Assert.Equal(("None", 1), (slot.EquippedItemName, heard));
    }

    [Fact]
    public void A_damaged_stored_name_reads_as_an_empty_slot()
    {
        // The planted text cannot be decoded, so the slot must fall back to None and log it rather
        // than throw.
        _test.Store.SetString("Quisa.Head".EncryptToBase64(), "%%% not base64");
        Assert.Equal("None", Slot().EquippedItemName);
        Assert.True(_test.Log.Contains("not Base64"));
    }
}
