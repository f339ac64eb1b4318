namespace Cogwit.Engine.Audio;

/// <summary>
/// What given-back clips were made of (decoded samples, or a streamed file's format), by resource path and
/// bounded in bytes, so a clip loaded again (the next level, a replay) is not read and decoded again. The
/// longest unused go first once the bound is passed. Only data is kept: no device sound, no voice.
/// </summary>
internal sealed class KeptClipData
{
    // Counted for every entry, so clips known by their header alone are bounded too.
    private const long EntryBytes = 256;

    private readonly Dictionary<string, LinkedListNode<(string Path, AudioClip Clip)>> _byPath = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Path, AudioClip Clip)> _byAge = new();
    private long _limit;

    public KeptClipData(long limit)
    {
        _limit = limit;
    }

    public long Bytes { get; private set; }

    public int Count => _byPath.Count;

    public long Limit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            Trim();
        }
    }

    public bool Contains(string path) => _byPath.ContainsKey(path);

    /// <summary>Keeps the data of a clip that came from a file; clips made in code have nothing to read back.</summary>
    public void Keep(string path, AudioClip clip)
    {
        if (clip.FilePath is null)
        {
            return;
        }
        Forget(path);
        var node = _byAge.AddLast((path, clip.Copy()));
        _byPath[path] = node;
        Bytes += SizeOf(node.Value.Clip);
        Trim();
    }

    /// <summary>A fresh clip made of the kept data of <paramref name="path"/>, which leaves the store; null when none is kept.</summary>
    public AudioClip? Take(string path)
    {
        if (!_byPath.TryGetValue(path, out var node))
        {
            return null;
        }
        Remove(node);
        return node.Value.Clip;
    }

    public void Clear()
    {
        _byPath.Clear();
        _byAge.Clear();
        Bytes = 0;
    }

    private void Forget(string path)
    {
        if (_byPath.TryGetValue(path, out var node))
        {
            Remove(node);
        }
    }

    private void Trim()
    {
        while (Bytes > _limit && _byAge.First is { } oldest)
        {
            Remove(oldest);
        }
    }

    private void Remove(LinkedListNode<(string Path, AudioClip Clip)> node)
    {
        _byPath.Remove(node.Value.Path);
        _byAge.Remove(node);
        Bytes -= SizeOf(node.Value.Clip);
    }

    private static long SizeOf(AudioClip clip) => EntryBytes + (clip.Samples?.LongLength ?? 0) * sizeof(short);
}
