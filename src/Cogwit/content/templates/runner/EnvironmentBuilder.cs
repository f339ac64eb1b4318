/*
 * Builds one chunk of roadside scenery under a root object. The constructor adds the chunk
 * component, its start point and a grass slab on each side; callers then place props in chunk
 * coordinates, x across the road and z along it. Every random choice draws from one seeded
 * generator, so the order of calls is part of the layout: one draw more or less shifts all that
 * follow. Parts go through StillPart, and the template calls MergeStillParts once everything is
 * laid.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Content.Templates.Runner;

/// <summary>A scenery chunk template: grass on both sides of the road and the props standing on it.</summary>
public sealed partial class EnvironmentBuilder : ChunkKit
{
    /// <summary>
    /// Width of the slab on one side of the road, not of both together.
    /// </summary>
    public const float GroundWidth = 14f;

    /// <summary>
    /// Feeds Range and Next, the ground detail included, so the same seed and the same calls give
    /// the same chunk.
    /// </summary>
    private readonly Random _layout;

    /// <summary>
    /// The component is added inside the base call because the base constructor takes it; the cast
    /// below relies on Item being that same component.
    /// </summary>
    public EnvironmentBuilder(EngineHost host, SceneObject root, float length, int seed)
        : base(host, root, root.AddComponent<RunnerEnviromentChunk>(), length)
    {
        _layout = new Random(seed);
        var start = root.CreateChild("StartPoint");
        ((RunnerEnviromentChunk)Item).StartPoint = start.Transform;
        for (var side = -1; side <= 1; side += 2)
        {
            // The centre lies half a road plus half a slab out, so the slab's inner edge meets the
            // road's edge. The height of -0.03 matches GroundY, on which the ground detail stands;
            // change both together.
            StillPart(root, "Grass", RunnerMeshes.Ground, RunnerMaterials.Ground,
                new Vector3(side * (RoadWidth * 0.5f + GroundWidth * 0.5f), -0.03f, length * 0.5f), new Vector3(GroundWidth, 1f, length));
        }
    }

    /// <summary>
    /// Uses up one draw per call, even when min equals max. NextDouble stays below 1, so results
    /// run from min up to about max.
    /// </summary>
    public float Range(float min, float max) => min + (float)_layout.NextDouble() * (max - min);

    /// <summary>
    /// Gives 0 to max - 1: Next(3) is 0, 1 or 2.
    /// </summary>
    public int Next(int max) => _layout.Next(max);

    /// <summary>A house of one of three kinds: a cottage under a pointed roof, a tall house with a chimney, a flat-roofed bungalow.</summary>
    public void House(Vector3 at, Vector3 size, float yaw)
    {
        // Parts hang on a child object, so they are placed as if the house stood at the origin
        // with its front toward -z, and the yaw turns them together.
        var house = Root.CreateChild("House");
        house.Transform.LocalPosition = at;
        house.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var kind = Next(3);
        if (kind == 1)
        {
            // The size is changed before any part is laid, so walls, roof, door and windows all
            // follow it: a height of 0.6 becomes 0.87 here.
            size = new Vector3(size.X * 0.8f, size.Y * 1.45f, size.Z * 0.8f);
        }
        else if (kind == 2)
        {
            size = new Vector3(size.X * 1.2f, size.Y * 0.7f, size.Z);
        }
        StillPart(house, "Walls", RunnerMeshes.Cube, RunnerMaterials.Walls, new Vector3(0f, size.Y * 0.5f, 0f), size);
        if (kind == 2)
        {
            // Half the slab's thickness above the walls, so it rests on them, and it overhangs by
            // 6% of the width on each side.
            StillPart(house, "Roof", RunnerMeshes.Cube, RunnerMaterials.Roof, new Vector3(0f, size.Y + 0.03f, 0f), new Vector3(size.X * 1.12f, 0.06f, size.Z * 1.12f));
        }
        else
        {
            // The lift is half the roof's height for both kinds: 0.3 of 0.6, and 0.21 of 0.42.
            // Change the two factors together or the roof sinks into the walls or floats.
            var roof = StillPart(house, "Roof", RunnerMeshes.Cone, RunnerMaterials.Roof, new Vector3(0f, size.Y + size.Y * 0.3f * (kind == 1 ? 0.7f : 1f), 0f),
                new Vector3(size.X * 1.5f, size.Y * (kind == 1 ? 0.42f : 0.6f), size.Z * 1.5f));
            roof.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        }
        if (kind == 1)
        {
            // Reaches from 1.05 to 1.45 of the wall height, so it starts inside the roof and ends
            // just above its tip at 1.42.
            StillPart(house, "Chimney", RunnerMeshes.Cube, RunnerMaterials.Roof, new Vector3(size.X * 0.25f, size.Y * 1.25f, size.Z * 0.15f), new Vector3(0.08f, size.Y * 0.4f, 0.08f));
        }
        // The door keeps its size whatever the house's, and its back face touches the front wall.
        StillPart(house, "Door", RunnerMeshes.Cube, RunnerMaterials.Trunk, new Vector3(0f, 0.1f, -size.Z * 0.5f - 0.005f), new Vector3(0.14f, 0.2f, 0.01f));
        Windows(house, size, kind == 1 ? 2 : 1);
    }

    // Lit windows either side of the door, a row per floor.
    private void Windows(SceneObject house, Vector3 size, int floors)
    {
        // Colour goes into the mesh, so each shade is painted once here and shared by the windows
        // in the loops.
        var glass = RunnerMeshes.Paint(RunnerMeshes.Pane, Color.FromBytes(150, 215, 255));
        var frame = RunnerMeshes.Paint(RunnerMeshes.Pane, Color.FromBytes(255, 255, 255));
        for (var floor = 0; floor < floors; floor++)
        {
            // One floor puts the row at 0.55 of the wall height; two floors put rows at 0.33 and
            // 0.73.
            var y = floors == 1 ? size.Y * 0.55f : size.Y * (0.33f + 0.4f * floor);
            for (var side = -1; side <= 1; side += 2)
            {
                var at = new Vector3(side * size.X * 0.28f, y, -size.Z * 0.5f - 0.01f);
                StillPart(house, "WindowFrame", frame, RunnerMaterials.Detail, at, new Vector3(0.13f, 0.13f, 1f));
                // The glass sits 0.003 in front of the frame so the two don't fight for the same
                // depth, and being 0.03 smaller it leaves a rim of 0.015.
                StillPart(house, "Window", glass, RunnerMaterials.Detail, at - new Vector3(0f, 0f, 0.003f), new Vector3(0.1f, 0.1f, 1f));
            }
        }
    }

    /// <summary>A tree of one of three kinds: a pine of stacked cones, a round leafy tree, a slim poplar.</summary>
    public void Tree(Vector3 at, float size)
    {
        // All measures below are multiples of size, so a tree keeps its proportions at any size.
        var tree = Root.CreateChild("Tree");
        tree.Transform.LocalPosition = at;
        switch (Next(3))
        {
            case 1:
                StillPart(tree, "Trunk", RunnerMeshes.Post, RunnerMaterials.Trunk, new Vector3(0f, size * 0.35f, 0f), new Vector3(size * 0.16f, size * 0.7f, size * 0.16f));
                // The crown starts below the trunk's top at 0.7 of size, so no gap shows between
                // them.
                StillPart(tree, "Crown", RunnerMeshes.Knob, RunnerMaterials.Leaves, new Vector3(0f, size * 0.9f, 0f), new Vector3(size * 0.85f, size * 0.75f, size * 0.85f));
                StillPart(tree, "Tuft", RunnerMeshes.Knob, RunnerMaterials.Leaves, new Vector3(size * 0.25f, size * 1.15f, size * 0.05f), new Vector3(size * 0.5f));
                break;
            case 2:
                StillPart(tree, "Trunk", RunnerMeshes.Post, RunnerMaterials.Trunk, new Vector3(0f, size * 0.25f, 0f), new Vector3(size * 0.12f, size * 0.5f, size * 0.12f));
                StillPart(tree, "Crown", RunnerMeshes.Knob, RunnerMaterials.Leaves, new Vector3(0f, size * 1.05f, 0f), new Vector3(size * 0.45f, size * 1.5f, size * 0.45f));
                break;
            // Takes the remaining draw, 0. The upper cone begins inside the lower one, which makes
            // them read as one stacked crown.
            default:
                StillPart(tree, "Trunk", RunnerMeshes.Post, RunnerMaterials.Trunk, new Vector3(0f, size * 0.3f, 0f), new Vector3(size * 0.18f, size * 0.6f, size * 0.18f));
                StillPart(tree, "Crown", RunnerMeshes.Cone, RunnerMaterials.Leaves, new Vector3(0f, size * 0.6f, 0f), new Vector3(size, size * 1.1f, size));
                StillPart(tree, "Top", RunnerMeshes.Cone, RunnerMaterials.Leaves, new Vector3(0f, size * 1.15f, 0f), new Vector3(size * 0.72f, size * 0.8f, size * 0.72f));
                break;
        }
        Shadow(tree, size * 0.6f, 0f);
    }

    /// <summary>
    /// The centre is lifted by 0.4 of the height rather than half, so a ball of unit height dips a
    /// little below the given point: 0.02 for a size of 0.2.
    /// </summary>
    public void Bush(Vector3 at, float size) =>
        StillPart(Root, "Bush", RunnerMeshes.Ball, RunnerMaterials.Leaves, at + new Vector3(0f, size * 0.4f, 0f), new Vector3(size * 1.3f, size, size * 1.3f));

    /// <summary>
    /// Needs from below to, since the rail's length is their difference. From 0.2 to 7.8 gives 26
    /// pickets, the last at 7.7, while the rail runs on to 7.8.
    /// </summary>
    public void Fence(float x, float from, float to)
    {
        var fence = Root.CreateChild("Fence");
        fence.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        // The small margin keeps a picket that falls right on the end from being lost to rounding
        // in the repeated sum.
        for (var z = from; z <= to + 1e-3f; z += 0.3f)
        {
            StillPart(fence, "Picket", RunnerMeshes.Cube, RunnerMaterials.Fence, new Vector3(0f, 0.08f, z), new Vector3(0.03f, 0.16f, 0.05f));
        }
        StillPart(fence, "Rail", RunnerMeshes.Cube, RunnerMaterials.Fence, new Vector3(0f, 0.11f, (from + to) * 0.5f), new Vector3(0.02f, 0.03f, to - from));
    }

    /// <summary>
    /// Side is -1 left of the road and 1 right of it; arm and light are offset by -side, so they
    /// reach toward the road.
    /// </summary>
    public void Lamp(Vector3 at, int side)
    {
        var lamp = Root.CreateChild("Lamp");
        lamp.Transform.LocalPosition = at;
        StillPart(lamp, "Pole", RunnerMeshes.Post, RunnerMaterials.Lamp, new Vector3(0f, 0.3f, 0f), new Vector3(0.025f, 0.6f, 0.025f));
        StillPart(lamp, "Arm", RunnerMeshes.Cube, RunnerMaterials.Lamp, new Vector3(-side * 0.06f, 0.6f, 0f), new Vector3(0.14f, 0.02f, 0.02f));
        StillPart(lamp, "Light", RunnerMeshes.Ball, RunnerMaterials.LampGlow, new Vector3(-side * 0.12f, 0.58f, 0f), new Vector3(0.06f));
    }
}
