using System.Numerics;
using Cogwit.Ads.Crosspromo;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Frame.Composition;

namespace Cogwit.Content.Templates;

/// <summary>
/// The canvas of the game's own ads: a banner strip at the top and a full-screen card with a dimmed
/// backdrop, laid out for a 1280 x 720 screen and refitted to the real one when made.
/// </summary>
public static class NativeAdsViewTemplate
{
    /// <summary>Above the popups; below the networks' full-screen ads and the message boxes.</summary>
    public const int DrawOrder = 8500;

    public static readonly Vector2 BannerSize = new(728f, 104f);
    public static readonly Vector2 InterstitialSize = new(1000f, 640f);

    public static void Register(EngineHost host) => host.RegisterTemplate(GlobalInstaller.NativeAdsViewTemplate, Build);

    private static void Build(SceneObject root)
    {
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceWidth = 1280f;
        canvas.ReferenceHeight = 720f;
        canvas.Match = 1f;
        canvas.Order = DrawOrder;
        var host = root.AddComponent<MediationNativeAdsView>();
        host.Canvas = canvas;
        host.CrosspromoBannerView = Banner(root, host);
        host.CrosspromoInterstitialView = Interstitial(root, host);
    }

    private static CrosspromoNativeBannerView Banner(SceneObject root, MediationNativeAdsView host)
    {
        var area = CanvasKit.Rect(root, "Banners", new Vector2(0.5f, 1f), Vector2.Zero, BannerSize);
        area.Pivot = new Vector2(0.5f, 1f);
        host.BannersRoot = area;
        var view = CanvasKit.Stretched(area.Owner, "CrosspromoBanner");
        var banner = view.Owner.AddComponent<CrosspromoNativeBannerView>();
        Dress(banner, view.Owner, 44f);
        view.Owner.SetActive(false);
        return banner;
    }

    private static CrosspromoNativeInterstitialView Interstitial(SceneObject root, MediationNativeAdsView host)
    {
        var backdrop = CanvasKit.Stretched(root, "Interstitials");
        backdrop.Owner.AddComponent<CanvasImage>().Color = new Color(0.08f, 0.06f, 0.2f, 0.85f);
        var view = backdrop.Owner.AddComponent<CrosspromoNativeInterstitialView>();
        var area = CanvasKit.Rect(backdrop.Owner, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, InterstitialSize);
        host.InterstitialsRoot = area;
        Dress(view, area.Owner, 80f);
        backdrop.Owner.SetActive(false);
        return view;
    }

    // The ad's picture filling its place, a tap on it, and the close button.
    private static void Dress(AbstractNativeAdsView view, SceneObject place, float closeSize)
    {
        var picture = CanvasKit.Stretched(place, "Image");
        view.Image = picture.Owner.AddComponent<CanvasImage>();
        view.Image.KeepAspect = true;
        view.ImageButton = picture.Owner.AddComponent<CanvasButton>();
        view.CloseButton = CloseButton(place, closeSize);
    }

    // A round-cornered cross in the top right corner, large enough for a small finger.
    private static CanvasButton CloseButton(SceneObject parent, float size)
    {
        var rect = CanvasKit.Rect(parent, "CloseButton", Vector2.One, Vector2.Zero, new Vector2(size, size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.Offset = new Vector2(-size * 0.35f, -size * 0.35f);
        rect.Owner.AddComponent<CanvasImage>().Color = UiKit.Orange;
        var button = rect.Owner.AddComponent<CanvasButton>();
        var cross = CanvasKit.Stretched(rect.Owner, "Cross");
        var text = cross.Owner.AddComponent<CanvasText>();
        text.Text = "X";
        text.Bold = true;
        text.FontSize = size * 0.6f;
        text.Color = Color.White;
        return button;
    }
}
