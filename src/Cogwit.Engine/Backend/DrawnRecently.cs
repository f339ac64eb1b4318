using System.Runtime.InteropServices;

namespace Cogwit.Engine.Backend;

/// <summary>
/// Uploaded copies by id, each stamped with the last frame that used it. Copies no frame has used for
/// <see cref="KeepFrames"/> frames are let go, so a level left for another does not keep its meshes and
/// pictures in the GL driver for the rest of the run; one seen again is simply uploaded again.
/// </summary>
internal sealed class DrawnRecently<T>
{
    /// <summary>About a minute at 60 frames per second: a level played again and again keeps its copies.</summary>
    public const int DefaultKeepFrames = 3600;

    private readonly Dictionary<int, Entry> _entries = new();
    private readonly List<int> _stale = new();
    private long _frame;

    public DrawnRecently(int keepFrames = DefaultKeepFrames)
    {
        KeepFrames = keepFrames;
    }

    public int KeepFrames { get; }

    public int Count => _entries.Count;

    /// <summary>The copy of <paramref name="id"/>, marked as used this frame.</summary>
    public bool TryGet(int id, out T value)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, id);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            value = default!;
            return false;
        }
        entry.LastUsed = _frame;
        value = entry.Value;
        return true;
    }

    public void Add(int id, T value) => _entries[id] = new Entry { Value = value, LastUsed = _frame };

    /// <summary>
    /// Moves on to the next frame; every so often hands each copy unused for <see cref="KeepFrames"/> frames to
    /// <paramref name="release"/> and forgets it. Called between frames, never while one is being drawn.
    /// </summary>
    public void EndFrame(Action<T> release)
    {
        _frame++;
        // Looking through every copy each frame would cost more than it saves; a tenth of the keep is soon enough.
        if (_frame % Math.Max(1, KeepFrames / 10) != 0)
        {
            return;
        }
        foreach (var (id, entry) in _entries)
        {
            if (_frame - entry.LastUsed >= KeepFrames)
            {
                _stale.Add(id);
            }
        }
        foreach (var id in _stale)
        {
            release(_entries[id].Value);
            _entries.Remove(id);
        }
        _stale.Clear();
    }

    private struct Entry
    {
        public T Value;
        public long LastUsed;
    }
}
