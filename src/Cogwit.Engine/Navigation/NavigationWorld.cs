using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Navigation;

/// <summary>The walkable surfaces of a host's scene and the queries over them.</summary>
public sealed class NavigationWorld
{
    private readonly List<NavSurface> _surfaces = new();

    public IReadOnlyList<NavSurface> Surfaces => _surfaces;

    internal void Add(NavSurface surface)
    {
        if (!_surfaces.Contains(surface))
        {
            _surfaces.Add(surface);
        }
    }

    internal void Remove(NavSurface surface) => _surfaces.Remove(surface);

    /// <summary>The walkable point nearest to <paramref name="point"/> within <paramref name="radius"/> on any surface.</summary>
    public bool SamplePosition(Vector3 point, float radius, out Vector3 nearest) => Nearest(point, radius, out nearest) is not null;

    /// <summary>The surface whose walkable floor lies nearest under <paramref name="point"/>, or null.</summary>
    public NavGrid? GridAt(Vector3 point, float radius = 0.5f) => Nearest(point, radius, out _);

    private NavGrid? Nearest(Vector3 point, float radius, out Vector3 nearest)
    {
        nearest = default;
        NavGrid? found = null;
        var best = float.MaxValue;
        for (var i = 0; i < _surfaces.Count; i++)
        {
            if (_surfaces[i].Grid is { } grid && grid.TryFindNearest(point, radius, out var candidate))
            {
                var d = Vector3.DistanceSquared(candidate, point);
                if (d < best)
                {
                    best = d;
                    nearest = candidate;
                    found = grid;
                }
            }
        }
        return found;
    }

    public bool FindPath(Vector3 from, Vector3 to, NavPath path)
    {
        var grid = GridAt(from);
        if (grid is null)
        {
            path.Clear();
            return false;
        }
        return grid.FindPath(from, to, path);
    }
}
