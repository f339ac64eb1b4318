/*
 * Binds one float setting to the store's float calls; the default given at construction goes along
 * with a read, while a write passes only key and value.
 */
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Storage;

public sealed class SerializedPrefsFloat : SerializedPrefsValue<float>
{
    public SerializedPrefsFloat(PreferencesStore store, string prefsName, float defaultValue)
        : base(store, prefsName, defaultValue)
    {
    }

    public override float GetValue() => _store.GetFloat(_prefsName, _defaultValue);

    public override void SetValue(float value) => _store.SetFloat(_prefsName, value);
}
