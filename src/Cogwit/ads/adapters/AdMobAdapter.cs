/*
 * Gives the AdMob zones what they share: the ads object they create their ads on, the banner size
 * and the request sent with a load. OnAwake sets the network up; after that the zones call
 * CreateAdRequest for each load, so age and consent are read anew every time.
 */
using Cogwit.Ads.Consent;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Ads.AdMob;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Adapters;

/// <summary>Starts the AdMob network with the first AdMob zone and builds every request from the player's age and consent.</summary>
public sealed class AdMobAdapter : AbstractMediationNetworkAdapter
{
    public const string ContentRatingExtra = "max_ad_content_rating";
    public const string ContentRating = "PG";
    public const string Keyword = "game";

    [Inject] private COPPA _coppa = null!;
    [Inject] private IAskForConsent _askForConsent = null!;
    [Inject] private StandInAds _ads = null!;
    [Inject] private PlatformFacts _platform = null!;

    public override MediationNetwork Network => MediationNetwork.AdMob;

    public StandInAds Ads => _ads;

    /// <summary>
    /// Worked out at each read: 1080 x 1920 pixels at 400 dpi is about 5.5 inches across, under the
    /// 7 of a tablet, so a banner.
    /// </summary>
    public AdMobAdSize AdSize => AdMobAdapterSettings.AdSize(_platform);

    /// <summary>A fresh request: child-directed for a child, non-personalised without consent.</summary>
    public AdMobRequest CreateAdRequest()
    {
        var extras = new Dictionary<string, string> { [ContentRatingExtra] = ContentRating };
        // With consent the key is left out altogether, not set to "0"; the content rating goes
        // along either way.
        if (!_askForConsent.ConsentResult)
        {
            extras[AdMobRequest.NonPersonalisedExtra] = "1";
        }
        return new AdMobRequest { TagForChildDirectedTreatment = _coppa.IsUnderAge, Extras = extras, Keywords = [Keyword] };
    }

    protected override void OnAwake()
    {
        _ads.AdMob.SetIosAppPauseOnBackground(true);
        _ads.AdMob.Initialize(AdMobAdapterSettings.ApiKey);
    }
}
