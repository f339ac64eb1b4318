/*
 * Gathers what the registered drawers ask for as a list of commands, and paints that list in
 * Render. RunFrame empties the command and button lists, restarts the control counter and calls
 * the drawers, whose Box, Label, Picture and Button calls append commands. Buttons have no object
 * of their own: they are recognised from one frame to the next by their place in the call order,
 * and _hotControl holds that number while a finger is down. TryHit reads the button rectangles
 * left by the latest RunFrame, so it can block touches before the drawers run again.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Ui.Overlay;

/// <summary>
/// An immediate-mode overlay for development tools: each frame every drawer calls <see cref="Box"/>,
/// <see cref="Label"/> and <see cref="Button"/> with screen rectangles (pixels, origin top-left);
/// a button returns true in the frame a finger lifts over it after going down on it. Buttons of the
/// last frame keep touches from reaching the sprite layer below.
/// </summary>
public sealed class ImmediateGui : IRenderPass, ITouchLayer
{
    public const int DrawOrder = 9000;

    private readonly UiSystem _ui;
    private readonly List<IOverlayDrawer> _drawers = new();
    private readonly List<OverlayCommand> _commands = new();
    private readonly List<RectF> _buttons = new();
    /// <summary>
    /// Indexed by command position and kept across frames; slots of commands without text stay
    /// unused.
    /// </summary>
    private readonly List<TextLayout> _layouts = new();
    private int _controlIndex;
    /// <summary>
    /// Number of the button the finger went down on, or -1 when none is held.
    /// </summary>
    private int _hotControl = -1;

    internal ImmediateGui(UiSystem ui)
    {
        _ui = ui;
    }

    public int Order => DrawOrder;

    int ITouchLayer.TouchOrder => DrawOrder;

    /// <summary>What the overlay draws this frame, in order.</summary>
    public IReadOnlyList<OverlayCommand> Commands => _commands;

    public void Add(IOverlayDrawer drawer)
    {
        // A drawer added twice would otherwise run twice a frame and double its buttons.
        if (!_drawers.Contains(drawer))
        {
            _drawers.Add(drawer);
        }
    }

    public void Remove(IOverlayDrawer drawer) => _drawers.Remove(drawer);

    public void Box(RectF rect, string? text = null) => Box(rect, text, OverlayStyle.Box);

    public void Box(RectF rect, string? text, in OverlayStyle style) => _commands.Add(new OverlayCommand(OverlayCommandKind.Box, rect, text, style, false, false));

    public void Label(RectF rect, string text) => Label(rect, text, OverlayStyle.Label);

    public void Label(RectF rect, string text, in OverlayStyle style) => _commands.Add(new OverlayCommand(OverlayCommandKind.Label, rect, text, style, false, false));

    /// <summary>An atlas sprite stretched over <paramref name="rect"/>, optionally mirrored (nothing when the atlas lacks it).</summary>
    public void Sprite(RectF rect, string atlas, string sprite, bool flipX = false, bool flipY = false)
    {
        if (_ui.Atlases.TryGetFrame(atlas, sprite, out var frame))
        {
            Picture(rect, frame, flipX, flipY);
        }
    }

    /// <summary>A picture (an atlas frame, or a whole image wrapped in one) stretched over <paramref name="rect"/>.</summary>
    public void Picture(RectF rect, SpriteFrame frame, bool flipX = false, bool flipY = false) =>
        _commands.Add(new OverlayCommand(OverlayCommandKind.Picture, rect, null, OverlayStyle.Label, false, false, frame, flipX, flipY));

    public bool Button(RectF rect, string text) => Button(rect, text, OverlayStyle.Button);

    public bool Button(RectF rect, string text, in OverlayStyle style)
    {
        // The call order is the button's identity, so the number of buttons called before this one
        // must not change between press and release, or the release reaches a different button.
        var id = _controlIndex++;
        _buttons.Add(rect);
        var clicked = false;
        var pressed = false;
        // While a message box is open no button reacts to touches, though it is still drawn and
        // can show as hovered.
        if (FirstTouch(out var touch) && !_ui.MessageBoxes.IsOpen)
        {
            var over = rect.Contains(touch.Position);
            // Only a touch that begins on the button makes it hot; sliding onto it does not. Where
            // buttons overlap, the one called last keeps the press, and it is also the one drawn
            // on top.
            if (touch.Phase == TouchPhase.Began && over)
            {
                _hotControl = id;
            }
            if (_hotControl == id)
            {
                if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    // Lifting outside the button, or a canceled touch, frees the button without a
                    // click.
                    clicked = over && touch.Phase == TouchPhase.Ended;
                    _hotControl = -1;
                }
                else
                {
                    pressed = over;
                }
            }
        }
        var hovered = rect.Contains(_ui.Host.Input.MousePosition);
        _commands.Add(new OverlayCommand(OverlayCommandKind.Button, rect, text, style, hovered, pressed));
        return clicked;
    }

    internal void RunFrame()
    {
        _commands.Clear();
        _buttons.Clear();
        _controlIndex = 0;
        // The count is read again at each step, so a drawer added during the run is called in the
        // same frame.
        for (var i = 0; i < _drawers.Count; i++)
        {
            try
            {
                _drawers[i].DrawOverlay(this);
            }
            catch (Exception e)
            {
                // A failing drawer does not stop the ones after it, and the commands it added
                // before the exception are still drawn.
                _ui.Host.ReportException(_drawers[i] as Component, "overlay", e);
            }
        }
        // With three buttons (0 to 2) this frame, a hot number of 3 has no owner; clearing it
        // keeps a button that appears later from taking over the press.
        if (_hotControl >= _controlIndex)
        {
            _hotControl = -1;
        }
    }

    bool ITouchLayer.TryHit(Vector2 screen, out UiTouchTarget? target)
    {
        target = null;
        // The buttons of the last frame: this frame's drawers have not run yet.
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].Contains(screen))
            {
                // The target stays null because Button reads the touch from the input itself; this
                // layer only has to block it.
                return true;
            }
        }
        return false;
    }

    public void Render(IRenderBackend backend)
    {
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            // The presence of a frame decides this path, not Kind; background, shading and text
            // are skipped for it.
            if (c.Picture is { } frame)
            {
                var src = frame.Source;
                // A negative source size mirrors the picture.
                src = new RectF(src.X, src.Y, c.FlipX ? -src.Width : src.Width, c.FlipY ? -src.Height : src.Height);
                backend.DrawSprite(new SpriteDrawCall(frame.Image, src, c.Rect, Color.White, frame.Name));
                continue;
            }
            var background = c.Style.Background;
            if (c.Kind == OverlayCommandKind.Button)
            {
                // Pressed wins over hovered. The factor 1.25 brightens despite the method's name:
                // a red of 0.22 becomes 0.154 when pressed and 0.275 when hovered.
                background = c.Pressed ? Darken(background, 0.7f) : c.Hovered ? Darken(background, 1.25f) : background;
            }
            if (background.A > 0f)
            {
                backend.DrawRoundedRect(c.Rect, c.Kind == OverlayCommandKind.Button ? 0.25f : 0.1f, background);
            }
            if (!string.IsNullOrEmpty(c.Text))
            {
                DrawText(backend, i, c);
            }
        }
    }

    private void DrawText(IRenderBackend backend, int index, in OverlayCommand c)
    {
        while (_layouts.Count <= index)
        {
            _layouts.Add(new TextLayout());
        }
        var pad = c.Style.Padding;
        var layout = _layouts[index];
        // The padding comes off both sides, so a 100 pixel wide box with padding 4 leaves 92 for
        // text; a box smaller than its padding gives 0, not a negative size.
        var settings = new TextLayoutSettings(_ui.Fonts.Default, c.Style.FontSize, c.Style.Alignment, MathF.Max(0f, c.Rect.Width - pad * 2f),
            MathF.Max(0f, c.Rect.Height - pad * 2f), c.Style.WordWrap, c.Style.RichText);
        layout.Update(c.Text!, settings);
        backend.DrawText(new TextDrawCall(layout, new Vector2(c.Rect.X + pad, c.Rect.Y + pad), 1f, c.Style.TextColor, TextGradient.None));
    }

    /// <summary>
    /// Prefers the touch with Id 0 wherever it stands in the list, then falls back to the first
    /// entry; returns false with a default touch when there are none.
    /// </summary>
    private bool FirstTouch(out Touch touch)
    {
        var touches = _ui.Host.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == 0)
            {
                touch = touches[i];
                return true;
            }
        }
        touch = touches.Count > 0 ? touches[0] : default;
        return touches.Count > 0;
    }

    /// <summary>
    /// Scales the colour channels by f, capped at 1, and leaves alpha alone.
    /// </summary>
    private static Color Darken(Color c, float f) => new(MathF.Min(1f, c.R * f), MathF.Min(1f, c.G * f), MathF.Min(1f, c.B * f), c.A);
}
