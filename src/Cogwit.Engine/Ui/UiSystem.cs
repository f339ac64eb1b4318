using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui.Atlases;
using Cogwit.Engine.Ui.Dialogs;
using Cogwit.Engine.Ui.Overlay;

namespace Cogwit.Engine.Ui;

/// <summary>
/// The 2D interface of one game: fonts, atlases and the sprite set, touch routing with the global
/// input switch, the development overlay, the message boxes and the on-screen keyboard stand-in.
/// Made on first use for a host; it hooks itself into the host's frame.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<EngineHost, UiSystem> Systems = new();

    private readonly UiTouchRouter _router;
    private readonly List<UiScrollArea> _scrollAreas = new();

    private UiSystem(EngineHost host)
    {
        Host = host;
        Fonts = new FontLibrary(host.Resources, host.Log);
        Atlases = new AtlasLibrary(host.Log);
        _router = new UiTouchRouter(this);
        Keyboard = new ScreenKeyboard();
        Overlay = new ImmediateGui(this);
        MessageBoxes = new MessageBoxQueue(this);
        _router.AddLayer(MessageBoxes);
        _router.AddLayer(Overlay);
        host.AddSystem(EnginePhase.FrameStart, 100, FrameStart);
        host.AddSystem(EnginePhase.Late, 900, Overlay.RunFrame);
        host.Rendering.Add(Overlay);
        host.Rendering.Add(MessageBoxes);
    }

    public EngineHost Host { get; }

    public FontLibrary Fonts { get; }

    public AtlasLibrary Atlases { get; }

    public ImmediateGui Overlay { get; }

    public MessageBoxQueue MessageBoxes { get; }

    public ScreenKeyboard Keyboard { get; }

    /// <summary>The global switch of the sprite layer's touch controls (canvas controls, the overlay and message boxes ignore it).</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>When off (the default) one finger at a time presses controls.</summary>
    public bool MultiTouch { get; set; }

    /// <summary>Bumped when the language changes; labels lay their text out again.</summary>
    public int LanguageRevision { get; private set; }

    public bool IsAnyControlPressed => _router.AnyPressed;

    public static UiSystem Of(EngineHost host) => Systems.GetValue(host, static h => new UiSystem(h));

    /// <summary>The control a finger is pressing, or null.</summary>
    public UiTouchTarget? PressedControl(int finger) => _router.PressedBy(finger);

    /// <summary>The control that a touch at a screen point would press, or null.</summary>
    public UiTouchTarget? ControlAt(System.Numerics.Vector2 screen) => _router.TargetAt(screen);

    public void NotifyLanguageChanged() => LanguageRevision++;

    internal void AddLayer(ITouchLayer layer) => _router.AddLayer(layer);

    internal void RemoveLayer(ITouchLayer layer) => _router.RemoveLayer(layer);

    internal void LayerOrderChanged() => _router.MarkUnsorted();

    internal void AddScrollArea(UiScrollArea area)
    {
        if (!_scrollAreas.Contains(area))
        {
            _scrollAreas.Add(area);
        }
    }

    internal void RemoveScrollArea(UiScrollArea area) => _scrollAreas.Remove(area);

    private void FrameStart()
    {
        var input = Host.Input;
        MessageBoxes.ProcessInput(input);
        Keyboard.Process(input);
        _router.Process(input.Touches);
        if (input.Wheel != 0f && InputEnabled && !MessageBoxes.IsOpen)
        {
            for (var i = _scrollAreas.Count - 1; i >= 0; i--)
            {
                if (_scrollAreas[i].ContainsScreenPoint(input.MousePosition))
                {
                    _scrollAreas[i].Wheel(input.Wheel);
                    break;
                }
            }
        }
    }
}
