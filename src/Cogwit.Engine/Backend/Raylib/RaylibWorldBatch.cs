using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// The meshes of one camera's view gathered by what they share (mesh, texture, tiling, light and fog), so
/// each group goes to the GPU as one instanced call. Every copy keeps its own pose and colour. The lists
/// grow to the busiest frame and are reused after, so gathering allocates nothing in steady state.
/// </summary>
internal sealed class RaylibWorldBatch
{
    private readonly Dictionary<Key, int> _index = new();
    private readonly List<Group> _groups = new();
    private int[] _order = new int[16];
    private int _used;
    private int _added;

    public int GroupCount => _used;

    public bool IsEmpty => _used == 0;

    public bool WouldStartGroup(Mesh mesh, Material material) => !_index.ContainsKey(KeyOf(mesh, material));

    /// <summary>Adds one copy; <paramref name="transform"/> is already in Raylib's layout and frame.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 transform, Color color)
    {
        var key = KeyOf(mesh, material);
        if (!_index.TryGetValue(key, out var slot))
        {
            slot = _used++;
            if (slot == _groups.Count)
            {
                _groups.Add(new Group());
            }
            _index[key] = slot;
        }
        var group = _groups[slot];
        if (group.Count == 0)
        {
            group.Mesh = mesh;
            group.Material = material;
        }
        group.Push(WithColor(transform, color));
        group.LastAdded = _added++;
    }

    /// <summary>
    /// The <paramref name="i"/>-th group to draw. Groups go in the order of their last copy: where two
    /// surfaces lie in one plane (a road on a floor), the one that came later wins, as it did drawn one by one.
    /// </summary>
    public Group this[int i] => _groups[_order[i]];

    /// <summary>Puts the groups in drawing order; call once before reading them.</summary>
    public void Order()
    {
        if (_order.Length < _used)
        {
            Array.Resize(ref _order, Math.Max(_used, _order.Length * 2));
        }
        for (var i = 0; i < _used; i++)
        {
            var last = _groups[i].LastAdded;
            var j = i - 1;
            while (j >= 0 && _groups[_order[j]].LastAdded > last)
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = i;
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _used; i++)
        {
            _groups[i].Count = 0;
            _groups[i].Mesh = null!;
            _groups[i].Material = null!;
        }
        _index.Clear();
        _used = 0;
        _added = 0;
    }

    private static Key KeyOf(Mesh mesh, Material material) =>
        new(mesh.Id, material.MainTexture?.Id ?? 0, material.MainTextureScale, material.MainTextureOffset, material.Lit, material.Fogged);

    // The last row of an affine pose is always 0, 0, 0, 1; the instanced shader reads the colour there and puts it back.
    private static Matrix4x4 WithColor(Matrix4x4 m, Color c)
    {
        m.M41 = Math.Clamp(c.R, 0f, 1f);
        m.M42 = Math.Clamp(c.G, 0f, 1f);
        m.M43 = Math.Clamp(c.B, 0f, 1f);
        m.M44 = Math.Clamp(c.A, 0f, 1f);
        return m;
    }

    private readonly record struct Key(int Mesh, int Texture, Vector2 Scale, Vector2 Offset, bool Lit, bool Fogged);

    internal sealed class Group
    {
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
        public Mesh Mesh = null!;
        public Material Material = null!;
        public int LastAdded;

        public void Push(in Matrix4x4 m)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
            }
            Transforms[Count++] = m;
        }
    }
}
