/*
 * Sets up a small 3D scene in code: camera, sun and fog first, then the road with its
 * surroundings, the characters and the effects. One PropKit is shared by the road's trees and
 * houses and by the bolts. Sizes across the road derive from LaneWidth, while depths are fixed
 * numbers along z, with the camera behind zero looking towards larger z. Shadow serves both bolts
 * and characters and allows for the scale of the object it is put on.
 */
using System.Numerics;
using Cogwit.Content.Models;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Content.Scenes;

/// <summary>A look at the 3D world: the three characters on a stretch of road in the sun, with bolts, trees and houses.</summary>
public static class WorldSampleScene
{
    /// <summary>
    /// The asphalt is three of these wide, 0.72, and the characters' lanes -1, 0 and 1 are centred
    /// at -0.24, 0 and 0.24.
    /// </summary>
    public const float LaneWidth = 0.24f;

    public static void Build(SceneBuildContext context)
    {
        var camera = context.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 55f;
        camera.Transform.Position = new Vector3(0f, 0.62f, -0.8f);
        camera.Transform.EulerAngles = new Vector3(22f, 0f, 0f);

        SceneSun.Add(context, 0.85f, new Vector3(50f, 35f, 0f));
        var sky = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        sky.FogStart = 6f;
        // The road ends at z 22 and the camera stands at -0.8, so its far edge is 22.8 away and
        // already past the end of the fog.
        sky.FogEnd = 22f;

        var kit = new PropKit();
        BuildRoad(context.CreateObject("Road"), kit);
        var characters = context.CreateObject("Characters");
        Character(characters, CharacterLooks.Pallo, -1, "Dance", 0);
        Character(characters, CharacterLooks.Bodrik, 0, "Choose", 0);
        Character(characters, CharacterLooks.Quisa, 1, "Idle", 1);

        var bolts = context.CreateObject("Bolts");
        for (var i = 0; i < 5; i++)
        {
            // The sine lifts the five bolts into an arch over the road: x runs from -0.24 to 0.24
            // in steps of 0.12, and the heights are about 0.09, 0.175, 0.21, 0.175 and 0.09.
            var bolt = kit.Bolt(bolts, new Vector3(LaneWidth * (i - 2) * 0.5f, 0.09f + 0.12f * MathF.Sin(i * MathF.PI / 4f), 1.5f + i * 0.05f));
            Spin(bolt, i * 0.2f);
            Shadow(bolt, 0.05f, 0.09f);
        }
        var sparkle = bolts.CreateChild("Sparkle");
        // Just above the middle bolt, which sits at height 0.21 and z 1.6; move the two together.
        sparkle.Transform.Position = new Vector3(0f, 0.22f, 1.6f);
        var effect = sparkle.AddComponent<ParticleEffect>();
        effect.Settings = ParticlePresets.BoltSparkle();
        effect.PlayOnEnable = true;

        var confetti = context.CreateObject("Confetti");
        confetti.Transform.Position = new Vector3(0f, 0.1f, 1.7f);
        var burst = confetti.AddComponent<ParticleEffect>();
        burst.Settings = ParticlePresets.Confetti(repeat: true);
        burst.PlayOnEnable = true;
    }

    private static void BuildRoad(SceneObject road, PropKit kit)
    {
        var asphalt = new Material("Asphalt", Color.FromBytes(112, 118, 138));
        var stripe = new Material("Stripe", Color.FromBytes(250, 245, 230));
        var grass = new Material("Grass", Color.FromBytes(130, 205, 100));
        var kerb = new Material("Kerb", Color.FromBytes(245, 110, 100));
        // The unit box is centred on its position, so a height of 0.04 at y -0.02 puts the road
        // surface exactly at zero, the level the characters stand on. Its length of 24 around z 10
        // covers -2 to 22.
        PropKit.Renderer(road, "Asphalt", Primitives.Box(1f), asphalt, new Vector3(0f, -0.02f, 10f), new Vector3(LaneWidth * 3f, 0.04f, 24f));
        for (var side = -1; side <= 1; side += 2)
        {
            // The kerb spans 0.359 to 0.409 from the middle and so hides the gap between the
            // asphalt, ending at 0.36, and the grass, starting at 0.4. Changing LaneWidth moves
            // the first two but not the grass.
            PropKit.Renderer(road, "Kerb", Primitives.Box(1f), kerb, new Vector3(side * LaneWidth * 1.6f, -0.01f, 10f), new Vector3(0.05f, 0.05f, 24f));
            PropKit.Renderer(road, "Grass", Primitives.Plane(1f, 1f), grass, new Vector3(side * 6.4f, -0.03f, 10f), new Vector3(12f, 1f, 24f));
            for (var z = 0; z < 24; z++)
            {
                // Each dash is 0.45 long in a step of 1. Its top lies 0.003 above the asphalt,
                // which keeps the two surfaces from flickering through each other.
                PropKit.Renderer(road, "Lane line", Primitives.Box(1f), stripe, new Vector3(side * LaneWidth * 0.5f, 0.001f, z + 0.25f), new Vector3(0.012f, 0.004f, 0.45f));
            }
        }
        var walls = new[] { Color.FromBytes(255, 230, 150), Color.FromBytes(170, 215, 255), Color.FromBytes(255, 190, 210) };
        for (var i = 0; i < 9; i++)
        {
            // Trees and houses alternate sides in opposition: for an even i the tree stands left
            // and the house right.
            var side = i % 2 == 0 ? -1f : 1f;
            kit.Tree(road, new Vector3(side * (0.7f + (i % 3) * 0.35f), 0f, 1.2f + i * 1.6f), 0.35f + (i % 3) * 0.08f);
            var house = kit.House(road, new Vector3(-side * 1.6f, 0f, 2.5f + i * 2.2f), new Vector3(0.7f, 0.5f, 0.6f),
                new Material("Walls", walls[i % walls.Length]));
            house.Transform.LocalEulerAngles = new Vector3(0f, side * 15f, 0f);
        }
    }

