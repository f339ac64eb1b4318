using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Ui.Dialogs;

/// <summary>
/// The in-window stand-in for the system's message box: modal, drawn above everything, taking every
/// touch while open. Boxes shown while one is open wait their turn. A button's click answers with
/// its index; Escape (on release, like the back key) dismisses. Each box answers exactly once.
/// It is drawn like the game's windows (dimmer, panel and button sprites, the game's colours through
/// <see cref="Style"/>) and sized to its texts; a right-to-left box takes its texts in display order.
/// </summary>
public sealed class MessageBoxQueue : IRenderPass, ITouchLayer
{
    public const int DrawOrder = 10000;

    // A pressed button shrinks a little, as the windows' buttons do.
    private const float PressedScale = 0.94f;

    private readonly UiSystem _ui;
    private readonly Queue<MessageBox> _waiting = new();
    private readonly TextLayout _title = new();
    private readonly TextLayout _body = new();
    private readonly List<TextLayout> _buttonLabels = new();
    private int _pressedButton = -1;
    private long _escapeFrame = -1;
    private MessageBoxLayout? _layout;
    private MessageBox? _layoutBox;

    internal MessageBoxQueue(UiSystem ui)
    {
        _ui = ui;
    }

    public int Order => DrawOrder;

    public MessageBoxStyle Style { get; set; } = MessageBoxStyle.Default;

    int ITouchLayer.TouchOrder => DrawOrder;

    /// <summary>The box on screen, or null.</summary>
    public MessageBox? Current { get; private set; }

    public bool IsOpen => Current is not null;

    /// <summary>Boxes waiting behind the current one.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>
    /// True while a box is open and in the frame Escape closed one: the game's back key should then
    /// do nothing, since the key belonged to the box.
    /// </summary>
    public bool CapturesBackKey => IsOpen || _escapeFrame == _ui.Host.Time.FrameCount;

    public void Show(MessageBox box)
    {
        ArgumentNullException.ThrowIfNull(box);
        if (box.Buttons is null)
        {
            box = box with { Buttons = Array.Empty<string>() };
        }
        if (Current is null)
        {
            Open(box);
        }
        else
        {
            _waiting.Enqueue(box);
        }
    }

    /// <summary>Where button <paramref name="index"/> of the open box is on the screen, or null.</summary>
    public RectF? ButtonRect(int index)
    {
        if (Current is not { } box || index < 0 || index >= box.Buttons.Count)
        {
            return null;
        }
        return LayoutFor(box, _ui.Host.Platform.ScreenWidth, _ui.Host.Platform.ScreenHeight).Buttons[index];
    }

    /// <summary>Answers the current box as if its button <paramref name="index"/> was clicked.</summary>
    public void Choose(int index)
    {
        if (Current is { } box && index >= 0 && index < box.Buttons.Count)
        {
            Answer(index);
        }
    }

    /// <summary>Dismisses the current box without a button.</summary>
    public void Dismiss()
    {
        if (Current is not null)
        {
            Answer(MessageBox.Dismissed);
        }
    }

    internal void ProcessInput(InputState input)
    {
        if (Current is not null && input.WasReleased(Key.Escape))
        {
            _escapeFrame = _ui.Host.Time.FrameCount;
            Dismiss();
            return;
        }
        if (Current is null)
        {
            return;
        }
        ProcessTouches(input.Touches);
    }

    bool ITouchLayer.TryHit(Vector2 screen, out UiTouchTarget? target)
    {
        target = null;
        return Current is not null;
    }

