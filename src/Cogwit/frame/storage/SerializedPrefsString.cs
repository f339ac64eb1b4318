/*
 * Binds one text setting to the store's string calls; the text passes through unchanged, and a
 * read supplies the constructor's default alongside the key.
 */
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Storage;

public sealed class SerializedPrefsString : SerializedPrefsValue<string>
{
    public SerializedPrefsString(PreferencesStore store, string prefsName, string defaultValue)
        : base(store, prefsName, defaultValue)
    {
    }

    public override string GetValue() => _store.GetString(_prefsName, _defaultValue);

    public override void SetValue(string value) => _store.SetString(_prefsName, value);
}
