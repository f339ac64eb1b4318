namespace Cogwit.Engine.Ads.Yandex;

/// <summary>A Yandex ad request; made by its builder, with only the consent to set.</summary>
public sealed class YandexAdRequest
{
    private YandexAdRequest(bool userConsent)
    {
        UserConsent = userConsent;
    }

    public bool UserConsent { get; }

    public static Builder Create() => new();

    public sealed class Builder
    {
        private bool _userConsent = true;

        public Builder WithUserConsent(bool consent)
        {
            _userConsent = consent;
            return this;
        }

        public YandexAdRequest Build() => new(_userConsent);
    }
}
