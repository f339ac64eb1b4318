/*
 * Keeps the player's age in the preferences store and tells subscribers when it is set. The
 * wrapper around the stored value is made on first use, because the store may be injected only
 * after construction.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Platform;

/// <summary>The age entered at the age gate; ads wait until one exists.</summary>
public sealed class COPPA
{
    public const int UnderAgeValue = 12;
    public const string UserAgePrefs = "USER_AGE";

    public event Action OnAgeUpdate = () => { };

    [Inject] private PreferencesStore _store = null!;
    private SerializedPrefsInt? _age;

    public COPPA()
    {
    }

    internal COPPA(PreferencesStore store)
    {
        _store = store;
    }

    public int UserAge => Age.Value;

    /// <summary>
    /// Tests the key, not the value: before any entry UserAge is 0, which also makes IsUnderAge
    /// true.
    /// </summary>
    public bool AgeExists => _store.HasKey(UserAgePrefs);

    public bool IsUnderAge => UserAge <= UnderAgeValue;

    public void SetAge(int age)
    {
        // Stored before the event, so handlers read the new age.
        Age.Value = age;
        OnAgeUpdate();
    }

    private SerializedPrefsInt Age => _age ??= new SerializedPrefsInt(_store, UserAgePrefs, 0);
}
