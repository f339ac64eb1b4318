using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Ads;

/// <summary>
/// The full-screen ad in the window: a bright placeholder with its network, a countdown and a close
/// button. It takes every touch and the back key while it shows. An ad can be closed when its countdown
/// ends, or earlier when its network lets the player skip it; a rewarded video pays only when watched to
/// the end.
/// </summary>
public sealed class AdView : IRenderPass, ITouchLayer
{
    public const int DrawOrder = 9000;
    public const string NonPersonalisedText = "Non-personalised ad";
    public const string RewardEarnedText = "Reward earned!";
    public const string SkipText = "Skip";
    public const string InterstitialTitle = "Advertisement";
    public const string RewardedTitle = "Rewarded video";

    private static readonly Color[] Backgrounds =
    [
        Color.FromBytes(255, 204, 0), Color.FromBytes(66, 133, 244), Color.FromBytes(0, 200, 170), Color.FromBytes(160, 90, 240),
    ];

    private readonly StandInAds _ads;
    private readonly TextLayout[] _lines = [new(), new(), new(), new(), new(), new(), new()];
    private bool _closePressed;
    private long _escapeFrame = -1;

    internal AdView(StandInAds ads)
    {
        _ads = ads;
    }

    public int Order => DrawOrder;

    int ITouchLayer.TouchOrder => DrawOrder;

    public AdViewRequest? Current { get; private set; }

    public bool IsShowing => Current is not null;

    public float SecondsLeft { get; private set; }

    public bool RewardEarned { get; private set; }

    /// <summary>Whether the close button works now: at the end, or once the ad may be skipped.</summary>
    public bool CanClose => Current is { } ad &&
        (SecondsLeft <= 0f || (ad.SkipAfterSeconds is { } skip && ad.Seconds - SecondsLeft >= skip));

    /// <summary>Whether a close now skips the ad (no payout).</summary>
    public bool WouldSkip => CanClose && SecondsLeft > 0f;

    /// <summary>The back key belongs to the ad while it shows, and in the frame it closed one.</summary>
    public bool CapturesBackKey => IsShowing || _escapeFrame == _ads.Host.Time.FrameCount;

    /// <summary>The colour the network's ads fill the screen with.</summary>
    public static Color BackgroundOf(StandInNetwork network) => Backgrounds[(int)network % Backgrounds.Length];

    /// <summary>The close button on a screen of the given size, in pixels.</summary>
    public static RectF CloseButtonRect(float screenWidth, float screenHeight)
    {
        var size = MathF.Max(40f, MathF.Min(screenWidth, screenHeight) * 0.12f);
        return new RectF(screenWidth - size * 1.3f, size * 0.3f, size, size);
    }

    /// <summary>The close button's middle on the current screen.</summary>
    public Vector2 CloseButtonCentre => CloseButtonRect(_ads.Host.Platform.ScreenWidth, _ads.Host.Platform.ScreenHeight).Center;

    /// <summary>The player's close: ignored while the ad may not be closed yet.</summary>
    public void Close()
    {
        if (Current is not { } ad || !CanClose)
        {
            return;
        }
        var watched = SecondsLeft <= 0f;
        Current = null;
        _closePressed = false;
        ad.OnClosed(watched);
    }

    /// <summary>False when another ad is on screen.</summary>
    internal bool Show(AdViewRequest request)
    {
        if (Current is not null)
        {
            return false;
        }
        Current = request;
        SecondsLeft = request.Seconds;
        RewardEarned = false;
        _closePressed = false;
        request.OnOpened();
        return true;
    }

    internal void ProcessInput(InputState input, float unscaledDelta)
    {
        if (Current is not { } ad)
        {
            return;
        }
        if (SecondsLeft > 0f)
        {
            SecondsLeft = MathF.Max(0f, SecondsLeft - unscaledDelta);
            if (SecondsLeft <= 0f && ad.Kind == AdKind.Rewarded && !RewardEarned)
            {
                RewardEarned = true;
                ad.OnRewardEarned();
            }
        }
        if (input.WasReleased(Key.Escape))
        {
            _escapeFrame = _ads.Host.Time.FrameCount;
            Close();
            return;
        }
        var close = CloseButtonRect(_ads.Host.Platform.ScreenWidth, _ads.Host.Platform.ScreenHeight);
        foreach (var touch in input.Touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                _closePressed = close.Contains(touch.Position);
            }
            else if (touch.Phase == TouchPhase.Ended && _closePressed)
            {
                _closePressed = false;
                if (close.Contains(touch.Position))
                {
                    Close();
                    return;
                }
            }
        }
    }

    bool ITouchLayer.TryHit(Vector2 screen, out UiTouchTarget? target)
    {
        target = null;
        return Current is not null;
    }

    public void Render(IRenderBackend backend)
    {
        if (Current is not { } ad)
        {
            return;
        }
        float w = backend.ScreenWidth, h = backend.ScreenHeight;
        var unit = MathF.Max(8f, MathF.Min(w, h) / 20f);
        backend.DrawRect(new RectF(0f, 0f, w, h), BackgroundOf(ad.Network));
        backend.DrawRoundedRect(new RectF(w * 0.15f, h * 0.2f, w * 0.7f, h * 0.6f), 0.1f, Color.White.WithAlpha(0.85f));
        var font = UiSystem.Of(_ads.Host).Fonts.Default;
        var kind = ad.Kind == AdKind.Rewarded ? RewardedTitle : InterstitialTitle;
        Line(backend, 0, kind, font, unit * 1.6f, h * 0.24f, w, true);
        Line(backend, 1, $"{ad.Network} stand-in · {ad.UnitId}", font, unit * 0.8f, h * 0.24f + unit * 2.2f, w, false);
        var countdown = SecondsLeft > 0f ? MathF.Ceiling(SecondsLeft).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "";
        Line(backend, 2, countdown, font, unit * 3f, h * 0.45f, w, true);
        if (RewardEarned)
        {
            Line(backend, 3, RewardEarnedText, font, unit * 1.2f, h * 0.45f, w, true);
        }
        if (!ad.Personalised)
        {
            Line(backend, 4, NonPersonalisedText, font, unit * 0.8f, h * 0.7f, w, false);
        }
        if (CanClose)
        {
            var close = CloseButtonRect(w, h);
            backend.DrawCircle(close.Center, close.Width / 2f, Color.FromBytes(40, 40, 50));
            Line(backend, 5, "X", font, close.Height * 0.6f, close.Y + close.Height * 0.18f, w, true, close);
            if (WouldSkip)
            {
                var under = new RectF(close.X - close.Width * 0.5f, close.Bottom + close.Height * 0.1f, close.Width * 2f, close.Height * 0.5f);
                Line(backend, 6, SkipText, font, close.Height * 0.35f, under.Y, w, true, under);
            }
        }
    }

    private void Line(IRenderBackend backend, int index, string text, Font font, float size, float y, float width, bool bold, RectF? box = null)
    {
        if (text.Length == 0)
        {
            return;
        }
        var rect = box ?? new RectF(0f, y, width, size * 1.5f);
        var layout = _lines[index];
        layout.Update(text, new TextLayoutSettings(font, size, TextAlignment.Center, rect.Width, size * 1.5f, Wrap: false, Bold: bold));
        backend.DrawText(new TextDrawCall(layout, new Vector2(rect.X, box is null ? y : rect.Y), 1f, index == 5 ? Color.White : Color.FromBytes(30, 30, 40), TextGradient.None));
    }
}
