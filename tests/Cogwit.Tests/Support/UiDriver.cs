using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Tests.Support;

/// <summary>A finger and the back key on the real interface of a running game.</summary>
internal static class UiDriver
{
    /// <summary>Where a player sees the middle of <paramref name="item"/> on screen.</summary>
    public static Vector2 ScreenCentre(UiTouchItem item)
    {
        var root = item.GetComponentInParent<UiRoot>() ?? throw new InvalidOperationException($"{item.Name} is not on a UI layer");
        return root.View.ToScreen(item.WorldHitRect.Center);
    }

    /// <summary>Finger down on the item's middle for one frame, then up.</summary>
    public static void Tap(this GameFixture game, UiTouchItem item) => game.Tap(ScreenCentre(item));

    /// <summary>Finger down on the middle of a canvas button (the ad views', the ad test panel's) for one frame, then up.</summary>
    public static void Tap(this GameFixture game, CanvasButton button) => game.Tap(button.GetComponent<CanvasRect>()!.ScreenRect.Center);

    public static void Tap(this GameFixture game, Vector2 screen)
    {
        game.Input.FingerDown(screen);
        game.Run();
        game.Input.FingerUp();
        game.Run();
    }

    /// <summary>Escape down for a frame and released in the next, as a key press arrives.</summary>
    public static void PressBack(this GameFixture game)
    {
        game.Input.Press(Key.Escape);
        game.Run(2);
    }

    /// <summary>The touch item of the first live object called <paramref name="name"/>.</summary>
    public static UiTouchItem Item(this GameFixture game, string name) =>
        game.Host.FindObjectsOfType<UiTouchItem>().FirstOrDefault(i => i.Name == name && i.Owner.ActiveInHierarchy && !i.IsDestroyed)
        ?? throw new InvalidOperationException($"no touch item {name} on screen");
}
