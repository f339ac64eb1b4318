/*
 * Serves the premium flavour, where ads are off whatever the shared build data says.
 */
namespace Cogwit.Frame.Platform;

public sealed class PremiumContentService : AbstractPremiumContentService
{
    public PremiumContentService()
    {
    }

    internal PremiumContentService(ContentServiceData data)
        : base(data)
    {
    }

    public override BuildType BuildType => BuildType.Premium;

    public override bool AdsEnabled => false;
}
