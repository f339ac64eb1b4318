/*
 * Draws a smoothed frame time and its rate as an overlay label along the bottom of the screen,
 * registered only while the component is enabled.
 */
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;

namespace Cogwit.Screens.Cheats;

/// <summary>The frame time and rate along the bottom edge of a development build.</summary>
public sealed class ApplicationDebug : Component, IOverlayDrawer
{
    [Inject] private UiSystem _ui = null!;
    private float _deltaTime;

    public float TextScalCoef { get; set; } = 1f;

    /// <summary>
    /// Empty until a frame has been measured, which also keeps 1 / _deltaTime from dividing by
    /// zero.
    /// </summary>
    public string Text => _deltaTime > 0f
        ? string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", _deltaTime * 1000f, 1f / _deltaTime)
        : "";

    protected override void OnEnabled() => _ui.Overlay.Add(this);

    protected override void OnDisabled() => _ui.Overlay.Remove(this);

    /// <summary>
    /// Each frame moves the average a tenth of the way to the real frame time: from 0, steady 16 ms
    /// frames read 1.6, then 3.04, and approach 16.
    /// </summary>
    protected override void OnUpdate() => _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * 0.1f;

    public void DrawOverlay(ImmediateGui gui)
    {
        var h = Host.Platform.ScreenHeight;
        var style = OverlayStyle.Label with
        {
            TextColor = Color.White,
            Alignment = TextAlignment.TopLeft,
            FontSize = MathF.Round(0.02f * h),
            WordWrap = false,
        };
        gui.Label(new RectF(0f, 0.98f * h, Host.Platform.ScreenWidth, 0.02f * h), Text, style);
    }
}
