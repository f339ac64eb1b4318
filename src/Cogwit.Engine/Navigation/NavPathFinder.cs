/*
 * Answers a grid's walk queries by turning two world points into a list of corners. Find maps both
 * ends to walkable cells, takes a straight leg if the line between them is clear, and otherwise
 * runs Search and hands the cell chain to Pull. Search keeps its open cells in a binary heap
 * ordered by _score, which Push, Pop, Up and Down maintain together with _heapSlot. The buffers
 * hold one query's state and are overwritten by the next, so calls on one instance must not
 * overlap.
 */
using System.Numerics;

namespace Cogwit.Engine.Navigation;

/// <summary>
/// A* over a grid's cells (eight neighbours, no cutting past a blocked corner) and string pulling of
/// the cell chain into a few straight legs. Every buffer is made once, with the grid's size.
/// </summary>
internal sealed class NavPathFinder
{
    private const float Diagonal = 1.41421356f;

    /// <summary>
    /// Entries 0 to 3 are the straight steps and 4 to 7 the diagonals; Search tells them apart by
    /// index alone, so both tables must keep this order.
    /// </summary>
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly float[] _score;
    private readonly int[] _parent;
    /// <summary>
    /// A cell's _cost, _score and _parent mean something only while its _seen entry equals the
    /// current _stamp; older entries count as unvisited, which spares clearing the arrays for each
    /// query.
    /// </summary>
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heap;
    /// <summary>
    /// Where each open cell sits in _heap, so that Search can move a cell whose score fell without
    /// looking for it.
    /// </summary>
    private readonly int[] _heapSlot;
    private readonly int[] _chain;
    private int _heapCount;
    private int _stamp;

    public NavPathFinder(NavGrid grid)
    {
        _grid = grid;
        var n = grid.CellCount;
        _cost = new float[n];
        _score = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heap = new int[n];
        _heapSlot = new int[n];
        _chain = new int[n];
    }

    public bool Find(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        var grid = _grid;
        if (!StartCell(from, out var start) || !StartCell(to, out var goal))
        {
            return false;
        }
        var fromFloor = new Vector3(from.X, grid.Height, from.Z);
        // An end over walkable floor keeps its exact x and z; one off it moves to the centre of
        // the cell StartCell chose.
        var toFloor = grid.IsWalkable(to) ? new Vector3(to.X, grid.Height, to.Z) : grid.CellCenter(goal);
        if (!grid.IsWalkable(from))
        {
            fromFloor = grid.CellCenter(start);
        }
        if (start == goal || grid.HasLineOfSight(fromFloor, toFloor))
        {
            path.Add(fromFloor);
            path.Add(toFloor);
            return true;
        }
        if (!Search(start, goal))
        {
            return false;
        }
        // Parents lead backwards, so the goal lands at index 0 and the start at count - 1, the
        // order Pull expects.
        var count = 0;
        for (var c = goal; c != start; c = _parent[c])
        {
            _chain[count++] = c;
        }
        _chain[count++] = start;
        Pull(fromFloor, toFloor, count, path);
        return true;
    }

    // A point off the walkable floor (inside the grown margin of a wall) starts from the nearest cell.
    private bool StartCell(Vector3 point, out int cell)
    {
        var grid = _grid;
        var (x, z) = grid.CellOf(point);
        if (grid.IsWalkable(x, z))
        {
            cell = x + z * grid.Width;
            return true;
        }
        cell = -1;
        // The point is first put at floor height, so the whole radius of three cells is spent
        // sideways: 0.15 units with cells of 0.05.
        if (!grid.TryFindNearest(new Vector3(point.X, grid.Height, point.Z), grid.CellSize * 3f, out var near))
        {
            return false;
        }
        (x, z) = grid.CellOf(near);
        cell = x + z * grid.Width;
        return grid.IsWalkable(x, z);
    }

