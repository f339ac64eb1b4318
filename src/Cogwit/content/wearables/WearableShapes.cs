using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Content.Wearables;

/// <summary>
/// Where a robot's head, neck, chest and feet are in its rig (before the body's scale), so every
/// wearable fits the robot it is made for.
/// </summary>
internal sealed class WearableShapes(RigLook look)
{
    public static readonly Mesh Box = Primitives.Box(1f);
    public static readonly Mesh Ball = Primitives.Sphere(0.5f, 14, 10);
    public static readonly Mesh Can = Primitives.Cylinder(0.5f, 1f, 16);
    public static readonly Mesh Cone = Primitives.Cone(0.5f, 1f, 12);
    public static readonly Mesh Ring = Primitives.Torus(0.5f, 0.12f, 24, 8);
    public static readonly Mesh Wheel = Primitives.Cylinder(0.5f, 1f, 12);

    private static readonly Dictionary<Color, Material> Materials = [];

    public RigLook Look => look;

    /// <summary>Head size of the rig builder.</summary>
    public float S => 0.26f * look.HeadSize;

    public float HeadCentre => S * 0.55f;

    public float HeadTop => look.Head switch
    {
        HeadShape.Box => HeadCentre + S * 0.45f,
        HeadShape.Dome => HeadCentre + S * 0.575f,
        _ => HeadCentre + S * 0.5f,
    };

    public float HeadHalfWidth => look.Head == HeadShape.Box ? S * 0.6f : S * 0.52f;

    public float Face => look.Head == HeadShape.Box ? S * 0.47f : S * 0.42f;

    public float BH => look.BodyHeight;

    public float TorsoWidth => 0.3f * look.BodyWidth;

    public float TorsoHeight => 0.34f * look.BodyHeight;

    public float TorsoDepth => look.Torso == TorsoShape.Box ? 0.22f : TorsoWidth;

    /// <summary>Torso centre seen from the chest bone.</summary>
    public float TorsoCentre => TorsoHeight * 0.5f - 0.12f * look.BodyHeight;

    public float Neck => 0.2f * look.BodyHeight;

    public Mesh TorsoMesh => look.Torso switch
    {
        TorsoShape.Barrel => Can,
        TorsoShape.Egg => Ball,
        _ => Box,
    };

    /// <summary>How far the torso's front stands out at a height above the chest bone.</summary>
    public float FrontAt(float y)
    {
        var half = TorsoDepth * 0.5f;
        if (look.Torso != TorsoShape.Egg)
        {
            return half;
        }
        var t = Math.Clamp((y - TorsoCentre) / (TorsoHeight * 0.5f), -1f, 1f);
        return half * MathF.Sqrt(1f - t * t);
    }

    public static Material Paint(Color color)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue(color, out var m))
            {
                m = new Material("Wearable " + color, color);
                Materials[color] = m;
            }
            return m;
        }
    }

    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        MeshParts.Add(parent, name, mesh, Paint(color), position, scale, euler);
}
