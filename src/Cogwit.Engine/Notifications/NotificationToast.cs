/*
 * Draws the latest reminder as a rounded panel with the title above the body. The constructor adds
 * the toast to the host's rendering, Show stores the reminder and its end time, and Render draws
 * it until that time passes. There is no queue: a second Show replaces the first and starts the
 * time again.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Notifications;

/// <summary>A delivered reminder shown for a few seconds at the top of the window, over everything.</summary>
public sealed class NotificationToast : IRenderPass
{
    public const float Seconds = 4f;

    private static readonly Color PanelColor = Color.FromBytes(40, 40, 52, 235);
    private readonly EngineHost _host;
    private readonly TextLayout _title = new();
    private readonly TextLayout _body = new();
    private LocalNotification? _shown;
    private double _until;

    public NotificationToast(EngineHost host)
    {
        _host = host;
        host.Rendering.Add(this);
    }

    public int Order => 5000;

    /// <summary>
    /// Expiry is worked out on each read, so nothing has to clear _shown.
    /// </summary>
    public LocalNotification? Shown => _host.Time.UnscaledTime < _until ? _shown : null;

    public void Show(LocalNotification notification)
    {
        _shown = notification;
        _until = _host.Time.UnscaledTime + Seconds;
    }

    public void Render(IRenderBackend backend)
    {
        if (Shown is not { } n)
        {
            return;
        }
        // 60% of the screen width up to 720: a 1000 wide screen gives 600, a 1920 wide one 720.
        var w = MathF.Min(backend.ScreenWidth * 0.6f, 720f);
        var h = backend.ScreenHeight * 0.14f;
        var panel = new RectF((backend.ScreenWidth - w) / 2f, backend.ScreenHeight * 0.03f, w, h);
        backend.DrawRoundedRect(panel, 0.25f, PanelColor);
        var font = UiSystem.Of(_host).Fonts.Default;
        var pad = h * 0.12f;
        // One text row, half the padded height: a panel 100 high has padding 12 and rows of 38,
        // the body starting one row below the title.
        var inner = new RectF(panel.X + pad, panel.Y + pad, panel.Width - 2f * pad, (panel.Height - 2f * pad) / 2f);
        _title.Update(n.Title, new TextLayoutSettings(font, inner.Height * 0.8f, TextAlignment.Left, inner.Width, inner.Height, Rich: false, Bold: true));
        backend.DrawText(new TextDrawCall(_title, new Vector2(inner.X, inner.Y), 1f, Color.White, TextGradient.None));
        _body.Update(n.Body, new TextLayoutSettings(font, inner.Height * 0.65f, TextAlignment.Left, inner.Width, inner.Height, Rich: false));
        backend.DrawText(new TextDrawCall(_body, new Vector2(inner.X, inner.Y + inner.Height), 1f, Color.FromBytes(225, 225, 235), TextGradient.None));
    }
}
