/*
 * Builds room furniture out of primitive meshes under one root object. The floor runs from the
 * origin along +x for its width and +z for its depth, with its top at height 0. A piece method
 * makes an empty holder standing at the given position, fills it with parts in the holder's own
 * coordinates and, if asked, puts one box collider round the whole. Calls don't depend on one
 * another, but pieces placed to stand on the floor need a position with y = 0.
 */
using System.Numerics;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Content.Templates.Rooms;

/// <summary>
/// Furniture from primitives at the robots' scale (a robot is about 0.3 tall): the floor, walls with
/// windows, tables, chairs, sofas, beds, shelves, lamps, plants, rugs and toys. A solid piece gets one box
/// collider round it, which the walkable floor is cut around and a tap on it lands on.
/// </summary>
public sealed class RoomKit(EngineHost host, SceneObject root)
{
    /// <summary>
    /// Used by the full walls; low walls bring their own height.
    /// </summary>
    public const float WallHeight = 1.6f;

    public EngineHost Host { get; } = host;

    public SceneObject Root { get; } = root;

    /// <summary>
    /// Looks the material up by name through the host; position and scale are relative to the
    /// parent piece.
    /// </summary>
    public SceneObject Part(SceneObject parent, string name, Mesh mesh, string material, Vector3 position, Vector3 scale) =>
        MeshParts.Add(parent, name, mesh, RoomMaterials.Get(Host, material), position, scale);

    /// <summary>
    /// Position and turn go on an empty holder, so parts are laid out as if the piece stood
    /// unturned at the origin, and one yaw turns them all together.
    /// </summary>
    private SceneObject Piece(string name, Vector3 position, float yaw)
    {
        var o = Root.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return o;
    }

    /// <summary>
    /// The box is raised by half its height so that its bottom rests on the piece's origin: a table
    /// box 0.48 high is centred at 0.24 and spans 0 to 0.48.
    /// </summary>
    private static void Solid(SceneObject piece, Vector3 size)
    {
        var box = piece.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
    }

    // Four wooden legs at (±x, ±z), standing on the floor.
    private void Legs(SceneObject piece, float x, float z, float height, float thickness)
    {
        // The index walks the four corners: 0 is (-x, -z), 1 is (+x, -z), 2 is (-x, +z) and 3 is
        // (+x, +z). Centring each leg at half its height puts its foot on the floor.
        for (var i = 0; i < 4; i++)
        {
            var position = new Vector3((i % 2 == 0 ? -1 : 1) * x, height * 0.5f, (i < 2 ? -1 : 1) * z);
            Part(piece, "Leg", RunnerMeshes.Post, RoomMaterials.Wood, position, new Vector3(thickness, height, thickness));
        }
    }

    /// <summary>
    /// How far the drawn floor lies below height 0; the collider is lifted by the same amount.
    /// </summary>
    private const float FloorSink = 0.002f;

    /// <summary>The floor from (0, 0) to (width, depth), top at height 0; its collider is returned for the walkable bake.</summary>
    public BoxCollider Floor(float width, float depth)
    {
        // Drawn 2 mm below its top: a road laid on the floor lies in the same plane, and which of two surfaces
        // in one plane shows would be left to the rounding of the GPU. The collider keeps the top at 0.
        var floor = Part(Root, "Floor", RunnerMeshes.Cube, RoomMaterials.Floor, new Vector3(width * 0.5f, -0.05f - FloorSink, depth * 0.5f),
            new Vector3(width, 0.1f, depth));
        // The collider is in the slab's local units, and the slab is scaled by 0.1 in height. Size
        // one therefore covers the slab exactly, and the lift of 0.002 / 0.1 = 0.02 local units is
        // 0.002 in the room, which brings the top from -0.002 back to 0.
        var box = floor.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.Center = new Vector3(0f, FloorSink / 0.1f, 0f);
        return box;
    }

    /// <summary>Walls round the floor, with a window in the middle of each side wall.</summary>
    public void Walls(float width, float depth, bool solid)
    {
        // The front wall is a quarter as high as the rest, 0.4 against 1.6.
        FourWalls(width, depth, WallHeight, WallHeight * 0.25f, solid);
        // A window is thin along its own z, so the quarter turn lays it flat against a side wall.
        // Centred on the wall's inner face, its frame reaches 0.065 into the room.
        Window(new Vector3(-0.0f, 0.8f, depth * 0.5f), 90f);
        Window(new Vector3(width, 0.8f, depth * 0.5f), -90f);
    }

