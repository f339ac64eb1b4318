/*
 * Turns a look's proportions into a hierarchy of bones with primitive meshes hung on them, all
 * under one scaled body object. Build creates the central bones first, since the torso, head, arms
 * and legs each need their parent bone to exist, then the face, which picks its pieces from the
 * finished head by name. Sizes are worked out in units where a default robot is about 1 tall, and
 * a single scale on the body brings it to the wanted height. Meshes are cached in static fields
 * and shared between robots, while materials are made anew for each build.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using static Cogwit.Engine.Animation.HumanBone;

namespace Cogwit.Engine.Animation;

/// <summary>
/// Builds a small robot from primitives on a <see cref="HumanoidRig"/>: bones as child transforms, body
/// parts as children of the bones. The model stands on its root's origin facing +z.
/// </summary>
public static class HumanoidRigBuilder
{
    /// <summary>
    /// The unit meshes span 1 along each axis, so the scale given to a part is directly its size.
    /// </summary>
    private static readonly Mesh UnitBox = Primitives.Box(1f);
    private static readonly Mesh UnitBall = Primitives.Sphere(0.5f, 14, 10);

    // Joints, hands, eyes and tips are a few centimetres across, a handful of pixels on screen: a coarser ball
    // looks the same there and saves the eleven of them about 1,400 triangles a robot.
    private static readonly Mesh SmallBall = Primitives.Sphere(0.5f, 10, 7);
    private static readonly Mesh UnitCan = Primitives.Cylinder(0.5f, 1f, 14);
    /// <summary>
    /// Keyed by exact size, so robots of equal proportions share one mesh; changing a cached mesh
    /// in place would change each robot that uses it. Entries stay for the life of the process. The
    /// dictionary is concurrent, so simultaneous builds may make a mesh twice but get the same
    /// stored one.
    /// </summary>
    private static readonly ConcurrentDictionary<(Vector3 Size, float Radius), Mesh> Rounded = new();
    /// <summary>
    /// The key holds the radius and the lengthened size: a default upper arm, 0.07 thick and 0.14
    /// long, is stored under (0.035, 0.175).
    /// </summary>
    private static readonly ConcurrentDictionary<(float Radius, float Length), Mesh> Capsules = new();

    // A limb segment with round ends, a little longer than its bone so the ends tuck into the joints.
    private static Mesh Capsule(float thickness, float length) =>
        Capsules.GetOrAdd((thickness * 0.5f, length + thickness * 0.5f), k => Primitives.Capsule(k.Radius, k.Length, 8, 6));

    // Rounded boxes are made at their real size: scaling a unit one would squash its rounded edges.
    // Two facets round a big part's edge; small plates make do with one, a bevel.
    private static Mesh RoundedBox(Vector3 size, float radius) =>
        Rounded.GetOrAdd((size, radius), k => Primitives.RoundedBox(k.Size, k.Radius, MathF.Min(k.Size.X, MathF.Min(k.Size.Y, k.Size.Z)) > 0.1f ? 2 : 1));

    /// <summary>Makes the model under <paramref name="parent"/> and returns its root (named after the look).</summary>
    public static SceneObject Build(SceneObject parent, RigLook look)
    {
        var paint = new Paint(look);
        var root = parent.CreateChild(look.Name);
        // The rig sits on the root and its bones below the body, so the scale set on the body
        // leaves the root's own scale alone.
        var rig = root.AddComponent<HumanoidRig>();
        var body = root.CreateChild("Body");

        var leg = 0.17f * look.LegLength;
        // The leg value is one segment, thigh or shin, hence twice. The 0.06 is the ankle's height
        // above the ground, which BuildLeg's foot fills exactly.
        var hipsHeight = 0.06f + 2f * leg;
        var hips = Bone(rig, body, Hips, new Vector3(0f, hipsHeight, 0f));
        var spine = Bone(rig, hips, Spine, new Vector3(0f, 0.04f, 0f));
        var chest = Bone(rig, spine, Chest, new Vector3(0f, 0.12f * look.BodyHeight, 0f));
        var head = Bone(rig, chest, Head, new Vector3(0f, 0.2f * look.BodyHeight, 0f));

        BuildTorso(spine, look, paint);
        BuildHead(head, look, paint);
        // Side is -1 for left and 1 for right, and multiplies x offsets to mirror the parts.
        for (var side = -1; side <= 1; side += 2)
        {
            BuildArm(rig, chest, look, paint, side);
            BuildLeg(rig, hips, look, paint, side, leg);
        }

        // Adds up the joint offsets above: 0.04 to the spine, 0.12 + 0.2 = 0.32 to the head joint,
        // then about 0.27 for the skull. A default look gives 0.4 + 0.04 + 0.32 + 0.27 = 1.03, so
        // a Height of 0.28 scales the body by about 0.27. Change an offset above and this sum must
        // follow. An antenna is not counted and rises above Height.
        var height = hipsHeight + 0.04f + 0.32f * look.BodyHeight + 0.27f * look.HeadSize;
        body.Transform.LocalScale = new Vector3(look.Height / height);
        // Must follow BuildHead, because it searches the head's children, and RobotFace records
        // their scales as the open-eyed, ungrinning state when they are assigned.
        AddFace(root, head);
        return root;
    }

    private static void AddFace(SceneObject root, SceneObject head)
    {
        // RobotFace looks up the Animator with its own GetComponent, so it goes on the root, where
        // an animator for the model has to be for the grin to work.
        var face = root.AddComponent<RobotFace>();
        var parts = head.Transform.Children;
        // Matching is case-sensitive and by name, so renaming the eye or mouth parts in BuildHead
        // or BuildMouth would silently drop them from the face.
        face.Eyes = [.. parts.Where(t => t.Object.Name.EndsWith("Eye", StringComparison.Ordinal))];
        face.Mouth = [.. parts.Where(t => t.Object.Name.StartsWith("Mouth", StringComparison.Ordinal) || t.Object.Name.EndsWith("MouthCorner", StringComparison.Ordinal))];
    }

    private static SceneObject Bone(HumanoidRig rig, SceneObject parent, HumanBone bone, Vector3 position)
    {
        var o = parent.CreateChild(bone.ToString());
        o.Transform.LocalPosition = position;
        // Comes after the position is set: the rig takes the transform's current state as rest,
        // and for the hips that includes the position poses are offset from.
        rig.SetBone(bone, o.Transform);
        return o;
    }

    /// <summary>
    /// The torso hangs on the spine, not the chest, so turning the chest bone moves the arms and
    /// head but leaves the torso still.
    /// </summary>
    private static void BuildTorso(SceneObject spine, RigLook look, Paint paint)
    {
        var w = 0.3f * look.BodyWidth;
        var h = 0.34f * look.BodyHeight;
        var mesh = look.Torso switch
        {
            TorsoShape.Barrel => UnitCan,
            TorsoShape.Egg => UnitBall,
            _ => UnitBox,
        };
        // Round torsos are as deep as they are wide, which keeps their cross-section a circle; a
        // box keeps a fixed depth whatever its width.
        var depth = look.Torso == TorsoShape.Box ? 0.22f : w;
        if (look.Torso == TorsoShape.Box)
        {
            Part(spine, "Torso", RoundedBox(new Vector3(w, h, depth), 0.06f), paint.Body, new Vector3(0f, h * 0.5f, 0f), Vector3.One);
        }
        else
        {
            Part(spine, "Torso", mesh, paint.Body, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, depth));
        }
        // An egg and a barrel curve back at the belly's edges: the plate sits a little into them.
        var bellyZ = look.Torso == TorsoShape.Box ? depth * 0.5f : depth * 0.44f;
        Part(spine, "Belly", RoundedBox(new Vector3(w * 0.45f, h * 0.35f, 0.03f), 0.014f), paint.Accent, new Vector3(0f, h * 0.45f, bellyZ), Vector3.One);
        Part(spine, "Belt", UnitCan, paint.Limbs, new Vector3(0f, 0.01f, 0f), new Vector3(w * 0.8f, 0.05f, depth * 0.8f));
    }

    private static void BuildHead(SceneObject head, RigLook look, Paint paint)
    {
        // With the centre 0.55 s above the joint, a ball skull ends at 1.05 s, or 0.273 at
        // HeadSize 1, which is the 0.27 in Build's height sum.
        var s = 0.26f * look.HeadSize;
        var center = new Vector3(0f, s * 0.55f, 0f);
        Part(head, "Neck", UnitCan, paint.Limbs, new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.05f, 0.08f));
        switch (look.Head)
        {
            case HeadShape.Box:
                Part(head, "Skull", RoundedBox(new Vector3(s * 1.15f, s * 0.9f, s * 0.95f), s * 0.22f), paint.Body, center, Vector3.One);
                break;
            case HeadShape.Dome:
                // The can reaches 0.175 s above the centre, just past the ball's widest level at
                // 0.15 s, so only the ball's upper half shows as the dome.
                Part(head, "Skull", UnitCan, paint.Body, center - new Vector3(0f, s * 0.1f, 0f), new Vector3(s, s * 0.55f, s));
                Part(head, "Dome", UnitBall, paint.Body, center + new Vector3(0f, s * 0.15f, 0f), new Vector3(s, s * 0.85f, s));
                break;
            case HeadShape.Can:
                Part(head, "Skull", UnitCan, paint.Body, center, new Vector3(s, s * 0.95f, s));
                Part(head, "Lid", UnitCan, paint.Accent, center + new Vector3(0f, s * 0.5f, 0f), new Vector3(s * 1.08f, s * 0.08f, s * 1.08f));
                break;
            default:
                Part(head, "Skull", UnitBall, paint.Body, center, new Vector3(s));
                break;
        }
        var front = look.Head == HeadShape.Box ? s * 0.47f : s * 0.42f;
        Part(head, "Visor", RoundedBox(new Vector3(s * 0.72f, s * 0.36f, 0.03f), 0.014f), paint.Visor, center + new Vector3(0f, 0f, front), Vector3.One);
        for (var side = -1; side <= 1; side += 2)
        {
            // The visor's face is 0.015 ahead of its centre and the eye's is 0.027, so each eye
            // stands 0.012 proud of it.
            Part(head, side < 0 ? "LeftEye" : "RightEye", SmallBall, paint.Eyes,
                center + new Vector3(side * s * 0.17f, 0f, front + 0.017f), new Vector3(s * 0.16f, s * 0.16f, 0.02f));
            if (look.Ears)
            {
                // Rolled by 90 degrees so the can's axis points sideways and its 0.04 height
                // becomes the disc's thickness.
                Part(head, side < 0 ? "LeftEar" : "RightEar", UnitCan, paint.Accent,
                    center + new Vector3(side * s * 0.52f, 0f, 0f), new Vector3(s * 0.35f, 0.04f, s * 0.35f), new Vector3(0f, 0f, 90f));
            }
        }
        if (look.MouthWidth > 0f)
        {
            BuildMouth(head, look, paint, center, s);
        }
        if (look.Antenna)
        {
            Part(head, "Antenna", UnitCan, paint.Limbs, center + new Vector3(0f, s * 0.6f, 0f), new Vector3(0.015f, s * 0.4f, 0.015f));
            Part(head, "AntennaTip", SmallBall, paint.Accent, center + new Vector3(0f, s * 0.82f, 0f), new Vector3(0.06f));
        }
    }

    // Under the visor, on the face's surface at that height: a ball head curves back there.
    private static void BuildMouth(SceneObject head, RigLook look, Paint paint, Vector3 center, float s)
    {
        var y = -s * 0.3f;
        // A ball of radius 0.5 s, 0.3 s below its centre, has its surface at sqrt(0.25 - 0.09) s =
        // 0.4 s. The added 0.012 holds the back of the 0.02 deep mouth 0.002 clear of that
        // surface.
        var z = look.Head switch
        {
            HeadShape.Box => s * 0.475f,
            HeadShape.Ball => s * 0.4f,
            _ => s * 0.5f,
        } + 0.012f;
        var width = s * look.MouthWidth;
        var at = center + new Vector3(0f, y, z);
        if (!look.Smile)
        {
            Part(head, "Mouth", UnitBox, paint.Eyes, at, new Vector3(width, s * 0.07f, 0.02f));
            return;
        }
        // The middle bar takes half the width and each corner piece 0.3 of it. Tilted by 35
        // degrees, a corner centred at 0.37 of the width covers about 0.25 to 0.49, so it meets
        // the bar's end and the smile keeps the full width.
        var side = width * 0.3f;
        Part(head, "Mouth", UnitBox, paint.Eyes, at, new Vector3(width * 0.5f, s * 0.06f, 0.02f));
        for (var k = -1; k <= 1; k += 2)
        {
            Part(head, k < 0 ? "LeftMouthCorner" : "RightMouthCorner", UnitBox, paint.Eyes,
                at + new Vector3(k * (width * 0.25f + side * 0.4f), s * 0.04f, 0f), new Vector3(side, s * 0.06f, 0.02f), new Vector3(0f, 0f, k * 35f));
        }
    }

    private static void BuildArm(HumanoidRig rig, SceneObject chest, RigLook look, Paint paint, int side)
    {
        var left = side < 0;
        var upper = 0.14f * look.ArmLength;
        var lower = 0.13f * look.ArmLength;
        var thick = 0.07f * look.LimbThickness;
        // Half the torso's width plus 0.035, the radius of an arm of default thickness, so the arm
        // hangs beside the body.
        var shoulder = new Vector3(side * (0.15f * look.BodyWidth + 0.035f), 0.16f * look.BodyHeight, 0f);
        var upperArm = Bone(rig, chest, left ? LeftUpperArm : RightUpperArm, shoulder);
        // Each joint is placed one segment below its parent, so the rest pose has the arms
        // straight down.
        var lowerArm = Bone(rig, upperArm, left ? LeftLowerArm : RightLowerArm, new Vector3(0f, -upper, 0f));
        var hand = Bone(rig, lowerArm, left ? LeftHand : RightHand, new Vector3(0f, -lower, 0f));
        Part(upperArm, "Shoulder", SmallBall, paint.Accent, Vector3.Zero, new Vector3(thick * 1.4f));
        if (look.ShoulderPads)
        {
            // The roll's sign flips with the side, so both pads slope down and outwards.
            Part(upperArm, "ShoulderPad", RoundedBox(new Vector3(thick * 2.1f, thick * 0.9f, thick * 2.3f), thick * 0.4f), paint.Accent,
                new Vector3(side * thick * 0.25f, thick * 0.55f, 0f), Vector3.One, new Vector3(0f, 0f, -side * 12f));
        }
        Part(upperArm, "Segment", Capsule(thick, upper), paint.Limbs, new Vector3(0f, -upper * 0.5f, 0f), Vector3.One);
        Part(lowerArm, "Elbow", SmallBall, paint.Limbs, Vector3.Zero, new Vector3(thick * 1.1f));
        Part(lowerArm, "Segment", Capsule(thick * 1.15f, lower), paint.Body, new Vector3(0f, -lower * 0.5f, 0f), Vector3.One);
        Part(hand, "Hand", SmallBall, paint.Accent, new Vector3(0f, -0.02f, 0f), new Vector3(thick * 1.35f));
    }

    /// <summary>
    /// The length is one segment and must be the value Build used for the hips' height, or the feet
    /// leave the ground.
    /// </summary>
    private static void BuildLeg(HumanoidRig rig, SceneObject hips, RigLook look, Paint paint, int side, float length)
    {
        var left = side < 0;
        var thick = 0.08f * look.LimbThickness;
        var upperLeg = Bone(rig, hips, left ? LeftUpperLeg : RightUpperLeg, new Vector3(side * 0.07f * look.BodyWidth, 0f, 0f));
        var lowerLeg = Bone(rig, upperLeg, left ? LeftLowerLeg : RightLowerLeg, new Vector3(0f, -length, 0f));
        var foot = Bone(rig, lowerLeg, left ? LeftFoot : RightFoot, new Vector3(0f, -length, 0f));
        Part(upperLeg, "Segment", Capsule(thick, length), paint.Limbs, new Vector3(0f, -length * 0.5f, 0f), Vector3.One);
        Part(lowerLeg, "Knee", SmallBall, paint.Accent, Vector3.Zero, new Vector3(thick * 1.2f));
        Part(lowerLeg, "Segment", Capsule(thick * 1.2f, length), paint.Body, new Vector3(0f, -length * 0.5f, 0f), Vector3.One);
        // The sole lies 0.035 + 0.025 = 0.06 below the ankle, at the root's y = 0. The foot has a
        // fixed size, so this holds for any leg length or limb thickness.
        Part(foot, "Foot", RoundedBox(new Vector3(0.09f, 0.05f, 0.14f), 0.022f), paint.Accent, new Vector3(0f, -0.035f, 0.025f), Vector3.One);
    }

    private static void Part(SceneObject bone, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        MeshParts.Add(bone, name, mesh, material, position, scale, euler);

    // One set of materials per look, shared by all its parts.
    private sealed class Paint(RigLook look)
    {
        public Material Body { get; } = new(look.Name + " body", look.Body);
        public Material Accent { get; } = new(look.Name + " accent", look.Accent);
        public Material Limbs { get; } = new(look.Name + " limbs", look.Limbs);
        public Material Visor { get; } = new(look.Name + " visor", look.Visor);
        /// <summary>
        /// Unlit, so the eyes, and the mouth that shares this material, keep their full colour in
        /// the dark.
        /// </summary>
        public Material Eyes { get; } = new(look.Name + " eyes", look.Eyes) { Lit = false };
    }
}