    private bool Search(int start, int goal)
    {
        var grid = _grid;
        var width = grid.Width;
        // Stamps begin at 1 because fresh or cleared arrays hold 0, which must never look like a
        // visit.
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var stamp = _stamp;
        var gx = goal % width;
        var gz = goal / width;
        _heapCount = 0;
        _cost[start] = 0f;
        _parent[start] = start;
        _seen[start] = stamp;
        Push(start, Heuristic(start % width, start / width, gx, gz));
        while (_heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                return true;
            }
            _closed[current] = stamp;
            var cx = current % width;
            var cz = current / width;
            for (var k = 0; k < 8; k++)
            {
                var nx = cx + StepX[k];
                var nz = cz + StepZ[k];
                if (!grid.IsWalkable(nx, nz))
                {
                    continue;
                }
                var diagonal = k >= 4;
                if (diagonal && (!grid.IsWalkable(cx + StepX[k], cz) || !grid.IsWalkable(cx, cz + StepZ[k])))
                {
                    continue;
                }
                var next = nx + nz * width;
                // A closed cell has left the heap, so its slot is stale and it must not be scored
                // again. This also means a cell is pushed at most once per search, and the heap
                // fits in CellCount entries.
                if (_closed[next] == stamp)
                {
                    continue;
                }
                var cost = _cost[current] + (diagonal ? Diagonal : 1f);
                if (_seen[next] == stamp && cost >= _cost[next])
                {
                    continue;
                }
                _cost[next] = cost;
                _parent[next] = current;
                var score = cost + Heuristic(nx, nz, gx, gz);
                if (_seen[next] == stamp)
                {
                    // The new score is lower than the old, so the cell can only rise and Up alone
                    // restores the order.
                    _score[next] = score;
                    Up(_heapSlot[next]);
                }
                else
                {
                    _seen[next] = stamp;
                    Push(next, score);
                }
            }
        }
        return false;
    }

    /// <summary>
    /// The cost of the walk on an empty grid, in cells: 5 across and 2 along gives 5 + 0.414 * 2,
    /// about 5.83, or two diagonals and three straight steps. Walls only lengthen a walk, so the
    /// estimate does not exceed the true cost, and Search may stop when the goal is popped.
    /// </summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    // The chain runs from the goal back to the start; each leg goes as far along it as stays in sight.
    private void Pull(Vector3 from, Vector3 to, int count, NavPath path)
    {
        var grid = _grid;
        path.Add(from);
        var anchor = from;
        var i = count - 1;
        while (i > 0)
        {
            if (grid.HasLineOfSight(anchor, to))
            {
                break;
            }
            // The next cell is taken without a sight test, so i drops on every pass and the loop
            // ends. With i = 5, if cells 3 and 2 are in sight but 1 is not, the leg ends at cell
            // 2.
            var j = i - 1;
            while (j > 0 && grid.HasLineOfSight(anchor, grid.CellCenter(_chain[j - 1])))
            {
                j--;
            }
            anchor = grid.CellCenter(_chain[j]);
            path.Add(anchor);
            i = j;
        }
        path.Add(to);
    }

    /// <summary>
    /// The score must be stored before Up runs, since Up compares by it.
    /// </summary>
    private void Push(int cell, float score)
    {
        _score[cell] = score;
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        Up(_heapCount++);
    }

    /// <summary>
    /// Needs a non-empty heap. The last entry fills the gap at the root and sinks to its place.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0];
        var last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapSlot[last] = 0;
            Down(0);
        }
        return top;
    }

    /// <summary>
    /// Parents slide down into the gap and the cell is written once at the end; slot 4 has its
    /// parent at (4 - 1) &gt;&gt; 1 = 1.
    /// </summary>
    private void Up(int slot)
    {
        var cell = _heap[slot];
        var score = _score[cell];
        while (slot > 0)
        {
            var parentSlot = (slot - 1) >> 1;
            var parent = _heap[parentSlot];
            if (_score[parent] <= score)
            {
                break;
            }
            _heap[slot] = parent;
            _heapSlot[parent] = slot;
            slot = parentSlot;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }

    private void Down(int slot)
    {
        var cell = _heap[slot];
        var score = _score[cell];
        while (true)
        {
            var child = slot * 2 + 1;
            if (child >= _heapCount)
            {
                break;
            }
            // The smaller child must move up, or it would end below a larger sibling.
            if (child + 1 < _heapCount && _score[_heap[child + 1]] < _score[_heap[child]])
            {
                child++;
            }
            if (_score[_heap[child]] >= score)
            {
                break;
            }
            _heap[slot] = _heap[child];
            _heapSlot[_heap[slot]] = slot;
            slot = child;
        }
        _heap[slot] = cell;
        _heapSlot[cell] = slot;
    }
}