    /// <summary>Low walls all round, cut away so a camera over the character's shoulder sees the whole room.</summary>
    public void LowWalls(float width, float depth, float height) => FourWalls(width, depth, height, height, true);

    // The front wall may be lower than the others, so the camera looks over it into the room.
    private void FourWalls(float width, float depth, float height, float frontHeight, bool solid)
    {
        // Walls are 0.1 thick and centred 0.05 outside the floor, so their inner faces meet its
        // edge and take no floor space. The back and front walls are 0.2 longer than the floor,
        // filling the corners that the side walls, only as long as the depth, leave open.
        Wall("WallBack", new Vector3(width * 0.5f, 0f, depth + 0.05f), new Vector3(width + 0.2f, height, 0.1f), solid);
        Wall("WallFront", new Vector3(width * 0.5f, 0f, -0.05f), new Vector3(width + 0.2f, frontHeight, 0.1f), solid);
        Wall("WallLeft", new Vector3(-0.05f, 0f, depth * 0.5f), new Vector3(0.1f, height, depth), solid);
        Wall("WallRight", new Vector3(width + 0.05f, 0f, depth * 0.5f), new Vector3(0.1f, height, depth), solid);
    }

    public void Wall(string name, Vector3 foot, Vector3 size, bool solid)
    {
        var wall = Piece(name, foot, 0f);
        Part(wall, "Paint", RunnerMeshes.Cube, RoomMaterials.Walls, new Vector3(0f, size.Y * 0.5f, 0f), size);
        // Adding -size.Y + 0.06 cancels the wall's height and leaves a strip 0.06 high, while the
        // 0.02 makes it stand out by 0.01 on each side of the paint.
        Part(wall, "Skirting", RunnerMeshes.Cube, RoomMaterials.Trim, new Vector3(0f, 0.03f, 0f), size + new Vector3(0.02f, -size.Y + 0.06f, 0.02f));
        if (solid)
        {
            Solid(wall, size);
        }
    }

    private void Window(Vector3 position, float yaw)
    {
        var window = Piece("Window", position, yaw);
        // Frame, pane and bar share one centre but are 0.13, 0.14 and 0.15 thick. Each stands
        // 0.005 in front of the one before on both faces, so the pane shows over the frame and the
        // bar over the pane.
        Part(window, "Frame", RunnerMeshes.Cube, RoomMaterials.Trim, Vector3.Zero, new Vector3(0.9f, 0.6f, 0.13f));
        Part(window, "Pane", RunnerMeshes.Cube, RoomMaterials.Glass, Vector3.Zero, new Vector3(0.8f, 0.5f, 0.14f));
        Part(window, "Bar", RunnerMeshes.Cube, RoomMaterials.Trim, Vector3.Zero, new Vector3(0.04f, 0.5f, 0.15f));
    }

    public SceneObject Table(Vector3 position, float yaw = 0f, bool solid = true)
    {
        var table = Piece("Table", position, yaw);
        Part(table, "Top", RunnerMeshes.Cube, RoomMaterials.Wood, new Vector3(0f, 0.46f, 0f), new Vector3(0.9f, 0.05f, 0.6f));
        // The legs are 0.44 high and the top's underside is at 0.435, so they reach slightly into
        // the wood and no gap shows.
        Legs(table, 0.38f, 0.24f, 0.44f, 0.05f);
        if (solid)
        {
            Solid(table, new Vector3(0.9f, 0.48f, 0.6f));
        }
        return table;
    }

    public SceneObject Chair(Vector3 position, float yaw = 0f, bool solid = true)
    {
        var chair = Piece("Chair", position, yaw);
        Part(chair, "Seat", RunnerMeshes.Cube, RoomMaterials.Wood, new Vector3(0f, 0.25f, 0f), new Vector3(0.3f, 0.04f, 0.3f));
        // The back stands at negative z, so a chair with no yaw faces +z. Its upper edge, 0.42 +
        // 0.16 = 0.58, gives the collider its height.
        Part(chair, "Back", RunnerMeshes.Cube, RoomMaterials.Wood, new Vector3(0f, 0.42f, -0.14f), new Vector3(0.3f, 0.32f, 0.03f));
        Part(chair, "Cushion", RunnerMeshes.Cube, RoomMaterials.Cushion, new Vector3(0f, 0.28f, 0f), new Vector3(0.26f, 0.03f, 0.26f));
        Legs(chair, 0.12f, 0.12f, 0.24f, 0.03f);
        if (solid)
        {
            Solid(chair, new Vector3(0.32f, 0.58f, 0.32f));
        }
        return chair;
    }

