using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Storage;

/// <summary>
/// One typed value under one fixed key of the preferences store. Nothing is cached: every read asks
/// the store and every write lands in it at once.
/// </summary>
public abstract class SerializedPrefsValue<T>
{
    protected readonly string _prefsName;
    protected readonly T _defaultValue;
    protected readonly PreferencesStore _store;

    protected SerializedPrefsValue(PreferencesStore store, string prefsName, T defaultValue)
    {
        _store = store;
        _prefsName = prefsName;
        _defaultValue = defaultValue;
    }

    public string PrefsName => _prefsName;

    public T Value
    {
        get => GetValue();
        set => SetValue(value);
    }

    public abstract T GetValue();

    public abstract void SetValue(T value);
}
