using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Game.Progress;

/// <summary>The stored bolt balance: the decimal text of the number, passed through the encryption service.</summary>
public sealed class WalletCoin
{
    [Inject] private IEncryptionService _encryptionService = null!;
    [Inject] private PreferencesStore _store = null!;
    [Inject] private EngineLog _log = null!;
    private SerializedPrefsString? _coinPrefs;
    private int _defaultValue;

    public void Init(string prefsName, int defaultValue)
    {
        _defaultValue = defaultValue;
        _coinPrefs = new SerializedPrefsString(_store, prefsName, _encryptionService.Encrypt(Text(defaultValue)));
    }

    public int Value
    {
        get
        {
            var stored = _encryptionService.Decrypt(_coinPrefs!.Value);
            if (int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                return value;
            }
            // A damaged balance must not crash the shop; it reads as the starting balance until the next change.
            _log.Error($"Stored bolt balance '{stored}' is not a number; using {_defaultValue}");
            return _defaultValue;
        }
        set => _coinPrefs!.Value = _encryptionService.Encrypt(Text(value));
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