    public SceneObject Sofa(Vector3 position, float yaw = 0f, bool solid = true)
    {
        var sofa = Piece("Sofa", position, yaw);
        Part(sofa, "Seat", RunnerMeshes.Cube, RoomMaterials.Sofa, new Vector3(0f, 0.14f, 0.04f), new Vector3(1.3f, 0.2f, 0.5f));
        Part(sofa, "Back", RunnerMeshes.Cube, RoomMaterials.Sofa, new Vector3(0f, 0.32f, -0.22f), new Vector3(1.3f, 0.44f, 0.14f));
        for (var side = -1; side <= 1; side += 2)
        {
            // An arm centred at 0.68 and 0.14 wide spans 0.61 to 0.75: it overlaps the end of the
            // seat at 0.65, and the two arms make up the collider's width of 1.5.
            Part(sofa, "Arm", RunnerMeshes.Cube, RoomMaterials.Sofa, new Vector3(side * 0.68f, 0.22f, 0f), new Vector3(0.14f, 0.3f, 0.6f));
            Part(sofa, "Cushion", RunnerMeshes.Cube, RoomMaterials.Cushion, new Vector3(side * 0.3f, 0.27f, 0.02f), new Vector3(0.5f, 0.07f, 0.4f));
        }
        if (solid)
        {
            Solid(sofa, new Vector3(1.5f, 0.54f, 0.6f));
        }
        return sofa;
    }

    public SceneObject Bed(Vector3 position, float yaw = 0f, bool solid = true)
    {
        var bed = Piece("Bed", position, yaw);
        Part(bed, "Frame", RunnerMeshes.Cube, RoomMaterials.Wood, new Vector3(0f, 0.1f, 0f), new Vector3(0.9f, 0.2f, 1.6f));
        Part(bed, "Mattress", RunnerMeshes.Cube, RoomMaterials.Trim, new Vector3(0f, 0.24f, 0f), new Vector3(0.84f, 0.1f, 1.54f));
        // The blanket is a little wider than the mattress, so it hangs over the sides. It covers z
        // from -0.35 to 0.75 and leaves the head end, where the pillow lies, uncovered.
        Part(bed, "Blanket", RunnerMeshes.Cube, RoomMaterials.Blanket, new Vector3(0f, 0.3f, 0.2f), new Vector3(0.86f, 0.04f, 1.1f));
        Part(bed, "Pillow", RunnerMeshes.Cube, RoomMaterials.Cushion, new Vector3(0f, 0.32f, -0.6f), new Vector3(0.5f, 0.08f, 0.2f));
        Part(bed, "Head", RunnerMeshes.Cube, RoomMaterials.Wood, new Vector3(0f, 0.3f, -0.8f), new Vector3(0.9f, 0.6f, 0.05f));
        if (solid)
        {
            // The headboard reaches z = -0.825. The box is centred on the piece, so it needs twice
            // that, 1.65, to take the headboard in.
            Solid(bed, new Vector3(0.9f, 0.6f, 1.65f));
        }
        return bed;
    }

    public SceneObject Shelf(Vector3 position, float yaw = 0f, bool solid = true)
    {
        var shelf = Piece("Shelf", position, yaw);
        for (var side = -1; side <= 1; side += 2)
        {
            Part(shelf, "Side", RunnerMeshes.Cube, RoomMaterials.Wood, new Vector3(side * 0.38f, 0.6f, 0f), new Vector3(0.04f, 1.2f, 0.3f));
        }
        for (var i = 0; i < 4; i++)
        {
            // Boards lie at 0.05, 0.43, 0.81 and 1.19. The last closes the top and stays empty;
            // the three below each carry a book and a ball.
            var y = 0.05f + i * 0.38f;
            Part(shelf, "Board", RunnerMeshes.Cube, RoomMaterials.Wood, new Vector3(0f, y, 0f), new Vector3(0.76f, 0.03f, 0.3f));
            if (i < 3)
            {
                var toy = (i % 3) switch { 0 => RoomMaterials.ToyRed, 1 => RoomMaterials.ToyBlue, _ => RoomMaterials.ToyYellow };
                // The book moves 0.1 to the right on each higher board, from -0.15 to 0.05, and
                // changes colour with it, so the rows don't look alike.
                Part(shelf, "Book", RunnerMeshes.Cube, toy, new Vector3(-0.15f + i * 0.1f, y + 0.12f, 0f), new Vector3(0.08f, 0.2f, 0.22f));
                Part(shelf, "Ball", RunnerMeshes.Ball, RoomMaterials.ToyYellow, new Vector3(0.2f, y + 0.08f, 0f), new Vector3(0.12f));
            }
        }
        if (solid)
        {
            Solid(shelf, new Vector3(0.8f, 1.2f, 0.32f));
        }
        return shelf;
    }