    private static void Character(SceneObject parent, RigLook look, int lane, string state, int variant)
    {
        var holder = parent.CreateChild(look.Name + " spot");
        holder.Transform.LocalPosition = new Vector3(lane * LaneWidth, 0f, 0.55f);
        // Half a turn faces the character back towards the camera, and the outer lanes differ by
        // 15 degrees: lane -1 gets 195 and lane 1 gets 165.
        holder.Transform.LocalEulerAngles = new Vector3(0f, 180f - lane * 15f, 0f);
        var model = HumanoidRigBuilder.Build(holder, look);
        var animator = CharacterAnimator.AddTo(model);
        // The parameters are set before Play, so the state starts with its variant already chosen.
        animator.SetInt(CharacterAnimator.DanceAnimVariant, variant);
        animator.SetFloat(CharacterAnimator.IdleAnimVariant, variant * 0.5f);
        animator.SetBool(CharacterAnimator.Choosed, state == "Choose");
        animator.Play(state);
        var name = holder.CreateChild("Name");
        name.Transform.LocalPosition = new Vector3(0f, look.Height + 0.06f, 0f);
        var label = name.AddComponent<WorldText>();
        label.Text = look.Name;
        label.WorldHeight = 0.045f;
        // The shadow takes the hips bone as its target, so the rig has to be built before this
        // line.
        Shadow(holder, 0.11f, 0f).GetComponent<BlobShadow>()!.Target = model.GetComponent<HumanoidRig>()!.GetBone(HumanBone.Hips);
    }

    private static SceneObject Shadow(SceneObject parent, float radius, float drop)
    {
        var shadow = parent.CreateChild("Shadow");
        // Dividing by the parent's scale cancels it: with a scale of 0.5, a drop of 0.09 becomes
        // 0.18 locally, which is 0.09 again outside. The lower bound keeps a scale of zero from
        // dividing by zero.
        shadow.Transform.LocalPosition = new Vector3(0f, -drop / MathF.Max(parent.Transform.LocalScale.Y, 1e-3f), 0f);
        var blob = shadow.AddComponent<BlobShadow>();
        blob.Radius = radius / MathF.Max(parent.Transform.LossyScale.X, 1e-3f);
        return shadow;
    }

    private static void Spin(SceneObject bolt, float phase)
    {
        var spin = bolt.AddComponent<LegacyAnimation>();
        var tilt = bolt.Transform.LocalEulerAngles;
        // The clip sets the whole rotation, so the bolt's own tilt is written into each key and
        // only Y turns. The last key equals the first after a full turn, so the loop has no jump.
        var clip = new TransformClip("Spin")
        {
            Wrap = ClipWrap.Loop,
            Rotation = Curves.Euler(CurveEase.Linear,
                new Keyframe<Vector3>(0f, tilt with { Y = 0f }),
                new Keyframe<Vector3>(0.5f, tilt with { Y = 120f }),
                new Keyframe<Vector3>(1f, tilt with { Y = 240f }),
                new Keyframe<Vector3>(1.5f, tilt with { Y = 360f })),
        };
        spin.Clips.Add(clip);
        spin.Play();
        // The phase changes the speed, not the starting angle: the five bolts run at 1 to 1.8
        // times and drift apart from a common start.
        spin.Speed = 1f + phase;
    }
}
