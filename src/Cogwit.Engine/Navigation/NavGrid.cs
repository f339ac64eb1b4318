using System.Numerics;

namespace Cogwit.Engine.Navigation;

/// <summary>
/// The walkable floor of a room as square cells over the ground plane at one height. Furniture is
/// already cut out, grown by the walker's radius, so a walker's centre may stand on any walkable cell.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private NavPathFinder? _finder;

    public NavGrid(Vector2 origin, float cellSize, int width, int depth, float height)
    {
        if (cellSize <= 0f || width < 0 || depth < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "A grid needs a positive cell size and no negative extent");
        }
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Height = height;
        _walkable = new bool[width * depth];
    }

    /// <summary>World x and z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    /// <summary>World height of the floor the cells lie on.</summary>
    public float Height { get; }

    public int CellCount => _walkable.Length;

    public int WalkableCount { get; private set; }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[x + z * Width];

    public bool IsWalkable(int index) => _walkable[index];

    public void SetWalkable(int x, int z, bool walkable)
    {
        ref var cell = ref _walkable[x + z * Width];
        if (cell != walkable)
        {
            WalkableCount += walkable ? 1 : -1;
            cell = walkable;
        }
    }

    /// <summary>Whether the point stands over a walkable cell (its height is not looked at).</summary>
    public bool IsWalkable(Vector3 point)
    {
        var (x, z) = CellOf(point);
        return IsWalkable(x, z);
    }

    public (int X, int Z) CellOf(Vector3 point) =>
        ((int)MathF.Floor((point.X - Origin.X) / CellSize), (int)MathF.Floor((point.Z - Origin.Y) / CellSize));

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Height, Origin.Y + (z + 0.5f) * CellSize);

    public Vector3 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="radius"/> (measured in
    /// 3D from the floor), or false. A point over walkable floor gives itself, dropped to the floor.
    /// </summary>
    public bool TryFindNearest(Vector3 point, float radius, out Vector3 nearest)
    {
        nearest = default;
        if (WalkableCount == 0 || !(radius >= 0f))
        {
            return false;
        }
        var dy = point.Y - Height;
        var flat = radius * radius - dy * dy;
        if (flat < 0f)
        {
            return false;
        }
        var reach = MathF.Sqrt(flat);
        var (cx, cz) = CellOf(point);
        var span = (int)MathF.Ceiling(reach / CellSize) + 1;
        var minX = Math.Max(0, cx - span);
        var maxX = Math.Min(Width - 1, cx + span);
        var minZ = Math.Max(0, cz - span);
        var maxZ = Math.Min(Depth - 1, cz + span);
        var best = float.MaxValue;
        var found = false;
        for (var z = minZ; z <= maxZ; z++)
        {
            var row = z * Width;
            for (var x = minX; x <= maxX; x++)
            {
                if (!_walkable[row + x])
                {
                    continue;
                }
                // The nearest point of the cell's square, kept a hair inside so it maps back to this cell.
                var x0 = Origin.X + x * CellSize;
                var z0 = Origin.Y + z * CellSize;
                var inset = CellSize * 0.001f;
                var px = Math.Clamp(point.X, x0 + inset, x0 + CellSize - inset);
                var pz = Math.Clamp(point.Z, z0 + inset, z0 + CellSize - inset);
                var d = (px - point.X) * (px - point.X) + (pz - point.Z) * (pz - point.Z);
                if (d < best)
                {
                    best = d;
                    nearest = new Vector3(px, Height, pz);
                    found = true;
                }
            }
        }
        return found && best <= flat;
    }

    /// <summary>Whether a walker can go straight from <paramref name="from"/> to <paramref name="to"/> over walkable cells only.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        // Cell by cell along the segment (a grid traversal), so no cell the line crosses is missed.
        var ax = (from.X - Origin.X) / CellSize;
        var az = (from.Z - Origin.Y) / CellSize;
        var bx = (to.X - Origin.X) / CellSize;
        var bz = (to.Z - Origin.Y) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.MaxValue;
        var guard = Width + Depth + 4;
        while (guard-- > 0)
        {
            if (!IsWalkable(x, z))
            {
                return false;
            }
            if (x == endX && z == endZ)
            {
                return true;
            }
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be free, or the walker would cut it.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }
        return false;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the corners of a short walk from <paramref name="from"/> to
    /// <paramref name="to"/>, both ends included; false (and an empty path) when no walk joins them.
    /// The search reuses this grid's buffers, so a query allocates nothing.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavPath path) => (_finder ??= new NavPathFinder(this)).Find(from, to, path);
}
