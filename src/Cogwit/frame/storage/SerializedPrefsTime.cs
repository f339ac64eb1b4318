using System.Globalization;
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Storage;

/// <summary>
/// A point in time stored as text. Written and read with the invariant culture, so the AM/PM
/// designator is always there and a change of the device's culture never shifts a stored time.
/// </summary>
public sealed class SerializedPrefsTime : SerializedPrefsValue<DateTime>
{
    public const string DefaultFormat = "yyyy.MM.dd hh.mm.ss tt zzz";

    private readonly string _timeFormatter;
    private readonly CultureInfo _provider;

    public SerializedPrefsTime(PreferencesStore store, string prefsName, DateTime defaultValue)
        : base(store, prefsName, defaultValue)
    {
        _timeFormatter = DefaultFormat;
        _provider = CultureInfo.InvariantCulture;
    }

    public override DateTime GetValue()
    {
        var fallback = Format(_defaultValue);
        var stored = _store.GetString(_prefsName, fallback);
        if (DateTime.TryParseExact(stored, _timeFormatter, _provider, DateTimeStyles.None, out var time))
        {
            return time;
        }
        // A damaged text must not stop whoever asks; it reads as if nothing were stored.
        return DateTime.ParseExact(fallback, _timeFormatter, _provider, DateTimeStyles.None);
    }

    public override void SetValue(DateTime value) => _store.SetString(_prefsName, Format(value));

    private string Format(DateTime value) => value.ToString(_timeFormatter, _provider);
}
