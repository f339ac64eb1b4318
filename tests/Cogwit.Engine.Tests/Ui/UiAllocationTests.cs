/*
 * Guards against per-frame garbage by building an interface with many kinds of UI component and
 * measuring allocations while it runs. One scene mixes sprites, labels, an anchor, an animation, a
 * scroll area, a canvas button and an overlay drawer, with a finger held down throughout. The
 * local Frame function moves the finger, steps the host and renders; it runs some frames
 * unmeasured before Allocations.Steady measures 200. The same is then repeated with a message box
 * open.
 */
using System.Numerics;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Engine.Ui.Dialogs;
using Cogwit.Engine.Ui.Overlay;

namespace Cogwit.Engine.Tests.Ui;

public sealed class UiAllocationTests
{
    private sealed class Tools : IOverlayDrawer
    {
        public void DrawOverlay(ImmediateGui gui)
        {
            gui.Box(new RectF(0, 0, 200, 100), "Console");
            gui.Button(new RectF(10, 30, 120, 40), "Clear");
        }
    }

    [Fact]
    public void A_steady_interface_allocates_nothing_per_frame()
    {
        var stage = new UiStage();
        var log = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            var sprite = stage.Sprite($"s{i}", new Vector3(i * 40 - 200, 0, i), 120, 60, "panel");
            // Draw modes and label sizing alternate with the index, so several layout and drawing
            // paths run in every measured frame.
            sprite.Mode = i % 2 == 0 ? SpriteDrawMode.Sliced : SpriteDrawMode.Filled;
            sprite.Fill = 0.5f;
            var label = stage.Add<UiLabel>($"l{i}", new Vector3(0, i * 30, 0));
            label.Text = $"<color=#FFCC00>Level</color> {i}";
            label.AutoSize = i % 3 == 0;
            label.Width = 200;
            label.Height = 40;
        }
        stage.Button("button", new Vector3(300, 200, 0), log);
        var anchor = stage.Add<UiAnchor>("corner", Vector3.Zero);
        anchor.Point = UiAnchorPoint.TopRight;
        var spinner = stage.Sprite("spinner", new Vector3(-300, -200, 0), sprite: "spinner_0");
        spinner.Owner.AddComponent<UiSpriteAnimation>().Frames = ["spinner_0", "spinner_1", "spinner_2", "spinner_3"];
        var area = stage.Add<UiScrollArea>("list", new Vector3(0, -200, 0));
        area.Content = stage.Host.CreateObject("content", area.Transform).Transform;
        area.ContentLength = 900;
        stage.Sprite("row", Vector3.Zero, parent: area.Content);
        var canvasObject = stage.Host.CreateObject("canvas");
        canvasObject.AddComponent<UiCanvas>();
        var image = stage.Host.CreateObject("image", canvasObject.Transform);
        image.AddComponent<CanvasRect>();
        image.AddComponent<CanvasImage>().SpriteName = "button";
        image.AddComponent<CanvasButton>();
        stage.Ui.Overlay.Add(new Tools());
        // Rendering goes to a renderer that only counts draws, so recording them cannot add
        // allocations of its own.
        var screen = new NullRenderer();
        var finger = stage.At(300, 200);
        stage.Input.FingerDown(finger);

        void Frame(int i)
        {
            // The finger shifts by 0 to 6 pixels, enough to keep move handling busy while it stays
            // on the button.
            stage.Input.FingerMove(finger + new Vector2(i % 7, 0));
            stage.Host.Step(1f / 60f);
            stage.Host.Render(screen);
        }

        // First use may fill caches and grow lists; these frames let that happen before measuring
        // starts.
        for (var i = 0; i < 60; i++)
        {
            Frame(i);
        }
        Assert.Equal(0, Allocations.Steady(Frame, 200));
        // An empty scene would also allocate nothing, so the draw count and the held press prove
        // that real work was measured.
        Assert.True(screen.Draws > 30);
        Assert.True(stage.Ui.IsAnyControlPressed);

        stage.Ui.MessageBoxes.Show(new MessageBox("Title", "Body", ["Yes", "No"], null));
        // Opening the box may allocate; only the frames after it has settled have to be free of
        // allocations.
        for (var i = 0; i < 10; i++)
        {
            Frame(i);
        }
        Assert.Equal(0, Allocations.Steady(Frame, 200));
    }
}
