/*
 * Serves the freemium flavour, where ads follow the shared data's IsAdsEnabled, which is true
 * unless the data was initialized otherwise.
 */
namespace Cogwit.Frame.Platform;

/// <summary>The flavour this app is built as.</summary>
public sealed class FreemiumContentService : AbstractPremiumContentService
{
    public FreemiumContentService()
    {
    }

    internal FreemiumContentService(ContentServiceData data)
        : base(data)
    {
    }

    public override BuildType BuildType => BuildType.Freemium;

    public override bool AdsEnabled => Data.IsAdsEnabled;
}
