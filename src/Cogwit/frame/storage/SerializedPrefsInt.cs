/*
 * Binds one integer setting to the store's integer calls, handing over the constructor's default
 * on a read so a missing key needs no test here.
 */
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Storage;

public sealed class SerializedPrefsInt : SerializedPrefsValue<int>
{
    public SerializedPrefsInt(PreferencesStore store, string prefsName, int defaultValue)
        : base(store, prefsName, defaultValue)
    {
    }

    public override int GetValue() => _store.GetInt(_prefsName, _defaultValue);

    public override void SetValue(int value) => _store.SetInt(_prefsName, value);
}
