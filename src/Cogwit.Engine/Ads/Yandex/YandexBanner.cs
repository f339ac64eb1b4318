/*
 * Adds Yandex's request type and two events to the shared banner, whose base does the loading,
 * showing and tap handling. On a tap the base queues the two overrides below, then its own
 * OnAdClosed, on the network's thread.
 */
namespace Cogwit.Engine.Ads.Yandex;

/// <summary>A Yandex banner for one ad block; a tap reports opened, left application and closed.</summary>
public sealed class YandexBanner : StandInBannerAd
{
    public YandexBanner(StandInAds ads, string blockId, YandexAdSize size, YandexAdPosition position)
        : base(ads, StandInNetwork.Yandex, blockId, size.Width, size.Height)
    {
        BlockId = blockId;
        Size = size;
        Position = position;
    }

    /// <summary>
    /// The empty handler keeps the event non-null, so raising needs no check.
    /// </summary>
    public event Action OnAdOpened = () => { };
    public event Action OnLeftApplication = () => { };

    public string BlockId { get; }

    public YandexAdSize Size { get; }

    public YandexAdPosition Position { get; }

    public void LoadAd(YandexAdRequest request) => LoadBanner(request.UserConsent);

    private protected override void RaiseOpened() => OnAdOpened();

    private protected override void RaiseLeftApplication() => OnLeftApplication();
}
