/*
 * Answers whether a character can be played, from a free-or-priced choice fixed at construction
 * and a bought flag kept in the PreferencesStore. GameSettings builds these records and binds them
 * to its current store.
 */
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Game.Progress;

/// <summary>A playable character: free or sold for bolts, with its stored bought flag.</summary>
public sealed class CharacterConfig
{
    private readonly RunnerCharacterID _characterID;
    private readonly int _price;
    private readonly bool _free;
    private readonly bool _forBolts;
    private readonly SerializedPrefsBool _isBought;

    /// <summary>A free character.</summary>
    public CharacterConfig(PreferencesStore store, RunnerCharacterID characterID)
        : this(store, characterID, 0, free: true)
    {
    }

    /// <summary>A character bought for <paramref name="price"/> bolts.</summary>
    public CharacterConfig(PreferencesStore store, RunnerCharacterID characterID, int price)
        : this(store, characterID, price, free: false)
    {
    }

    private CharacterConfig(PreferencesStore store, RunnerCharacterID characterID, int price, bool free)
    {
        _characterID = characterID;
        _price = price;
        _free = free;
        _forBolts = !free;
        // The key is built from the enum member's name, such as "Pallo.IsBought" before encoding,
        // so renaming a member would orphan its stored purchase. Without a stored entry the
        // character counts as not bought.
        _isBought = new SerializedPrefsBool(store, $"{characterID}.IsBought".EncryptToBase64(), false);
    }

    public RunnerCharacterID CharacterID => _characterID;

    public int Price => _price;

    public bool IsBought
    {
        // Write-only: readers ask Unlocked, which also covers free characters, whatever their flag
        // says.
        set => _isBought.Value = value;
    }

    public bool Unlocked => _free || _isBought.Value;

    public bool LockedForBolts => !Unlocked && _forBolts;
}
