namespace Cogwit.Screens.Startup;

/// <summary>What the consent window needs of the ad-consent store: whether an answer exists, and storing one.</summary>
public interface IConsentQuestion
{
    bool ConsentExists { get; }

    void SetConsentResult(bool consent);
}
