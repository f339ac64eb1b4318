using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Game.Progress;

/// <summary>
/// The stored bolt balance: the decimal text of the number, passed through the encryption service. The number
/// read or written last is kept while the store has not changed the key since: a bolt reads the balance and
/// writes the next one, and neither makes a string.
/// </summary>
public sealed class WalletCoin
{
    [Inject] private IEncryptionService _encryptionService = null!;
    [Inject] private PreferencesStore _store = null!;
    [Inject] private EngineLog _log = null!;
    private SerializedPrefsString? _coinPrefs;
    private int _defaultValue;
    private string _prefsName = "";
    private int _known;
    private long _knownAt = -1;

    public void Init(string prefsName, int defaultValue)
    {
        _defaultValue = defaultValue;
        _prefsName = prefsName;
        _coinPrefs = new SerializedPrefsString(_store, prefsName, _encryptionService.Encrypt(Text(defaultValue)));
    }

    public int Value
    {
        get
        {
            if (_knownAt >= 0 && _store.RevisionOf(_prefsName) == _knownAt)
            {
                return _known;
            }
            var stored = _encryptionService.Decrypt(_coinPrefs!.Value);
            if (!int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                // A damaged balance must not crash the shop; it reads as the starting balance until the next change.
                _log.Error($"Stored bolt balance '{stored}' is not a number; using {_defaultValue}");
                value = _defaultValue;
            }
            Know(value);
            return value;
        }
        set
        {
            Span<char> text = stackalloc char[16];
            Span<char> sealedText = stackalloc char[64];
            value.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
            if (_encryptionService.TryEncrypt(text[..length], sealedText, out var written))
            {
                _store.SetString(_prefsName, sealedText[..written]);
            }
            else
            {
                _coinPrefs!.Value = _encryptionService.Encrypt(Text(value));
            }
            Know(value);
        }
    }

    private void Know(int value)
    {
        _known = value;
        _knownAt = _store.RevisionOf(_prefsName);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
