/*
 * Puts obstacles on a road chunk, each call returning the builder so calls can be chained. Most
 * start from Obstacle, which places a child in its lane and registers its controller, and then add
 * visible parts and colliders tagged by how they treat the runner. Detector sets a trigger just
 * behind an obstacle to report a jump or crouch; Notifier sets one across the road ahead of a cart
 * or gate to start it. Rail is the exception, a plain child with neither controller nor trigger.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Content.Templates.Runner;

/// <summary>The obstacles of road chunks: to jump over, to crouch under, to dodge, moving and animated.</summary>
public sealed partial class RoadChunkBuilder
{
    public const float HurdleHeight = 0.08f;
    /// <summary>
    /// Clear height under the bar: its beam is 0.06 thick and centred 0.03 above this. The gate's
    /// thinner arm uses the same centre, so its underside is at 0.16.
    /// </summary>
    public const float BarBottom = 0.15f;
    /// <summary>
    /// The gate has to be down before the runner arrives: at 6 units a second the runner covers 2.7
    /// in this time, just under the default wakeAhead of 3.
    /// </summary>
    public const float GateSeconds = 0.45f;

    /// <summary>
    /// Leaves 7% of the lane free on each side, so an obstacle doesn't reach into the next lane.
    /// </summary>
    private const float Lane = LaneWidth * 0.86f;

    /// <summary>A low striped hurdle to jump over; passing it alive in its lane counts a jump.</summary>
    public RoadChunkBuilder Hurdle(int lane, float z)
    {
        var hurdle = Obstacle("Hurdle", lane, z);
        var board = Renderer(hurdle, "Board", RunnerMeshes.Cube, RunnerMaterials.Barrier,
            new Vector3(0f, HurdleHeight * 0.5f, 0f), new Vector3(Lane, HurdleHeight, 0.05f));
        // A unit box on a scaled part takes the part's own size, so the collider follows the
        // board's measures.
        Box(board, Vector3.One, Vector3.Zero, tag: RunnerTags.RunnerDeadObstacle);
        // The board's front face is at -0.025; the stripe stands out 0.003 from it, on the side
        // the runner comes from.
        Renderer(hurdle, "Stripe", RunnerMeshes.Cube, RunnerMaterials.BarrierStripe,
            new Vector3(0f, HurdleHeight * 0.55f, -0.026f), new Vector3(Lane * 0.9f, HurdleHeight * 0.3f, 0.004f));
        Detector(hurdle, WinConditionType.JumpOverObstacle);
        return this;
    }

    /// <summary>A bar on two posts, too low to run under standing.</summary>
    public RoadChunkBuilder Bar(int lane, float z)
    {
        var bar = Obstacle("Bar", lane, z);
        var beam = Renderer(bar, "Beam", RunnerMeshes.Cube, RunnerMaterials.Barrier,
            new Vector3(0f, BarBottom + 0.03f, 0f), new Vector3(Lane, 0.06f, 0.05f));
        Box(beam, Vector3.One, Vector3.Zero, tag: RunnerTags.RunnerDeadObstacle);
        for (var side = -1; side <= 1; side += 2)
        {
            // The posts run from the road to the top of the beam at 0.21 and are centred at half
            // that.
            Renderer(bar, "Post", RunnerMeshes.Post, RunnerMaterials.Metal,
                new Vector3(side * Lane * 0.5f, (BarBottom + 0.06f) * 0.5f, 0f), new Vector3(0.02f, BarBottom + 0.06f, 0.02f));
        }
        Detector(bar, WinConditionType.CrouchUnderObstacle);
        return this;
    }

    /// <summary>A stack of crates filling a lane: change lanes to get by.</summary>
    public RoadChunkBuilder Crates(int lane, float z, int height = 2)
    {
        var stack = Obstacle("Crates", lane, z);
        var size = 0.16f;
        for (var i = 0; i < height; i++)
        {
            // Crate i is centred at i + 0.5 crate heights, so two crates sit at 0.08 and 0.24 and
            // end at 0.32.
            var crate = Renderer(stack, "Crate", RunnerMeshes.Cube, RunnerMaterials.Crate,
                new Vector3(0f, size * (i + 0.5f), 0f), new Vector3(size, size, size));
            crate.Transform.LocalEulerAngles = new Vector3(0f, i * 12f, 0f);
            // A child of the crate, so it turns with it, and 1.02 is relative to the crate's size:
            // the band stands out slightly on all four sides.
            Renderer(crate, "Band", RunnerMeshes.Cube, RunnerMaterials.BarrierStripe, Vector3.Zero, new Vector3(1.02f, 0.25f, 1.02f));
        }
        var body = stack.CreateChild("Body");
        // One straight box covers the whole stack and ignores the crates' twist. It sits on an
        // unscaled child, so its size is in world units.
        Box(body, new Vector3(size, size * height, size), new Vector3(0f, size * height * 0.5f, 0f), tag: RunnerTags.RunnerDeadObstacle);
        Shadow(stack, 0.12f, 0f);
        return this;
    }

    /// <summary>A low railing between two lanes that keeps the runner in its lane over a stretch.</summary>
    public RoadChunkBuilder Rail(float betweenX, float from, float to)
    {
        var rail = Root.CreateChild("Rail");
        rail.Transform.LocalPosition = new Vector3(betweenX, 0f, (from + to) * 0.5f);
        var bar = Renderer(rail, "Bar", RunnerMeshes.Cube, RunnerMaterials.BarrierStripe,
            new Vector3(0f, 0.05f, 0f), new Vector3(0.02f, 0.03f, to - from));
        // Tagged like the kerbs, not as a deadly obstacle. The box is four times as high as the
        // visible bar, 0.12, and reaches up to 0.11.
        Box(bar, new Vector3(1f, 4f, 1f), new Vector3(0f, 0f, 0f), tag: RunnerTags.RunnerObstacle);
        return this;
    }

    /// <summary>A cart that starts rolling toward the runner once the runner passes a trigger <paramref name="wakeAhead"/> before it.</summary>
    public RoadChunkBuilder Cart(int lane, float z, float speed = 1.2f, float distance = 2.5f, float wakeAhead = 5f)
    {
        var cart = Obstacle("Cart", lane, z);
        // This component is also the receiver handed to Notifier below, so the cart's trigger
        // wakes it directly.
        var moving = cart.AddComponent<MovingObstacle>();
        moving.Speed = speed;
        moving.MaximumDistance = distance;
        var body = Renderer(cart, "Body", RunnerMeshes.Cube, RunnerMaterials.Cart,
            new Vector3(0f, 0.11f, 0f), new Vector3(0.18f, 0.14f, 0.3f));
        Box(body, Vector3.One, Vector3.Zero, tag: RunnerTags.RunnerDeadObstacle);
        Renderer(cart, "Stripe", RunnerMeshes.Cube, RunnerMaterials.BarrierStripe,
            new Vector3(0f, 0.13f, 0f), new Vector3(0.184f, 0.035f, 0.304f));
        for (var i = 0; i < 4; i++)
        {
            // The index covers the four corners: its parity picks left or right, its half picks
            // the end. Wheels 0 and 1 are at the end facing the runner.
            var wheel = Renderer(cart, "Wheel", RunnerMeshes.Post, RunnerMaterials.Lamp,
                new Vector3((i % 2 == 0 ? -1 : 1) * 0.095f, 0.035f, (i < 2 ? -1 : 1) * 0.1f), new Vector3(0.07f, 0.02f, 0.07f));
            // Lays the upright post on its side, so its axis runs across the cart.
            wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        Shadow(cart, 0.16f, 0f);
        // The trigger sits wakeAhead nearer the start; a cart at z 4 with the default 5 would have
        // it at -1, before this chunk begins.
        Notifier("CartWake", z - wakeAhead, moving);
        return this;
    }

    /// <summary>A boom gate beside the road that swings down over the outer lane as the runner comes: crouch under it.</summary>
    public RoadChunkBuilder Gate(int side, float z, float wakeAhead = 3f)
    {
        var postX = RoadWidth * 0.5f + 0.04f;
        var gate = Obstacle("Gate", 0, z);
        // Replaces the lane position that Obstacle set: the post stands just outside the road, on
        // the given side.
        gate.Transform.LocalPosition = new Vector3(side * postX, 0f, z);
        Renderer(gate, "Post", RunnerMeshes.Post, RunnerMaterials.Metal, new Vector3(0f, 0.1f, 0f), new Vector3(0.04f, 0.2f, 0.04f));
        // The arm is an empty pivot at the post. The beam is shifted by half its length, so it
        // swings about its end and not its middle.
        var arm = gate.CreateChild("Arm");
        arm.Transform.LocalPosition = new Vector3(0f, BarBottom + 0.03f, 0f);
        // The sign follows the side, so the beam points upward on either side of the road.
        var raised = new Vector3(0f, 0f, -side * 80f);
        arm.Transform.LocalEulerAngles = raised;
        var length = LaneWidth * 1.45f;
        var beam = Renderer(arm, "Beam", RunnerMeshes.Cube, RunnerMaterials.Barrier,
            new Vector3(-side * length * 0.5f, 0f, 0f), new Vector3(length, 0.04f, 0.04f));
        Box(beam, Vector3.One, Vector3.Zero, tag: RunnerTags.RunnerDeadObstacle);
        var animation = gate.AddComponent<LegacyAnimation>();
        // The path must match the name of the arm child. The first key equals the pose set above,
        // so the arm doesn't jump when the clip starts.
        animation.DefaultClip = new TransformClip("Close")
        {
            Path = "Arm",
            Rotation = Curves.Euler(CurveEase.Smooth, new Keyframe<Vector3>(0f, raised), new Keyframe<Vector3>(GateSeconds, Vector3.Zero)),
        };
        var receiver = gate.AddComponent<RunnerObstacleStartAnimationNotifyReciever>();
        receiver.Animation = animation;
        // The gate's origin is at the post, so this offset brings the check back to x = side *
        // LaneWidth, in the outer lane.
        Detector(gate, WinConditionType.CrouchUnderObstacle, new Vector3(-side * (postX - LaneWidth), 0f, 0f));
        Notifier("GateWake", z - wakeAhead, receiver);
        return this;
    }

    /// <summary>
    /// Registers the controller with the chunk through SubItem; an obstacle made without this
    /// helper would miss that step.
    /// </summary>
    private SceneObject Obstacle(string name, int lane, float z)
    {
        var obstacle = Root.CreateChild(name);
        obstacle.Transform.LocalPosition = new Vector3(LaneX(lane), 0f, z);
        SubItem(obstacle.AddComponent<RunnerSimpleObstacleController>());
        return obstacle;
    }

    // Just behind the obstacle in its lane: only a runner who got over or under it alive gets there.
    private void Detector(SceneObject obstacle, WinConditionType kind, Vector3 offset = default)
    {
        var check = obstacle.CreateChild(kind == WinConditionType.JumpOverObstacle ? "JumpCheck" : "CrouchCheck");
        // Since this is a child of the obstacle, 0.14 is measured from the obstacle along the
        // running direction.
        check.Transform.LocalPosition = offset + new Vector3(0f, 0f, 0.14f);
        Box(check, new Vector3(Lane, 0.5f, 0.04f), new Vector3(0f, 0.25f, 0f), trigger: true);
        var detector = check.AddComponent<WinConditionDetector>();
        detector.WinConditionType = kind;
        check.AddComponent<RunnerObstacleNotifier>().ReceiverList.Add(detector);
    }

    /// <summary>
    /// Spans the whole road, so the runner sets it off from any lane. It hangs on the root and not
    /// on the obstacle, so a moving cart doesn't carry it along.
    /// </summary>
    private void Notifier(string name, float z, RunnerObstacleNotifyReciever receiver)
    {
        var wake = Root.CreateChild(name);
        wake.Transform.LocalPosition = new Vector3(0f, 0f, z);
        Box(wake, new Vector3(RoadWidth, 0.6f, 0.05f), new Vector3(0f, 0.3f, 0f), trigger: true);
        wake.AddComponent<RunnerObstacleNotifier>().ReceiverList.Add(receiver);
    }
}
