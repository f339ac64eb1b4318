namespace Cogwit.Engine.Ads;

/// <summary>
/// What every network's ad object shares: one ad unit that loads by the network's fill model and says
/// loaded or failed on the network's thread. A destroyed object loads and shows no more.
/// </summary>
public abstract class StandInAd
{
    private protected StandInAd(StandInAds ads, StandInNetwork network, AdKind kind, string unitId)
    {
        Ads = ads;
        Network = network;
        Unit = new StandInAdUnit(ads, network, kind, unitId);
    }

    public event Action OnAdLoaded = () => { };
    public event Action<string> OnAdFailedToLoad = _ => { };

    public bool IsDestroyed { get; private set; }

    private protected StandInAds Ads { get; }

    private protected StandInNetwork Network { get; }

    private protected StandInAdUnit Unit { get; }

    public bool IsLoaded() => !IsDestroyed && Unit.IsLoaded;

    public virtual void Destroy()
    {
        IsDestroyed = true;
        Unit.Destroy();
    }

    /// <summary>Starts a load for a request that does or does not allow personalised ads; false once destroyed.</summary>
    private protected bool StartLoad(bool personalised)
    {
        if (IsDestroyed)
        {
            return false;
        }
        Unit.Personalised = personalised;
        Unit.Load(() => OnAdLoaded(), e => OnAdFailedToLoad(e));
        return true;
    }
}
