using Cogwit.Ads.Consent;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Ads.Yandex;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Adapters;

/// <summary>Serves Yandex; the network needs no start, only a request per load carrying the player's consent.</summary>
public sealed class YandexAdapter : AbstractMediationNetworkAdapter
{
    [Inject] private StandInAds _ads = null!;
    [Inject] private IAskForConsent _askForConsent = null!;

    public override MediationNetwork Network => MediationNetwork.Yandex;

    public StandInAds Ads => _ads;

    public YandexAdRequest CreateAdRequest() => YandexAdRequest.Create().WithUserConsent(_askForConsent.ConsentResult).Build();
}
