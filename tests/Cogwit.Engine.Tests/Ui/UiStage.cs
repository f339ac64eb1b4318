using System.Numerics;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Tests.Ui;

/// <summary>
/// A headless host with the game's real resources (for the bundled font), one UI root of 1280 x 720
/// virtual pixels fitted by height, scripted fingers and a recording screen. With the default window
/// world (0, 0) is screen (640, 360) and one world unit is one pixel.
/// </summary>
internal sealed class UiStage
{
    public UiStage(int screenWidth = 1280, int screenHeight = 720)
    {
        Host = TestHost.Create(out var input, SourceTree.GameResources);
        Input = input;
        Host.Platform.ScreenWidth = screenWidth;
        Host.Platform.ScreenHeight = screenHeight;
        Screen = new HeadlessRenderer(screenWidth, screenHeight);
        RootObject = Host.CreateObject("UI");
        Root = RootObject.AddComponent<UiRoot>();
    }

    public EngineHost Host { get; }

    public ScriptedInput Input { get; }

    public HeadlessRenderer Screen { get; }

    public SceneObject RootObject { get; }

    public UiRoot Root { get; }

    public UiSystem Ui => UiSystem.Of(Host);

    public T Add<T>(string name, Vector3 position, Transform? parent = null) where T : Component, new()
    {
        var obj = Host.CreateObject(name, parent ?? RootObject.Transform);
        obj.Transform.LocalPosition = position;
        return obj.AddComponent<T>();
    }

    public UiSprite Sprite(string name, Vector3 position, float width = 100f, float height = 100f, string sprite = "white", Transform? parent = null)
    {
        var s = Add<UiSprite>(name, position, parent);
        s.SpriteName = sprite;
        s.Width = width;
        s.Height = height;
        return s;
    }

    /// <summary>A sprite with a touch item whose events are written to <paramref name="log"/> as "name:down" and so on.</summary>
    public UiTouchItem Button(string name, Vector3 position, List<string> log, float size = 100f, Transform? parent = null)
    {
        var item = Sprite(name, position, size, size, parent: parent).Owner.AddComponent<UiTouchItem>();
        item.Pressed += () => log.Add(name + ":down");
        item.Clicked += () => log.Add(name + ":click");
        item.Released += () => log.Add(name + ":release");
        return item;
    }

    /// <summary>Screen point of a world point through the root.</summary>
    public Vector2 At(float x, float y) => Root.WorldToScreen(new Vector3(x, y, 0f));

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(TestHost.Frame);
        }
        Host.Render(Screen);
    }

    public void Tap(Vector2 screen) => Tap(screen, screen);

    /// <summary>A finger goes down at <paramref name="down"/> and lifts at <paramref name="up"/>.</summary>
    public void Tap(Vector2 down, Vector2 up, int finger = 0)
    {
        Input.FingerDown(down, finger);
        Frame();
        if (up != down)
        {
            Input.FingerMove(up, finger);
            Frame();
        }
        Input.FingerUp(finger);
        Frame();
    }

    public IEnumerable<DrawnItem> Drawn(string kind) => Screen.LastFrame.Where(i => i.Kind == kind);
}
