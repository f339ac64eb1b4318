using Cogwit.Engine.Ads;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>
/// Keeps an interface layer out from under the banner strip: while a banner shows, the layer fits itself
/// into the window below the strip (top corners move down, centred windows shrink to fit), and takes the
/// whole window back once the banner hides. The notch anchors do the same for a notch.
/// </summary>
public sealed class BannerSafeArea : Component
{
    [Inject] private StandInAds _ads = null!;

    public UiRoot? Root { get; set; }

    /// <summary>The strip's height in screen pixels while a banner shows, else 0.</summary>
    public float CoveredTop
    {
        get
        {
            if (_ads.Banners.Visible is not { } banner)
            {
                return 0f;
            }
            var platform = Host.Platform;
            return BannerStrip.StripRect(banner, platform.ScreenWidth, platform.ScreenHeight).Height;
        }
    }

    protected override void OnAwake() => Root ??= GetComponent<UiRoot>();

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled()
    {
        if (Root is not null)
        {
            Root.TopInset = 0f;
        }
    }

    // Before the anchors take their places in the late update, so a banner's first frame already has them moved.
    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (Root is not null)
        {
            Root.TopInset = CoveredTop;
        }
    }
}
