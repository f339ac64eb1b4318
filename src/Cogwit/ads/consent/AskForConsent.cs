using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Consent;

/// <summary>
/// The consent store: asking is needed only in a fixed list of regions; a child (by the stored age)
/// counts as answered, without consent. Both stored flags are read from the store on every access.
/// The start-up consent window asks through it.
/// </summary>
public sealed class AskForConsent : IAskForConsent
{
    public const string ConsentExistsKey = "APPODEAL_CONSENT_EXISTS";
    public const string ConsentResultKey = "APPODEAL_CONSENT_RESULT";

    private static readonly string[] CountryCodes =
    [
        "BE", "EL", "LT", "PT", "BG", "ES", "LU", "RO", "CZ", "FR", "HU", "SI", "DK", "HR", "MT", "SK", "DE", "IT",
        "NL", "FI", "EE", "CY", "AT", "SE", "IE", "LV", "PL", "GB", "CH", "NO", "IS", "LI", "GR", "US", "CA", "MX",
    ];

    [Inject] private COPPA _coppa = null!;
    [Inject] private PreferencesStore _store = null!;
    [Inject] private PlatformFacts _platform = null!;
    private SerializedPrefsBool? _existsFlag;
    private SerializedPrefsBool? _resultFlag;

    public event Action<bool> OnConsentAnswer = _ => { };

    public static IReadOnlyList<string> CountryCodeList => CountryCodes;

    public bool ConsentExists => IsKnownUnderAge || !IsAskingNeeded() || ExistsFlag.Value;

    public bool ConsentResult => !IsKnownUnderAge && (!IsAskingNeeded() || ResultFlag.Value);

    public void SetConsentResult(bool consent)
    {
        ExistsFlag.Value = true;
        ResultFlag.Value = consent;
        OnConsentAnswer(consent);
    }

    private bool IsKnownUnderAge => _coppa.AgeExists && _coppa.IsUnderAge;

    private SerializedPrefsBool ExistsFlag => _existsFlag ??= new(_store, ConsentExistsKey, false);

    private SerializedPrefsBool ResultFlag => _resultFlag ??= new(_store, ConsentResultKey, false);

    // Compared exactly, as the platform reports the region.
    private bool IsAskingNeeded() => Array.IndexOf(CountryCodes, _platform.LocaleRegion) >= 0;
}
