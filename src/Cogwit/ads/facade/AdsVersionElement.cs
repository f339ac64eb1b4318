using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Facade;

/// <summary>A scene element that exists only in builds with ads.</summary>
public sealed class AdsVersionElement : Component
{
    [Inject] private IContentService _contentService = null!;

    protected override void OnStart()
    {
        if (!_contentService.AdsEnabled)
        {
            Owner.SetActive(false);
        }
    }
}
