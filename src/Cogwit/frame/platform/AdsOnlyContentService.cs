/*
 * Serves the ads-only flavour, where ads are on without consulting the shared build data.
 */
namespace Cogwit.Frame.Platform;

public sealed class AdsOnlyContentService : AbstractPremiumContentService
{
    public AdsOnlyContentService()
    {
    }

    internal AdsOnlyContentService(ContentServiceData data)
        : base(data)
    {
    }

    public override BuildType BuildType => BuildType.AdsOnly;

    public override bool AdsEnabled => true;
}
