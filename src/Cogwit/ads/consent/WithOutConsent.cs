namespace Cogwit.Ads.Consent;

/// <summary>A consent store that never asks and never consents; nothing binds it.</summary>
public sealed class WithOutConsent : IAskForConsent
{
    public event Action<bool> OnConsentAnswer
    {
        add { }
        remove { }
    }

    public bool ConsentExists => true;

    public bool ConsentResult => false;

    public void SetConsentResult(bool consent)
    {
    }
}
