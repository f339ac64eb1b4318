/*
 * Builds small stages around three scene components and checks what they do to the objects near
 * them. The trigger test flies a kinematic body through a box and looks at the particles, the
 * pivot tests follow a transform from the scene into the opened popup or the log, and the sign
 * test compares a board's axes with a camera's. Objects made inside a Stage.Start callback are
 * kept in outer locals so that the test can move or inspect them afterwards.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;
using Cogwit.Frame.Popups;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Themes;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Themes;

/// <summary>The small scene pieces of a level: the road effect trigger, the scan camera's pivot and the spaceship's sign.</summary>
[Collection(StaticStateCollection.Name)]
public class LevelSceneKitTests
{
    /// <summary>
    /// The first two names differ in their number alone, so the row with (2) shows that the ship's
    /// full name matters and not just its beginning.
    /// </summary>
    [Theory]
    [InlineData("TumborG (3)", true)]
    [InlineData("TumborG (2)", false)]
    [InlineData("Runner", false)]
    public void OnlyTheSpaceshipFlyingThroughTheRoadTriggerSetsOffItsEffects(string flyer, bool plays)
    {
        ParticleEffect sparks = null!, glow = null!, smoke = null!;
        PhysicsBody body = null!;
        using var game = Stage.Start(context =>
        {
            var camera = context.CreateObject("Main Camera");
            camera.Transform.Position = new Vector3(0f, 0.6f, 0f);
            camera.AddComponent<Camera>();
            var trigger = context.CreateObject("EffectTrigger");
            trigger.Transform.Position = new Vector3(0f, 0.3f, 3f);
            trigger.AddComponent<BoxCollider>().IsTrigger = true;
            sparks = trigger.CreateChild("Sparks").AddComponent<ParticleEffect>();
            sparks.Settings = ParticlePresets.PickupPop();
            // The glow hangs under the sparks and is not in the trigger's list, so it can come
            // alive only along with its parent.
            glow = sparks.Owner.CreateChild("Glow").AddComponent<ParticleEffect>();
            glow.Settings = ParticlePresets.BoltSparkle();
            smoke = trigger.CreateChild("Smoke").AddComponent<ParticleEffect>();
            smoke.Settings = ParticlePresets.PickupPop();
            // The empty slot sits between two effects: smoke playing shows that a null entry is
            // passed over and does not end the loop.
            trigger.AddComponent<RunnerRoadEffectTrigger>().particleSystemEffects = [sparks, null, smoke];

            var ship = context.CreateObject(flyer);
            ship.Transform.Position = new Vector3(0f, 0.3f, 1f);
            body = ship.AddComponent<PhysicsBody>();
            // A kinematic body is not pulled down by gravity, so the ship keeps the height of 0.3
            // that it shares with the trigger.
            body.IsKinematic = true;
            ship.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
        });

        // The ship goes from 1 to about 4 in steps of 0.1, less than its own depth of 0.3, with a
        // frame after each move so that physics sees it inside the trigger at 3.
        for (var z = 1f; z < 4f; z += 0.1f)
        {
            body.MoveTo(new Vector3(0f, 0.3f, z));
            game.Run();
        }

        Assert.Equal(plays, sparks.IsAlive);
        Assert.Equal(plays, glow.IsAlive);
        Assert.Equal(plays, smoke.IsAlive);
        // Being alive is not the same as being drawn, so the screen's items are checked as well;
        // the camera at the origin looks along the flight path.
        Assert.Equal(plays, game.Screen.WorldItems.Any(i => i.Kind == "particles" && i.Name == "Sparks"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheScanPopupOpensWithTheCameraPivotTheSceneReported(bool pivotSet)
    {
        Transform pivot = null!, reporter = null!;
        using var game = Stage.Start(context =>
        {
            RecordingLevelPopup.Register(context.Host);
            LevelSceneInstaller.Install<ItemRunnerGameController>(context);
            var spot = context.CreateObject("ScanCameraSpot");
            spot.Transform.Position = new Vector3(0.4f, 0.5f, -0.9f);
            var component = context.CreateObject("ScanCameraSetupPivot").AddComponent<ScanCameraSetupPivot>();
            // Without a pivot the component falls back on its own transform and logs it. The spot
            // is a separate object, so the two cases hand the popup different transforms.
            component._scanCameraSetupPivot = pivotSet ? spot.Transform : null;
            pivot = spot.Transform;
            reporter = component.Transform;
        });
        var popups = game.Resolve<PopupManager>();

        game.Resolve<ItemRunnerGameController>().ShowScanPopupDelayed();

        Assert.Equal(PopupId.Scan, popups.LastPopupId);
        // The popup on top of the stack is the recording one, which keeps the pivot it was opened
        // with; Same compares the object itself, not its position.
        Assert.Same(pivotSet ? pivot : reporter, Assert.IsType<RecordingLevelPopup>(popups.Stack[^1]).Pivot);
        Assert.Equal(!pivotSet, game.Host.Log.Contains("no scan camera pivot set"));
    }

    [Fact]
    public void APivotInASceneWithoutAMatchControllerOnlyLogs()
    {
        // No level installer runs here, so the component finds no controller to report to and has
        // to get through its start with a log line.
        using var game = Stage.Start(context => context.CreateObject("ScanCameraSetupPivot").AddComponent<ScanCameraSetupPivot>());

        Assert.True(game.Host.Log.Contains("no match controller in this scene"));
    }

    [Fact]
    public void TheSpaceshipSignOfAChunkFacesTheScreenAsTheCameraTurns()
    {
        Camera camera = null!, other = null!;
        Transform sign = null!;
        using var game = Stage.Start(context =>
        {
            camera = context.CreateObject("Main Camera").AddComponent<Camera>();
            camera.Transform.EulerAngles = new Vector3(20f, 10f, 0f);
            // The runner's camera is bound before the chunk is instantiated, as the sign has no
            // camera of its own set and takes this one.
            RunnerInstaller.InstallBindings(context.Container, camera, context.Host);
            other = context.CreateObject("Cut scene camera").AddComponent<Camera>();
            other.Transform.EulerAngles = new Vector3(0f, -70f, 5f);
            context.Host.RegisterTemplate("Test/SpaceshipChunk", root =>
            {
                var board = root.CreateChild("Sign");
                root.AddComponent<SpaceshipTumboBillboard>().billboardObject = board.Transform;
            });
            var chunk = context.Instantiate("Test/SpaceshipChunk");
            // The chunk is turned a quarter round, so a sign that copied the camera's angles into
            // its local rotation would face the wrong way.
            chunk.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            sign = chunk.Transform.Find("Sign")!;
        });

        AssertFaces(camera, sign);
        camera.Transform.EulerAngles = new Vector3(35f, -40f, 0f);
        game.Run();
        AssertFaces(camera, sign);

        // A camera set on the billboard itself takes the place of the bound one from the next
        // frame.
        sign.Parent!.Object.GetComponent<SpaceshipTumboBillboard>()!.billboardCamera = other;
        game.Run();
        AssertFaces(other, sign);
    }

    /// <summary>
    /// Forward alone would miss a roll about the view axis, so up is compared too; the cut scene
    /// camera is rolled by 5 degrees. Between unit vectors a distance of 0.001 is about 0.06 of a
    /// degree.
    /// </summary>
    private static void AssertFaces(Camera camera, Transform sign)
    {
        Assert.True(Vector3.Distance(camera.Forward, sign.Forward) < 1e-3f, $"forward {sign.Forward} vs {camera.Forward}");
        Assert.True(Vector3.Distance(camera.Up, sign.Up) < 1e-3f, $"up {sign.Up} vs {camera.Up}");
    }
}