    public void Render(IRenderBackend backend)
    {
        if (Current is not { } box)
        {
            return;
        }
        var layout = LayoutFor(box, backend.ScreenWidth, backend.ScreenHeight);
        var style = Style;
        backend.DrawRect(new RectF(0, 0, backend.ScreenWidth, backend.ScreenHeight), style.Dimmer);
        DrawSprite(backend, "panel", layout.Panel, style.Panel, layout.Scale);
        var font = _ui.Fonts.Default;
        var rtl = box.RightToLeft;
        DrawText(backend, _title, box.Title, layout.Title, new TextLayoutSettings(font, layout.TitleSize, TextAlignment.Center,
            layout.Title.Width, layout.Title.Height, Bold: true, RightToLeft: rtl), style.Title);
        DrawText(backend, _body, box.Body, layout.Body, new TextLayoutSettings(font, layout.BodySize, TextAlignment.Center,
            layout.Body.Width, layout.Body.Height, Wrap: true, RightToLeft: rtl), style.Body);
        for (var i = 0; i < layout.Buttons.Length; i++)
        {
            while (_buttonLabels.Count <= i)
            {
                _buttonLabels.Add(new TextLayout());
            }
            var r = layout.Buttons[i];
            if (i == _pressedButton)
            {
                r = Shrunk(r, PressedScale);
            }
            DrawSprite(backend, "button", r, style.ButtonColor(i), layout.Scale);
            // The label sits a little above the middle, over the button's lower lip.
            var label = new RectF(r.X, r.Y - 4f * layout.Scale, r.Width, r.Height);
            DrawText(backend, _buttonLabels[i], box.Buttons[i], label, new TextLayoutSettings(font, layout.LabelSizes[i], TextAlignment.Center,
                r.Width, r.Height, Bold: true, RightToLeft: rtl), style.Label);
        }
    }

    private void DrawSprite(IRenderBackend backend, string sprite, RectF rect, Color tint, float scale)
    {
        if (_ui.Atlases.TryGetFrame(BasicAtlas.Name, sprite, out var frame))
        {
            SpriteGeometry.Draw(backend, frame, rect, tint, scale, SpriteDrawMode.Sliced);
        }
        else
        {
            backend.DrawRoundedRect(rect, 0.3f, tint);
        }
    }

    private static RectF Shrunk(RectF r, float factor) =>
        new(r.X + r.Width * (1f - factor) / 2f, r.Y + r.Height * (1f - factor) / 2f, r.Width * factor, r.Height * factor);

    private void ProcessTouches(IReadOnlyList<Touch> touches)
    {
        var layout = LayoutFor(Current!, _ui.Host.Platform.ScreenWidth, _ui.Host.Platform.ScreenHeight);
        for (var t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            var hit = -1;
            for (var b = 0; b < layout.Buttons.Length; b++)
            {
                if (layout.Buttons[b].Contains(touch.Position))
                {
                    hit = b;
                }
            }
            if (touch.Phase == TouchPhase.Began)
            {
                _pressedButton = hit;
            }
            else if (touch.Phase == TouchPhase.Ended && _pressedButton >= 0)
            {
                var pressed = _pressedButton;
                _pressedButton = -1;
                if (hit == pressed)
                {
                    Answer(pressed);
                    return;
                }
            }
        }
    }

    private MessageBoxLayout LayoutFor(MessageBox box, float width, float height)
    {
        if (_layout is not { } known || !ReferenceEquals(_layoutBox, box) || known.ScreenWidth != width || known.ScreenHeight != height)
        {
            _layout = MessageBoxLayout.For(box, _ui.Fonts.Default, width, height);
            _layoutBox = box;
        }
        return _layout;
    }

    private void Open(MessageBox box)
    {
        Current = box;
        _pressedButton = -1;
    }

    private void Answer(int result)
    {
        var box = Current!;
        Current = null;
        _pressedButton = -1;
        if (_waiting.Count > 0)
        {
            Open(_waiting.Dequeue());
        }
        try
        {
            box.OnResult?.Invoke(result);
        }
        catch (Exception e)
        {
            _ui.Host.ReportException(null, "message box answer", e);
        }
    }

    private static void DrawText(IRenderBackend backend, TextLayout layout, string text, RectF rect, in TextLayoutSettings settings, Color color)
    {
        layout.Update(text, settings);
        backend.DrawText(new TextDrawCall(layout, new Vector2(rect.X, rect.Y), 1f, color, TextGradient.None));
    }
}
