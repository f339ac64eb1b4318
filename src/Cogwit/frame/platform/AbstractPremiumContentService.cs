/*
 * Shares the build data and a constant "not forced" parental control among the content services,
 * leaving flavour and ads to subclasses. Through the parameterless constructor, Data is unset
 * until injection has run.
 */
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Platform;

public abstract class AbstractPremiumContentService : IContentService
{
    [Inject] private ContentServiceData _data = null!;

    protected AbstractPremiumContentService()
    {
    }

    protected AbstractPremiumContentService(ContentServiceData data)
    {
        _data = data;
    }

    protected ContentServiceData Data => _data;

    public abstract BuildType BuildType { get; }

    public abstract bool AdsEnabled { get; }

    public bool IsParentalControlForcedOn => false;
}
