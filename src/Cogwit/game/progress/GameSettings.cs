using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Game.Progress;

/// <summary>
/// The player's progress, read and written straight through the preferences store.
/// Static because every part of the game reads it; <see cref="Reset"/> binds the store and forgets
/// everything held in memory (composition root at start, tests before each case).
/// </summary>
public static class GameSettings
{
    public const int LevelsCountToOneItem = 5;

    private const RunnerCharacterID _defaultRunnerCharacter = RunnerCharacterID.Bodrik;
    private const int _startLevelNumber = 1;

    private static readonly string CurrentLevelKey = "Common.CurrentLevel".EncryptToBase64();
    private static readonly string SelectedCharacterKey = "Common.SelectedCharacter".EncryptToBase64();
    private static readonly string VotePopupLevelKey = "Common.LastShowVotePopupLevel".EncryptToBase64();
    private static readonly string PushRequestPopupLevelKey = "Common.LastShowPushRequestPopupLevel".EncryptToBase64();

    public static Action OnLevelNumberChanged = () => { };

    private static PreferencesStore? _store;
    private static EngineLog _log = new();
    private static SerializedPrefsInt? _currentRunnerCharacterPrefs;
    private static RunnerCharacterID _currentActiveCharacter;
    private static List<CharacterCustomizationEquippedItem> _equippedItems = [];
    private static List<CharacterConfig>? _charactersCongig;
    private static SerializedPrefsInt? _currentLevel;
    private static SerializedPrefsInt? _lastShowVotePopupLevel;
    private static bool _warnedLevel;

    public static void Reset(PreferencesStore store, EngineLog log)
    {
        _store = store;
        _log = log;
        _currentRunnerCharacterPrefs = null;
        _currentActiveCharacter = RunnerCharacterID.None;
        _equippedItems = [];
        _charactersCongig = null;
        _currentLevel = null;
        _lastShowVotePopupLevel = null;
        _warnedLevel = false;
        OnLevelNumberChanged = () => { };
    }

    /// <summary>The store this run's records write to (the catalogue's bought flags use it too).</summary>
    public static PreferencesStore Preferences => Store;

    private static PreferencesStore Store =>
        _store ?? throw new InvalidOperationException("GameSettings is used before the composition root gave it the preferences store.");

    public static int CurrentLevel
    {
        get
        {
            // Levels count from one: a smaller stored number (a damaged file) would read as a finished game.
            var stored = CurrentLevelPrefs.Value;
            if (stored >= _startLevelNumber)
            {
                return stored;
            }
            if (!_warnedLevel)
            {
                _warnedLevel = true;
                _log.Error($"Stored level {stored} is not a level; playing from level {_startLevelNumber}");
            }
            return _startLevelNumber;
        }
        set
        {
            CurrentLevelPrefs.Value = value;
            OnLevelNumberChanged();
        }
    }

    public static RunnerCharacterID CurrentRunnerCharacter
    {
        get
        {
            // A stored number that names no character would leave a level without a runner.
            var stored = (RunnerCharacterID)CharacterPrefs.Value;
            return Enum.IsDefined(stored) && stored != RunnerCharacterID.None ? stored : _defaultRunnerCharacter;
        }
        set => CharacterPrefs.Value = (int)value;
    }

    /// <summary>The character on show in the choice screens; falls back to the selected one.</summary>
    public static RunnerCharacterID CurrentActiveCharacter
    {
        get => _currentActiveCharacter == RunnerCharacterID.None ? CurrentRunnerCharacter : _currentActiveCharacter;
        set => _currentActiveCharacter = value;
    }

    public static int LastShowVotePopupLevel
    {
        get => VotePrefs.Value;
        set => VotePrefs.Value = value;
    }

    public static int LastShowPushRequestPopupLevel
    {
        get => Store.GetInt(PushRequestPopupLevelKey);
        set => Store.SetInt(PushRequestPopupLevelKey, value);
    }

    /// <summary>A new list each call over the same records, so callers may reorder it freely.</summary>
    public static List<CharacterConfig> CharactersConfigs => [.. Characters];

    public static void ResetLevel() => CurrentLevel = _startLevelNumber;

    /// <summary>One shared record per (character, slot), made on first request.</summary>
    public static CharacterCustomizationEquippedItem GetEquippedItem(
        RunnerCharacterID character, CharacterCustomizationCategoryType category)
    {
        var found = _equippedItems.Find(item => item.Character == character && item.Category == category);
        if (found is not null)
        {
            return found;
        }
        var made = new CharacterCustomizationEquippedItem(Store, _log, character, category, CharacterCustomizationEquippedItem.NoneItem);
        _equippedItems.Add(made);
        return made;
    }

    private static SerializedPrefsInt CurrentLevelPrefs => _currentLevel ??= new(Store, CurrentLevelKey, _startLevelNumber);

    private static SerializedPrefsInt CharacterPrefs =>
        _currentRunnerCharacterPrefs ??= new(Store, SelectedCharacterKey, (int)_defaultRunnerCharacter);

    private static SerializedPrefsInt VotePrefs => _lastShowVotePopupLevel ??= new(Store, VotePopupLevelKey, _startLevelNumber);

    private static List<CharacterConfig> Characters => _charactersCongig ??=
    [
        new CharacterConfig(Store, RunnerCharacterID.Bodrik),
        new CharacterConfig(Store, RunnerCharacterID.Pallo, 990),
        new CharacterConfig(Store, RunnerCharacterID.Quisa, 990),
    ];
}