    public SceneObject Lamp(Vector3 position, bool solid = true)
    {
        var lamp = Piece("Lamp", position, 0f);
        Part(lamp, "Foot", RunnerMeshes.Post, RoomMaterials.Wood, new Vector3(0f, 0.02f, 0f), new Vector3(0.2f, 0.04f, 0.2f));
        Part(lamp, "Pole", RunnerMeshes.Post, RunnerMaterials.Metal, new Vector3(0f, 0.4f, 0f), new Vector3(0.03f, 0.8f, 0.03f));
        Part(lamp, "Shade", RunnerMeshes.Cone, RoomMaterials.Cushion, new Vector3(0f, 0.78f, 0f), new Vector3(0.3f, 0.22f, 0.3f));
        Part(lamp, "Bulb", RunnerMeshes.Ball, RoomMaterials.LampLight, new Vector3(0f, 0.76f, 0f), new Vector3(0.1f));
        if (solid)
        {
            // The collider is as wide as the foot, 0.2, and not the 0.3 shade, so the walkable
            // floor is cut closer to the pole.
            Solid(lamp, new Vector3(0.2f, 0.9f, 0.2f));
        }
        return lamp;
    }

    public SceneObject Plant(Vector3 position, bool solid = true)
    {
        var plant = Piece("Plant", position, 0f);
        Part(plant, "Pot", RunnerMeshes.Post, RoomMaterials.Pot, new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.2f, 0.22f));
        Part(plant, "Leaves", RunnerMeshes.Ball, RoomMaterials.Plant, new Vector3(0f, 0.34f, 0f), new Vector3(0.34f, 0.36f, 0.34f));
        Part(plant, "Top", RunnerMeshes.Ball, RoomMaterials.Plant, new Vector3(0.05f, 0.5f, 0.02f), new Vector3(0.2f));
        if (solid)
        {
            // The box is wider than the pot (0.22) but narrower than the leaves (0.34), so the
            // leaves overhang it a little.
            Solid(plant, new Vector3(0.28f, 0.6f, 0.28f));
        }
        return plant;
    }

    /// <summary>A flat rug: walked over, never in the way.</summary>
    public SceneObject Rug(Vector3 position, Vector2 size, string material = RoomMaterials.Rug)
    {
        var rug = Piece("Rug", position, 0f);
        // Centred at half its thickness, the cloth lies on the floor and rises to 0.01. The second
        // component of the size is the depth along z. No collider is added.
        Part(rug, "Cloth", RunnerMeshes.Cube, material, new Vector3(0f, 0.005f, 0f), new Vector3(size.X, 0.01f, size.Y));
        return rug;
    }

    public SceneObject ToyBlocks(Vector3 position, float yaw = 0f, bool solid = true)
    {
        var toys = Piece("ToyBlocks", position, yaw);
        Part(toys, "Red", RunnerMeshes.Cube, RoomMaterials.ToyRed, new Vector3(-0.08f, 0.06f, 0f), new Vector3(0.12f));
        Part(toys, "Blue", RunnerMeshes.Cube, RoomMaterials.ToyBlue, new Vector3(0.07f, 0.06f, 0.02f), new Vector3(0.12f));
        // The lower blocks are 0.12 high, so the third, centred at 0.12 + 0.06 = 0.18, rests on
        // them; its top at 0.24 is the collider's height.
        var top = Part(toys, "Yellow", RunnerMeshes.Cube, RoomMaterials.ToyYellow, new Vector3(0f, 0.18f, 0.01f), new Vector3(0.12f));
        // Turns the top block alone, so the pile looks casually stacked; the collider stays square
        // to the piece.
        top.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        if (solid)
        {
            Solid(toys, new Vector3(0.3f, 0.24f, 0.16f));
        }
        return toys;
    }
}
