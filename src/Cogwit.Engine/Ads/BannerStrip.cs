using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Ads;

/// <summary>
/// The strip at the top edge of the screen where shown banners appear; the newest shown one is on top.
/// Networks show and hide banners from any thread; a tap on the strip reaches the banner drawn there.
/// </summary>
public sealed class BannerStrip : IRenderPass, ITouchLayer
{
    public const int DrawOrder = 8000;

    private readonly StandInAds _ads;
    private readonly object _gate = new();
    private readonly List<StandInBanner> _shown = new();
    private readonly TextLayout _label = new();
    private string? _fittedText;
    private float _fittedWidth;
    private float _fittedHeight;
    private float _fittedSize;
    private bool _pressed;

    internal BannerStrip(StandInAds ads)
    {
        _ads = ads;
    }

    public int Order => DrawOrder;

    int ITouchLayer.TouchOrder => DrawOrder;

    /// <summary>The banner on screen, or null.</summary>
    public StandInBanner? Visible
    {
        get
        {
            lock (_gate)
            {
                return _shown.Count == 0 ? null : _shown[^1];
            }
        }
    }

    /// <summary>How many banners are shown at once (only the newest is seen).</summary>
    public int ShownCount
    {
        get
        {
            lock (_gate)
            {
                return _shown.Count;
            }
        }
    }

    /// <summary>Where the strip is on a screen of the given size, in pixels: top centre, scaled from the banner's points.</summary>
    public static RectF StripRect(StandInBanner banner, float screenWidth, float screenHeight)
    {
        var height = MathF.Max(24f, MathF.Min(screenWidth, screenHeight) * 0.1f);
        var width = MathF.Min(screenWidth, height * banner.Width / MathF.Max(1, banner.Height));
        return new RectF((screenWidth - width) / 2f, 0f, width, height);
    }

    /// <summary>A tap on the banner drawn now, as a player's finger gives it.</summary>
    public void Tap()
    {
        if (Visible is { } banner)
        {
            banner.OnTap();
        }
    }

    internal void Show(StandInBanner banner)
    {
        lock (_gate)
        {
            _shown.Remove(banner);
            _shown.Add(banner);
        }
    }

    internal void Hide(StandInBanner banner)
    {
        lock (_gate)
        {
            _shown.Remove(banner);
        }
    }

    internal void ProcessInput(InputState input)
    {
        if (_ads.View.IsShowing || Visible is not { } banner)
        {
            _pressed = false;
            return;
        }
        var rect = StripRect(banner, _ads.Host.Platform.ScreenWidth, _ads.Host.Platform.ScreenHeight);
        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                _pressed = rect.Contains(touch.Position);
            }
            else if (touch.Phase == TouchPhase.Ended && _pressed)
            {
                _pressed = false;
                if (rect.Contains(touch.Position))
                {
                    banner.OnTap();
                }
            }
        }
    }

    bool ITouchLayer.TryHit(Vector2 screen, out UiTouchTarget? target)
    {
        target = null;
        return Visible is { } banner && StripRect(banner, _ads.Host.Platform.ScreenWidth, _ads.Host.Platform.ScreenHeight).Contains(screen);
    }

    public void Render(IRenderBackend backend)
    {
        if (Visible is not { } banner)
        {
            return;
        }
        var rect = StripRect(banner, backend.ScreenWidth, backend.ScreenHeight);
        backend.DrawRect(rect, Color.FromBytes(255, 235, 80));
        backend.DrawRect(new RectF(rect.X, rect.Bottom - 3f, rect.Width, 3f), Color.FromBytes(40, 40, 50));
        var text = banner.Personalised ? $"Ad · {banner.Network}" : $"Ad · {banner.Network} · {AdView.NonPersonalisedText}";
        var font = UiSystem.Of(_ads.Host).Fonts.Default;
        if (text != _fittedText || rect.Width != _fittedWidth || rect.Height != _fittedHeight)
        {
            // A child's banner says more ("... · Non-personalised ad") than a phone-sized strip holds at that size.
            var size = rect.Height * 0.4f;
            var (width, _) = _label.Measure(text, new TextLayoutSettings(font, size, Bold: true));
            var room = rect.Width * 0.94f;
            _fittedSize = width > room ? size * room / width : size;
            (_fittedText, _fittedWidth, _fittedHeight) = (text, rect.Width, rect.Height);
        }
        _label.Update(text, new TextLayoutSettings(font, _fittedSize, TextAlignment.Center, rect.Width, rect.Height, Bold: true));
        backend.DrawText(new TextDrawCall(_label, new Vector2(rect.X, rect.Y), 1f, Color.FromBytes(30, 30, 40), TextGradient.None));
    }
}
