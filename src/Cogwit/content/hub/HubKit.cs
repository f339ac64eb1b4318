/*
 * Builds the scene pieces and widgets that the choice and dressing screens have in common. Stage
 * sets up light, room and camera; Carousel makes the slots and loads the robots' templates; the
 * remaining methods add interface parts under a parent the caller supplies. Nothing here links the
 * parts by itself: the caller passes a scroll handler to Arrows, so that handler must exist first,
 * and keeps the returned objects to wire up the rest. The only shared state is the static
 * materials and meshes.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Content.Models;
using Cogwit.Content.Scenes;
using Cogwit.Content.Templates;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;

namespace Cogwit.Content.Hub;

/// <summary>What the choice and dressing screens share: the workshop stage, the robots' carousel and the bolt counter.</summary>
public static class HubKit
{
    /// <summary>
    /// The distance in world units between the middle slot and its neighbours; the outer slots use
    /// a multiple of it.
    /// </summary>
    public const float SlotSpacing = 0.55f;

    /// <summary>
    /// These materials and the meshes below are created once and used by each stage built, so
    /// changing one at run time changes it wherever it is in use.
    /// </summary>
    private static readonly Material Floor = new("Hub floor", Color.FromBytes(255, 214, 150));
    private static readonly Material FloorRim = new("Hub floor rim", Color.FromBytes(235, 150, 90));
    private static readonly Material Wall = new("Hub wall", Color.FromBytes(150, 200, 250));
    private static readonly Material Stripe = new("Hub stripe", Color.FromBytes(120, 170, 240));
    private static readonly Material CogPaint = new("Hub cogs", Color.FromBytes(255, 190, 80));
    private static readonly Material Pedestal = new("Hub pedestal", Color.FromBytes(255, 250, 240));
    private static readonly Mesh Disc = Primitives.Cylinder(0.5f, 1f, 40);
    private static readonly Mesh Box = Primitives.Box(1f);
    private static readonly Mesh Cog = Primitives.Torus(0.5f, 0.16f, 28, 10);

    /// <summary>Sun, a warm round floor, a blue wall with cogs, and the camera looking at the centre robot.</summary>
    public static Camera Stage(SceneBuildContext context, Vector3 cameraPosition, Vector3 lookAt, float fieldOfView = 38f)
    {
        // The same colour as the wall's material, so the background blends with the wall where the
        // view goes past its edge.
        context.Host.Rendering.ClearColor = Color.FromBytes(150, 200, 250);
        SceneSun.Add(context, 0.85f, new Vector3(45f, 160f, 0f));
        var environment = context.CreateObject("Environment").AddComponent<WorldEnvironment>();
        environment.Ambient = new Color(0.62f, 0.62f, 0.68f);
        environment.FogStart = 30f;
        environment.FogEnd = 60f;
        var stage = context.CreateObject("Stage");
        PropKit.Renderer(stage, "Floor", Disc, Floor, new Vector3(0f, -0.02f, -0.3f), new Vector3(4f, 0.04f, 2.6f));
        // The rim is wider than the floor by 0.2 and deeper by 0.15, so a thin band shows all
        // round. It is also lower and thinner, which keeps its top under the floor's and stops the
        // two surfaces from fighting.
        PropKit.Renderer(stage, "FloorRim", Disc, FloorRim, new Vector3(0f, -0.03f, -0.3f), new Vector3(4.2f, 0.03f, 2.75f));
        PropKit.Renderer(stage, "Wall", Box, Wall, new Vector3(0f, 0.8f, -1.4f), new Vector3(6f, 2f, 0.05f));
        // The wall's face is at -1.4 + 0.025 = -1.375 and the stripe reaches -1.36, so the stripe
        // stands out a little instead of sinking into the wall.
        PropKit.Renderer(stage, "Stripe", Box, Stripe, new Vector3(0f, 0.1f, -1.37f), new Vector3(6f, 0.08f, 0.02f));
        for (var i = 0; i < 7; i++)
        {
            // The cogs run from x -1.5 to 1.5 in steps of 0.5. Height alternates between two
            // values and size cycles through three, so the row looks irregular yet comes out the
            // same each time: cog 5 is at x 1, height 0.42 and size 0.18.
            var cog = PropKit.Renderer(stage, $"Cog{i}", Cog, CogPaint, new Vector3(-1.5f + i * 0.5f, 0.3f + (i % 2) * 0.12f, -1.36f),
                new Vector3(0.1f + (i % 3) * 0.04f));
            cog.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        var cameraObject = context.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = cameraPosition;
        // The position has to be set first, because the direction to the target is worked out from
        // it.
        cameraObject.Transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        // This is also the distance at which the fog starts, so a larger value would let fog into
        // the view.
        camera.FarClip = 30f;
        return camera;
    }

    /// <summary>Five slots on a shallow arc; the outer two stand outside the view, so the ring never shows a gap.</summary>
    public static CharacterScroll Carousel(SceneBuildContext context, Vector3 centre)
    {
        var row = context.CreateObject("CharacterCarousel");
        row.Transform.Position = centre;
        var scroll = row.AddComponent<CharacterScroll>();
        // Slot 0 stands at the screen's left, as the dressing room's cards do, so the robots follow the finger
        // that swipes them; the hub cameras look along +z, which puts world +x on the screen's left.
        float[] x = [2.4f * SlotSpacing, SlotSpacing, 0f, -SlotSpacing, -2.4f * SlotSpacing];
        // Pairs with x by index, so both arrays need the same length. The x values come to 1.32,
        // 0.55, 0, -0.55 and -1.32, and the middle slot, index 2, stands furthest forward at 0.1.
        float[] z = [-0.45f, -0.2f, 0.1f, -0.2f, -0.45f];
        for (var s = 0; s < x.Length; s++)
        {
            var slot = row.CreateChild($"Slot{s}");
            slot.Transform.LocalPosition = new Vector3(x[s], 0f, z[s]);
            PropKit.Renderer(slot, "Pedestal", Disc, Pedestal, new Vector3(0f, -0.005f, 0f), new Vector3(0.36f, 0.02f, 0.36f));
            // The order of adding makes the list index equal the slot number.
            scroll.ScrollPositions.Add(slot.Transform);
        }
        foreach (var id in CarouselCharacterTemplates.Order)
        {
            // A robot whose template does not load is left out without an error. The list can then
            // be shorter than Order, so an index into one need not fit the other.
            if (context.Host.LoadTemplate(CarouselCharacterTemplates.PathOf(id)) is { } template)
            {
                scroll.ItemTemplates.Add(template);
            }
        }
        return scroll;
    }

    /// <summary>A large area behind the buttons that takes the swipes of the carousel.</summary>
    public static UiTouchItem SwipeArea(SceneObject ui, string name, Vector3 position, Vector2 size)
    {
        var area = ui.CreateChild(name);
        area.Transform.LocalPosition = position;
        // The area has a size but no picture, and it is not yet tied to any carousel; the caller
        // does that with the returned item. How it stacks against the buttons depends on the
        // position passed in.
        var item = area.AddComponent<UiTouchItem>();
        item.Size = size;
        return item;
    }

    /// <summary>
    /// Puts one arrow 80 units in from each side of the screen at the same height. Both drive the
    /// same scroll handler, and ToRight, set only on the right one, tells them apart.
    /// </summary>
    public static (BaseScrollButton Left, BaseScrollButton Right) Arrows(SceneBuildContext context, SceneObject ui, BaseScrollEventHandler scroll, float y)
    {
        var left = UiKit.Corner(context, ui, "ArrowLeftCorner", UiAnchorPoint.Left, new Vector2(80f, y));
        var right = UiKit.Corner(context, ui, "ArrowRightCorner", UiAnchorPoint.Right, new Vector2(-80f, y));
        var l = UiKit.IconButton<BaseScrollButton>(left, "ArrowLeft", "icon_arrow_left", Vector3.Zero, 110f, UiKit.Orange);
        var r = UiKit.IconButton<BaseScrollButton>(right, "ArrowRight", "icon_arrow_right", Vector3.Zero, 110f, UiKit.Orange);
        l.Scroll = scroll;
        r.Scroll = scroll;
        r.ToRight = true;
        return (l, r);
    }

    public static void Bolts(SceneBuildContext context, SceneObject ui, UiAnchorPoint point, Vector2 offset)
    {
        var bolts = UiKit.Corner(context, ui, "Bolts", point, offset);
        // The pill spans -120 to 120 and the icon -106 to -50, which leaves the right part for the
        // number. Icon and label sit at z -1, apart from the pill at 0.
        UiKit.Sprite(bolts, "Pill", "panel", Vector3.Zero, new Vector2(240f, 84f), UiKit.Ink.WithAlpha(0.8f), SpriteDrawMode.Sliced);
        UiKit.Sprite(bolts, "Icon", "icon_bolt", new Vector3(-78f, 0f, -1f), new Vector2(56f, 56f), Color.FromBytes(255, 214, 70));
        var label = UiKit.Label(bolts, "Count", "350", new Vector3(24f, 0f, -1f), 46f, Color.White, bold: true);
        // The visualizer gets the label here and needs it to show the count of bolts.
        bolts.AddComponent<WalletBoltVisualizer>().Label = label;
    }

    /// <summary>A round badge with a number, wobbling now and then.</summary>
    public static UiLabel Badge(SceneObject parent, string name, Vector3 position)
    {
        // Circle and number hang under one object that carries the indicator, so they move
        // together. The label is returned, not the badge, so that the caller can set the number.
        var badge = parent.CreateChild(name);
        badge.Transform.LocalPosition = position;
        UiKit.Sprite(badge, "Circle", "circle", Vector3.Zero, new Vector2(60f, 60f), UiKit.Red);
        var label = UiKit.Label(badge, "Count", "0", new Vector3(0f, 2f, -1f), 34f, Color.White, bold: true);
        badge.AddComponent<NewItemIndicator>();
        return label;
    }

    public static UiSprite HubSprite(SceneObject parent, string name, string sprite, Vector3 position, Vector2 size, Color color,
        SpriteDrawMode mode = SpriteDrawMode.Simple)
    {
        var s = UiKit.Sprite(parent, name, sprite, position, size, color, mode);
        // Points the sprite at the hub atlas after UiKit has made it, so the name passed in must
        // be one that HubAtlas registers.
        s.Atlas = HubAtlas.Name;
        return s;
    }
}
