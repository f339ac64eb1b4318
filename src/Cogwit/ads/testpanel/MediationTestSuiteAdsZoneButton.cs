/*
 * Ties one panel button to one ad zone. The controller makes the button from a template and calls
 * Init; after that each update repaints it from the zone's current state, and a tap goes back to
 * the controller's ShowZone. Until Init runs there is no zone, and painting and tapping both do
 * nothing.
 */
using System.Globalization;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Ads.TestPanel;

/// <summary>One zone on the test panel: green when loaded, red when not, "(*)" on the banner on screen; a tap shows exactly that zone.</summary>
public sealed class MediationTestSuiteAdsZoneButton : Component
{
    public const string LabelFormat = "<size=36>{0}{1}</size>\n{2}";
    public static readonly Color LoadedColor = new(0.57f, 1f, 0.53f);
    public static readonly Color NotLoadedColor = new(1f, 0.32f, 0.38f);

    [Inject] private MediationTestSuiteController _testSuiteController = null!;
    [Inject] private MediationAdBehavior _mediationAdBehavior = null!;
    private IAdsZone? _adsZone;

    public CanvasText? Label { get; set; }

    public CanvasImage? Image { get; set; }

    public CanvasButton? Button { get; set; }

    public IAdsZone? AdsZone => _adsZone;

    public void Init(IAdsZone adsZone)
    {
        _adsZone = adsZone;
        Refresh();
    }

    public void Click()
    {
        // Checked at the tap itself, not by the colour, which dates from the last refresh.
        if (_adsZone is { IsLoaded: true } zone)
        {
            _testSuiteController.ShowZone(zone);
        }
    }

    /// <summary>
    /// Matches by exact zone id, not by object; false while no banner shows or there is no banner
    /// pool.
    /// </summary>
    public bool IsThisCurrentBanner() =>
        _adsZone is not null && _mediationAdBehavior.BannerPool?.ShowedBannerZone is { } shown
        && string.Equals(shown.ZoneData.ZoneId, _adsZone.ZoneData.ZoneId, StringComparison.Ordinal);

    /// <summary>
    /// Button has to be assigned before enabling, or taps go unheard until the next enabling.
    /// </summary>
    protected override void OnEnabled()
    {
        if (Button is not null)
        {
            Button.Clicked += Click;
        }
    }

    protected override void OnDisabled()
    {
        if (Button is not null)
        {
            Button.Clicked -= Click;
        }
    }

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        if (_adsZone is not { } zone)
        {
            return;
        }
        if (Image is not null)
        {
            Image.Color = zone.IsLoaded ? LoadedColor : NotLoadedColor;
        }
        if (Label is not null)
        {
            Label.Text = string.Format(CultureInfo.InvariantCulture, LabelFormat, zone.ZoneData.Network, IsThisCurrentBanner() ? "(*)" : "", zone.ZoneData.ZoneId);
        }
    }
}
