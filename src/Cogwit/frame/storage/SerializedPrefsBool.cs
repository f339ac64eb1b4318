/*
 * Adapts a yes/no setting to the store's integer calls: the default goes in as 1 or 0, so a
 * default of true survives the nonzero test on the way back.
 */
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Storage;

/// <summary>Stored as the integers 1 and 0; any nonzero integer reads true.</summary>
public sealed class SerializedPrefsBool : SerializedPrefsValue<bool>
{
    public SerializedPrefsBool(PreferencesStore store, string prefsName, bool defaultValue)
        : base(store, prefsName, defaultValue)
    {
    }

    public override bool GetValue() => _store.GetInt(_prefsName, _defaultValue ? 1 : 0) != 0;

    public override void SetValue(bool value) => _store.SetInt(_prefsName, value ? 1 : 0);
}
