/*
 * Drives the prototype scripts through simulated frames and key presses, then checks transforms,
 * animator state, overlay text, debug lines and the log. Scenes are built in the callback given to
 * Stage.Start, and small helpers make the climbing wall, the ledges and the trigger zones. Time
 * matters throughout: a test advances just past the moment at which a match, a timer or a tween
 * should have finished. The win and loss counts and the chosen control scheme are static and
 * outlive a scene, so the tests using them reset them before and after, and the class belongs to a
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Tools.CharacterInteractions;
using Cogwit.Game.Tools.CharacterInteractions.MatchStates;
using Cogwit.Game.Tools.Interactive;
using Cogwit.Game.Tools.Platforms;
using Cogwit.Game.Tools.Prototypes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Tools;

/// <summary>The prototype scripts on a small scene: a character, a wall to climb and the test level's pieces.</summary>
[Collection(StaticStateCollection.Name)]
public class PrototypeScriptsTests
{
    /// <summary>
    /// Neither clip moves anything, so changes of position in these tests come from the scripts and
    /// from target matching. Only the lengths matter: normalized times in the climb tests are
    /// fractions of the climb clip's 2 seconds.
    /// </summary>
    private static readonly ProceduralClip Still = new("Still", 1f, looping: true, (_, _) => { });
    private static readonly ProceduralClip ClimbClip = new("Climb", 2f, looping: false, (_, _) => { });

    /// <summary>
    /// An empty component is enough, because the climb tests only look at whether it gets disabled
    /// during a climb and enabled again afterwards.
    /// </summary>
    private sealed class Controls : Component;

    /// <summary>A character at the origin facing +z, and a wall 1.2 high from z 1.5 to 2.5.</summary>
    private static GameFixture ClimbScene(out ClimbInteraction climb, out Transform character, params ClimbMatchState[] states)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals and they are
        // copied out once Stage.Start has returned.
        ClimbInteraction made = null!;
        Transform body = null!;
        var game = Stage.Start(context =>
        {
            var wall = context.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0.6f, 2f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 1.2f, 1f);

            var characterObject = context.CreateObject("Character");
            body = characterObject.Transform;
            var controller = new AnimatorController("Climber");
            var idle = controller.AddState("Idle", Still);
            foreach (var state in states)
            {
                // Trigger and animator state share the climb state's name, so the script can start
                // a climb knowing only StateName. The transition takes no time, which lets the
                // clip's normalized time run without a blend.
                controller.AddTrigger(state.StateName);
                idle.AddTransition(controller.AddState(state.StateName, ClimbClip)).When(state.StateName).Over(0f);
            }
            var animator = characterObject.AddComponent<Animator>();
            animator.Controller = controller;
            made = characterObject.AddComponent<ClimbInteraction>();
            made.Animator = animator;
            made.ControllerScript = characterObject.AddComponent<Controls>();
            // From the origin, 2 ahead falls within the wall's depth of 1.5 to 2.5, and 3 up is
            // above its top at 1.2. Changing the wall or these offsets can leave the edge
            // undetected.
            made.FwdOffset = 2f;
            made.VertOffset = 3f;
            made.Visual = context.CreateObject("Edge").Transform;
            made.MatchStates = [.. states];
        });
        climb = made;
        character = body;
        return game;
    }

    [Fact]
    public void TheClimbFindsTheTopEdgeInFrontAndCarriesTheCharacterOntoIt()
    {
        var high = new ClimbMatchState { StateName = "ClimbHigh", MaxDistance = 1.5f, StartNormalizedTime = 0.2f, EndNormalizedTime = 0.6f, CompleteTime = 1.5f };
        var low = new ClimbMatchState { StateName = "ClimbLow", MaxDistance = 0.5f, StartNormalizedTime = 0.1f, EndNormalizedTime = 0.5f, CompleteTime = 1.5f };
        using var game = ClimbScene(out var climb, out var character, low, high);
        // The states were passed low first, so this shows that sorting puts the largest
        // MaxDistance in front.
        climb.SortByDst();
        Assert.Equal(["ClimbHigh", "ClimbLow"], climb.MatchStates.Select(s => s.StateName));
        game.Run();

        Assert.True(climb.ObstacleDetected);
        // The marker lands where the wall's top, 0.6 + 1.2 / 2 = 1.2, meets its near face, 2 - 1 /
        // 2 = 1.5.
        Assert.Equal(new Vector3(0f, 1.2f, 1.5f), Vector3.Round(climb.Visual!.Position * 1000f) / 1000f);
        Assert.Equal(1.2f, climb.DistanceToTop, 3);
        Assert.True(climb.CanExecute());
        Assert.Equal(2, DebugLines.Of(game.Host).Lines.Count(l => l.Color == Color.Red));

        climb.Execute();
        Assert.True(climb.IsInteractionActive());
        // It is also above the low climb's 0.5, so a climb is eligible once the edge is at least
        // its MaxDistance up, despite the name.
        Assert.Same(low, climb.ActiveState); // 1.2 is below the high climb's 1.5
        Assert.False(climb.ControllerScript!.Enabled);
        Assert.True(climb.Animator!.ApplyRootMotion);
        Assert.True(game.Host.Log.Contains("dtt:1.2"));

        // The low climb matches from 0.1 to 0.5 of its two seconds: by a second the character stands on the edge.
        game.RunFor(1.05f);
        Assert.Equal("ClimbLow", climb.Animator.CurrentStateInfo.Name);
        Assert.Equal(new Vector3(0f, 1.2f, 1.5f), Vector3.Round(character.Position * 100f) / 100f);
        Assert.True(game.Host.Log.Contains("matching..."));
        game.RunFor(0.5f);
        Assert.False(climb.IsInteractionActive());
        Assert.True(climb.ControllerScript.Enabled);
        Assert.True(game.Host.Log.Contains("<color=green>Complete</color>"));
    }

    [Fact]
    public void AnEdgeLowerThanEveryClimbEndsAtOnceAndNothingInFrontDetectsNothing()
    {
        // The edge is 1.2 up and the only climb asks for 2, so no state fits. No frame runs
        // between Execute and the checks, so the interaction has to end within that call and leave
        // the controls enabled.
        var high = new ClimbMatchState { StateName = "ClimbHigh", MaxDistance = 2f };
        using var game = ClimbScene(out var climb, out var character, high);
        game.Run();
        climb.Execute();
        Assert.False(climb.IsInteractionActive());
        Assert.True(climb.ControllerScript!.Enabled);
        Assert.True(game.Host.Log.Contains("<color=green>Complete</color>"));

        // The wall reaches only 1.5 to either side, so at x 10 nothing stands ahead. A frame must
        // run before the checks for detection to be refreshed.
        character.Position = new Vector3(10f, 0f, 0f);
        game.Run();
        Assert.False(climb.ObstacleDetected);
        Assert.False(climb.CanExecute());
    }

    [Fact]
    public void TheLedgeTestKeepsTheLedgesItStandsByAndClimbsTheNearestWithX()
    {
        LedgeCalc ledges = null!;
        Transform near = null!;
        using var game = Stage.Start(context =>
        {
            var character = context.CreateObject("Character");
            character.AddComponent<SphereCollider>().Radius = 0.3f;
            character.AddComponent<PhysicsBody>().IsKinematic = true;
            // The match window of 0 to 0.5 on a 2 second clip ends after one second, which is why
            // the test later runs for 1.2.
            var controller = new AnimatorController("Ledges").AddTrigger(ClimbMatching.ClimbTrigger)
                .AddFloat(ClimbMatching.MatchStartParameter, 0f).AddFloat(ClimbMatching.MatchEndParameter, 0.5f);
            var idle = controller.AddState("Idle", Still);
            idle.AddTransition(controller.AddState(LedgeCalc.ClimbingState, ClimbClip)).When(ClimbMatching.ClimbTrigger).Over(0f);
            var animator = character.AddComponent<Animator>();
            animator.Controller = controller;
            ledges = character.AddComponent<LedgeCalc>();
            ledges.Animator = animator;
            near = Ledge(context, "Near", new Vector3(0f, 1f, 0.2f));
            // This box spans z -0.5 to -0.3 and so only just meets the character's sphere of
            // radius 0.3. There is no slack to move it further back and still expect two cached
            // ledges.
            Ledge(context, "Far", new Vector3(0f, 1.5f, -0.4f));
            // This one is the closest of the three, at distance 1 against about 1.02 for Near, but
            // its ledge tag is overwritten. It must be neither cached nor chosen.
            Ledge(context, "Untagged", new Vector3(0f, 1f, 0f)).Object.Tag = "";
        });
        game.Run(2);
        Assert.Equal(2, ledges.CachedLedges.Count);
        Assert.Same(near, ledges.ClosestLedge);
        Assert.Equal(2, DebugLines.Of(game.Host).Lines.Count(l => l.Color == Color.Green));

        game.Input.Press(Key.X);
        game.RunFor(1.2f);
        Assert.True(game.Host.Log.Contains("matching"));
        Assert.Equal(near.Position, Vector3.Round(ledges.Transform.Position * 100f) / 100f);
    }

    /// <summary>
    /// The transform marks the edge to climb to, while the trigger box hangs below it: centred 1
    /// lower and 3 high, it runs from 1.5 below to 0.5 above its own centre line's offset, that is
    /// 2.5 below to 0.5 above the edge. A character at ground level can therefore touch it.
    /// </summary>
    private static Transform Ledge(SceneBuildContext context, string name, Vector3 at)
    {
        var ledge = context.CreateObject(name);
        ledge.Tag = LedgeCalc.LEDGE_TAG;
        ledge.Transform.Position = at;
        var box = ledge.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 3f, 0.2f);
        box.Center = new Vector3(0f, -1f, 0f);
        box.IsTrigger = true;
        return ledge.Transform;
    }

    [Fact]
    public void TheTimedTestLevelCountsAWinOnTheFinishALossOnDamageAndALossWhenTimeRunsOut()
    {
        GameController.ResetCounts();
        Transform player = null!;
        CollectStuff collector = null!;
        // Each call builds a new level and points player and collector at its objects, while the
        // static counts carry over from one level to the next.
        GameFixture StartLevel() => Stage.Start(context =>
        {
            context.CreateObject("GameController").AddComponent<GameController>().PlayTimeInSeconds = 3f;
            var p = context.CreateObject("Player");
            p.AddComponent<SphereCollider>().Radius = 0.2f;
            p.AddComponent<PhysicsBody>().IsKinematic = true;
            p.AddComponent<RespawnInteraction>();
            collector = p.AddComponent<CollectStuff>();
            player = p.Transform;
            Zone(context, "Coin", CollectStuff.COLLECTABLE_TAG, new Vector3(0f, 0f, 2f));
            Zone(context, "Spikes", RespawnInteraction.DAMAGE_TAG, new Vector3(0f, 0f, -4f));
            Zone(context, "Goal", RespawnInteraction.FINISH_TAG, new Vector3(0f, 0f, 6f));
        });

        using (var game = StartLevel())
        {
            player.Position = new Vector3(0f, 0f, 2f);
            game.Run(2);
            Assert.Equal(1, collector.CollectedCount);
            // Collecting switches the coin off rather than destroying it, so the search has to
            // include inactive objects.
            Assert.False(game.Host.FindObjectsOfType<BoxCollider>(includeInactive: true).Single(b => b.Name == "Coin").Owner.ActiveSelf);
            Assert.Contains(UiSystem.Of(game.Host).Overlay.Commands, c => c.Text == "Collected:1");
            // After two frames slightly less than 3 seconds remain, and the display shows whole
            // seconds without rounding up.
            Assert.Contains(UiSystem.Of(game.Host).Overlay.Commands, c => c.Text == "time to complete:2");
            player.Position = new Vector3(0f, 0f, 6f);
            game.Run(2);
            Assert.Equal(1, GameController.WinCount);
            // The win is counted before the scene changes, so the load is waited for separately.
            game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.Logo), "the first scene after the win");
        }
        using (var game = StartLevel())
        {
            player.Position = new Vector3(0f, 0f, -4f);
            game.Run(2);
            Assert.Equal(1, GameController.LoseCount);
        }
        using (var game = StartLevel())
        {
            game.RunFor(3.1f);
            // This is the second loss, because the count still holds the one from the spikes. The
            // 3.1 seconds just exceed the play time of 3.
            Assert.Equal(2, GameController.LoseCount);
            Assert.True(game.Host.Log.Contains("Time is gone:"));
        }
        GameController.ResetCounts();
    }

    /// <summary>
    /// The box is a unit cube, reaching 0.5 from its centre. The zones in the level are far enough
    /// apart that the player touches none at the origin and only one at each stop.
    /// </summary>
    private static void Zone(SceneBuildContext context, string name, string tag, Vector3 at)
    {
        var zone = context.CreateObject(name);
        zone.Tag = tag;
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.IsTrigger = true;
    }

    [Fact]
    public void AMovingPlatformGoesToItsEndPointAndBackInPhysicsStepsUntilItsMotionEnds()
    {
        Platform platform = null!;
        Transform deck = null!;
        using var game = Stage.Start(context =>
        {
            var d = context.CreateObject("Deck");
            d.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
            d.AddComponent<PhysicsBody>().IsKinematic = true;
            deck = d.Transform;
            platform = context.CreateObject("Platform").AddComponent<Platform>();
            platform.PlatformObject = deck;
            platform.EndPoint = context.CreateObject("End").Transform;
            platform.EndPoint.Position = new Vector3(4f, 0f, 0f);
            platform.MoveTime = 1f;
            platform.EaseType = Ease.Linear;
            platform.LoopType = LoopKind.Yoyo;
        });
        game.RunFor(0.5f);
        // Linear motion over 4 units in one second puts the deck at 2 after half a second. The
        // margin of 0.4 allows for a tenth of a second of travel, since frames and physics steps
        // need not line up.
        Assert.InRange(deck.Position.X, 1.6f, 2.4f);
        game.RunFor(0.5f);
        Assert.InRange(deck.Position.X, 3.6f, 4f);
        game.RunFor(0.5f);
        Assert.InRange(deck.Position.X, 1.6f, 2.4f); // on the way back
        Assert.True(platform.IsMoving);
        platform.EndMotion();
        // The short run lets any movement still under way settle before the position is recorded;
        // the next half second must then leave it exactly unchanged.
        game.RunFor(0.1f);
        var stopped = deck.Position;
        game.RunFor(0.5f);
        Assert.Equal(stopped, deck.Position);
        Assert.False(platform.IsMoving);
    }

    [Fact]
    public void NextCyclesTheControlSchemesAndLoadsTheirScenes()
    {
        // The chosen scheme is static, so a value left by another test would activate a different
        // object from the first one expected below.
        ControlCheck.Reset();
        SceneObject[] schemes = [];
        using var game = Stage.Start(context =>
        {
            schemes = [context.CreateObject("Scheme0", active: false), context.CreateObject("Scheme1", active: false)];
            context.CreateObject("Check").AddComponent<ControlCheck>().Controls = schemes;
        });
        game.Run();
        Assert.True(schemes[0].ActiveSelf);

        game.Input.Press(Key.N);
        // A few frames are run because the key press has to be handled and the scene loaded before
        // the new name can be read.
        game.Run(3);
        Assert.Equal(1, ControlCheck.ControlType);
        Assert.Equal(nameof(LevelId.Logo), game.Host.ActiveScene.Name);
        ControlCheck.Reset();
    }

    [Fact]
    public void TheJumpTestAndTheAxisHolderDriveTheirTargets()
    {
        Animator character = null!;
        UpdateInputAxis axis = null!;
        using var game = Stage.Start(context =>
        {
            character = context.CreateObject("Robot").AddComponent<Animator>();
            // The controller has no jump state, since the test reads only the parameter, which
            // must follow the key while it is held and after it is released.
            var controller = new AnimatorController("Jumper").AddBool("Jump");
            controller.AddState("Idle", Still);
            character.Controller = controller;
            context.CreateObject("Jumps").AddComponent<JumpTestScript>().Characters = [character];
            axis = context.CreateObject("Stick").AddComponent<UpdateInputAxis>();
            axis.AxisName = "Horizontal";
            axis.AxisValue = 0.5f;
        });
        game.Input.Hold(Key.Space);
        game.Run(2);
        Assert.True(character.GetBool("Jump"));
        game.Input.Release(Key.Space);
        game.Run(2);
        Assert.False(character.GetBool("Jump"));

        var input = VirtualInput.Of(game.Host);
        Assert.Equal(0.5f, input.GetAxis("Horizontal"));
        // Destroying the holder must also remove its axis. Asking for the value of the missing
        // axis then gives 0 instead of the last 0.5 or an exception.
        axis.Owner.Destroy();
        game.Run(2);
        Assert.False(input.AxisExists("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void TheBoundaryTestPutsItsMarkerOnTheTopEdgeInFront()
    {
        BoundaryTest test = null!;
        using var game = Stage.Start(context =>
        {
            var wall = context.CreateObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0.5f, 1.5f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
            test = context.CreateObject("Probe").AddComponent<BoundaryTest>();
            test.Transform.Position = new Vector3(0f, 0.2f, 0f);
            // The wall fills z 1 to 2 and y 0 to 1, so 1.5 ahead is above its middle. The marker
            // still belongs on the near edge, at y 1 and z 1.
            test.FwdOffset = 1.5f;
            test.Visual = context.CreateObject("Marker").Transform;
        });
        game.RunFor(0.1f);
        Assert.Equal(new Vector3(0f, 1f, 1f), Vector3.Round(test.Visual!.Position * 1000f) / 1000f);
    }

    [Fact]
    public void ThePickUpTestTakesTheBallIntoTheHandWithUseAndDropsItAgain()
    {
        InteractionObjTest prompt = null!;
        DummyBall ball = null!;
        HumanoidRig rig = null!;
        using var game = Stage.Start(context =>
        {
            var character = context.CreateObject("Character");
            rig = character.AddComponent<HumanoidRig>();
            var hand = character.CreateChild("Hand");
            hand.Transform.LocalPosition = new Vector3(0.3f, 1f, 0f);
            // The rig maps the right hand to this transform at height 1, which is where the ball
            // gets attached and what the holding pose moves.
            rig.SetBone(HumanBone.RightHand, hand.Transform);
            var solver = character.AddComponent<FullBodySolver>();
            solver.Rig = rig;
            var system = character.AddComponent<InteractionSystem>();
            system.Solver = solver;
            prompt = character.AddComponent<InteractionObjTest>();
            prompt.System = system;

            var ballObject = context.CreateObject("Ball");
            ballObject.Transform.Position = new Vector3(0f, 0.2f, 0.8f);
            var target = ballObject.AddComponent<InteractionObject>();
            ball = ballObject.AddComponent<DummyBall>();
            // Ball and trigger share one interaction object, and the ball also knows the prompt
            // component. The trigger stands on the ball, so the character at the origin is offered
            // the interaction without moving.
            ball.InteractionObj = target;
            ball.Test = prompt;
            ball.BallCollider = ballObject.AddComponent<SphereCollider>();
            ball.Body = ballObject.AddComponent<PhysicsBody>();
            ball.Pose = new OffsetPose();
            ball.Pose.Effectors.Add((HumanBone.RightHand, new Vector3(0f, 0.2f, 0f)));
            var trigger = context.CreateObject("Reach").AddComponent<InteractionTrigger>();
            trigger.Transform.Position = ballObject.Transform.Position;
            trigger.Target = target;
        });
        game.Run();
        Assert.Contains(UiSystem.Of(game.Host).Overlay.Commands, c => c.Text == "Press E to interact");

        game.Input.Press(Key.E);
        game.RunFor(1.2f);
        Assert.True(prompt.IsPicked);
        Assert.Equal(1f, ball.HoldWeight);
        Assert.Same(rig.GetBone(HumanBone.RightHand), ball.Transform.Parent);
        Assert.False(ball.BallCollider!.Enabled);
        // The holding pose lifts the hand by its full offset once, however many frames it is applied.
        Assert.Equal(1.2f, rig.GetBone(HumanBone.RightHand)!.Position.Y, 3);
        Assert.Contains(UiSystem.Of(game.Host).Overlay.Commands, c => c.Text == "Press E to drop");

        // The same key now drops the ball, because it is being held. The run afterwards gives the
        // holding weight time to fall back.
        game.Input.Press(Key.E);
        game.RunFor(1.2f);
        Assert.Null(ball.Transform.Parent);
        Assert.True(ball.BallCollider.Enabled);
        Assert.False(ball.Body!.IsKinematic);
        Assert.False(prompt.IsPicked);
        // The weight may end slightly below zero after its last step, so the check is not for
        // exactly 0.
        Assert.True(ball.HoldWeight <= 0f);
    }
}
