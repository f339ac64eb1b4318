namespace Cogwit.Ads.Consent;

/// <summary>Whether the player's consent to personalised ads is settled, and what it is.</summary>
public interface IAskForConsent
{
    event Action<bool> OnConsentAnswer;

    bool ConsentExists { get; }

    bool ConsentResult { get; }

    void SetConsentResult(bool consent);
}
