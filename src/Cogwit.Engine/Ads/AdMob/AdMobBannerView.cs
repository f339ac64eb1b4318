/*
 * Hands the unit id, width and height to the base class, which does the loading, and keeps the
 * position, coordinates and last request as readable properties. The base reports a tap through
 * the two overrides, which raise this class's public events.
 */
namespace Cogwit.Engine.Ads.AdMob;

/// <summary>An AdMob banner for one ad unit; a tap reports opening, leaving the application and closed.</summary>
public sealed class AdMobBannerView : StandInBannerAd
{
    public AdMobBannerView(StandInAds ads, string adUnitId, AdMobAdSize size, AdMobAdPosition position)
        : base(ads, StandInNetwork.AdMob, adUnitId, size.Width, size.Height)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    /// <summary>
    /// Chains with Custom, so Position tells a reader that X and Y were given; the other
    /// constructor leaves both 0.
    /// </summary>
    public AdMobBannerView(StandInAds ads, string adUnitId, AdMobAdSize size, int x, int y)
        : this(ads, adUnitId, size, AdMobAdPosition.Custom)
    {
        X = x;
        Y = y;
    }

    public event Action OnAdOpening = () => { };
    public event Action OnAdLeavingApplication = () => { };

    public string AdUnitId { get; }

    public AdMobAdSize Size { get; }

    public AdMobAdPosition Position { get; }

    public int X { get; }

    public int Y { get; }

    public AdMobRequest? LastRequest { get; private set; }

    public void LoadAd(AdMobRequest request)
    {
        if (!IsDestroyed)
        {
            LastRequest = request;
        }
        LoadBanner(request.ServesPersonalised);
    }

    private protected override void RaiseOpened() => OnAdOpening();

    private protected override void RaiseLeftApplication() => OnAdLeavingApplication();
}
