using System.Numerics;

namespace Cogwit.Engine.Navigation;

/// <summary>The corners of one walk, start and end included. Reused from query to query.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = new(32);

    public IReadOnlyList<Vector3> Corners => _corners;

    public int Count => _corners.Count;

    public Vector3 this[int index] => _corners[index];

    /// <summary>The length of the walk along its corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < _corners.Count; i++)
            {
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            }
            return length;
        }
    }

    public void Clear() => _corners.Clear();

    internal void Add(Vector3 corner) => _corners.Add(corner);

    internal void Reverse() => _corners.Reverse();
}
