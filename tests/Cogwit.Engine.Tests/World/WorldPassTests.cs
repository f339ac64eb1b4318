/*
 * Checks what the world pass hands to the screen: which objects are drawn, in what order and in
 * which colour. Each test builds a scene through TestScenes.Start, renders it into a
 * HeadlessRenderer and reads the recorded items, views or texts, so nothing is compared as an
 * image. Some tests run a frame before rendering and others render straight after the start.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.World;

public class WorldPassTests
{
    /// <summary>
    /// Each bit of the mask stands for one layer: 1 &lt;&lt; 0 admits the default layer 0, 1
    /// &lt;&lt; 5 admits layer 5, and 0 admits nothing. Both boxes stand in view, so only the mask
    /// can hide them.
    /// </summary>
    [Theory]
    [InlineData(~0, true, true)]
    [InlineData(1 << 0, true, false)]
    [InlineData(1 << 5, false, true)]
    [InlineData(0, false, false)]
    public void CameraDrawsOnlyTheLayersOfItsMask(int mask, bool seesDefault, bool seesLayerFive)
    {
        var host = TestScenes.Start(c =>
        {
            WorldScene.Camera(c, new Vector3(0f, 1f, -5f), Vector3.Zero).CullingMask = mask;
            WorldScene.Box(c, "Ground", new Vector3(-1f, 1f, 0f), Vector3.One);
            WorldScene.Box(c, "Sign", new Vector3(1f, 1f, 0f), Vector3.One, layer: 5);
        });
        var screen = new HeadlessRenderer();

        host.Run(1);
        host.Render(screen);

        Assert.Equal(seesDefault, screen.DrewObject("Ground"));
        Assert.Equal(seesLayerFive, screen.DrewObject("Sign"));
    }

    /// <summary>
    /// The camera looks along +Z from the origin. The cases are a box straight ahead, one behind,
    /// one far to the side (40 across at a depth of only 5) and one ahead but beyond the drawing
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(40f, 0f, 5f, false)]
    [InlineData(0f, 0f, 400f, false)]
    public void ObjectsOutsideTheViewAreNotDrawn(float x, float y, float z, bool drawn)
    {
        var host = TestScenes.Start(c =>
        {
            WorldScene.Camera(c, Vector3.Zero, Vector3.Zero);
            WorldScene.Box(c, "Box", new Vector3(x, y, z), Vector3.One);
        });
        var screen = new HeadlessRenderer();

        host.Run(1);
        host.Render(screen);

        Assert.Equal(drawn, screen.DrewObject("Box"));
    }

    [Fact]
    public void RunnerCameraSeesTheCharacterAndAllThreeLanes()
    {
        var host = TestScenes.Start(c =>
        {
            for (var lane = -1; lane <= 1; lane++)
            {
                // Lanes are 0.24 apart and 0.22 wide, which leaves a gap of 0.02. Each is 0.04
                // high and centred at y = -0.02, so its top lies at y = 0, and it runs from z = 0
                // to z = 10.
                WorldScene.Box(c, $"Lane {lane}", new Vector3(lane * 0.24f, -0.02f, 5f), new Vector3(0.22f, 0.04f, 10f));
            }
            var holder = c.CreateObject("Runner");
            HumanoidRigBuilder.Build(holder, new RigLook { Name = "Bodrik" });
            // Just behind and above the runner, tilted 20 degrees down.
            WorldScene.Camera(c, new Vector3(0f, 0.52f, -0.55f), new Vector3(20f, 0f, 0f));
        });
        var screen = new HeadlessRenderer();

        host.Run(1);
        host.Render(screen);

        Assert.True(screen.DrewObject("Lane -1") && screen.DrewObject("Lane 0") && screen.DrewObject("Lane 1"));
        // Skull and foot are at opposite ends of the body, so finding both shows that neither end
        // is out of view.
        Assert.Contains(screen.WorldItems, i => i.Name == "Skull");
        Assert.Contains(screen.WorldItems, i => i.Name == "Foot");
    }

    [Fact]
    public void CamerasDrawInDepthOrderAndOnlyTheFirstPaintsTheSky()
    {
        var host = TestScenes.Start(c =>
        {
            // The overlay is created first on purpose: creation order would give the opposite of
            // the expected result, so only sorting by Depth can pass.
            WorldScene.Camera(c, Vector3.Zero, Vector3.Zero, "Overlay").Depth = 5f;
            WorldScene.Camera(c, Vector3.Zero, Vector3.Zero, "Main").Depth = -1f;
        });
        var screen = new HeadlessRenderer();

        host.Render(screen);

        Assert.Equal(["Main", "Overlay"], screen.Views.Select(v => v.CameraName));
        Assert.Equal([true, false], screen.Views.Select(v => v.DrawSky));
    }

    [Fact]
    public void ChangingASharedMaterialRecoloursEveryUserButNotOwnCopies()
    {
        var paint = new Material("Theme road", Color.White);
        MeshRenderer own = null!;
        var host = TestScenes.Start(c =>
        {
            WorldScene.Camera(c, new Vector3(0f, 1f, -6f), Vector3.Zero);
            WorldScene.Box(c, "A", new Vector3(-1f, 1f, 0f), Vector3.One, material: paint);
            WorldScene.Box(c, "B", new Vector3(0f, 1f, 0f), Vector3.One, material: paint);
            own = WorldScene.Box(c, "C", new Vector3(1f, 1f, 0f), Vector3.One, material: paint);
        });
        // Reading Material gives C its own copy, which the later change to paint no longer
        // reaches. A and B still refer to paint itself.
        own.Material!.Color = Color.Blue;
        paint.Color = Color.Red;
        var screen = new HeadlessRenderer();

        host.Render(screen);

        Assert.Equal(Color.Red, screen.WorldItems.Single(i => i.Name == "A").Color);
        Assert.Equal(Color.Red, screen.WorldItems.Single(i => i.Name == "B").Color);
        Assert.Equal(Color.Blue, screen.WorldItems.Single(i => i.Name == "C").Color);
    }

    [Fact]
    public void WorldTextFacesTheScreenAtItsPointAndHidesBehindTheCamera()
    {
        WorldText ahead = null!;
        var host = TestScenes.Start(c =>
        {
            WorldScene.Camera(c, Vector3.Zero, Vector3.Zero);
            ahead = c.CreateObject("Label").AddComponent<WorldText>();
            ahead.Text = "Pallo";
            ahead.Transform.Position = new Vector3(0f, 0f, 2f);
            var behind = c.CreateObject("Hidden").AddComponent<WorldText>();
            behind.Text = "Behind";
            behind.Transform.Position = new Vector3(0f, 0f, -2f);
        });
        var screen = new HeadlessRenderer();

        host.Render(screen);

        var label = screen.LastFrame.Last(i => i.Text == "Pallo");
        // The label's middle must lie near the screen centre (640, 360), within 40 pixels across
        // and 20 down.
        Assert.InRange(label.Bounds.X + label.Bounds.Width / 2f, 600f, 680f);
        Assert.InRange(label.Bounds.Y + label.Bounds.Height / 2f, 340f, 380f);
        // This text is exactly opposite the first, so projecting it without a depth check would
        // put it on the screen centre as well.
        Assert.DoesNotContain("Behind", screen.Texts);
    }

    [Fact]
    public void BlobShadowIsDrawnAsASeeThroughDiscAfterOpaqueMeshes()
    {
        var host = TestScenes.Start(c =>
        {
            WorldScene.Camera(c, new Vector3(0f, 1f, -2f), new Vector3(30f, 0f, 0f));
            // The shadow is created before the ground, so being listed second below comes from the
            // drawing order and not from creation.
            c.CreateObject("Shadow").AddComponent<BlobShadow>().Opacity = 0.5f;
            // A unit box centred at y = -0.5 has its top at y = 0, the height of the shadow.
            WorldScene.Box(c, "Ground", new Vector3(0f, -0.5f, 0f), Vector3.One);
        });
        var screen = new HeadlessRenderer();

        host.Render(screen);

        Assert.Equal(["Ground", "Shadow"], screen.WorldItems.Select(i => i.Name));
        // The opacity reaches the screen as the colour's alpha.
        Assert.Equal(0.5f, screen.WorldItems[1].Color.A, 3);
    }
}
