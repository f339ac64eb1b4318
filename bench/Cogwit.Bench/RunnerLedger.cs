namespace Cogwit.Bench;

/// <summary>
/// Time and bytes of every measured step, kept per kind of step in arrays sized up front so the
/// bookkeeping itself allocates nothing while the level runs.
/// </summary>
internal sealed class RunnerLedger(int steps)
{
    public const int KeptQuietAllocations = 8;
    public const int KeptCollections = 12;
    private static readonly int KindCount = Enum.GetValues<RunnerFrameKind>().Length;

    private readonly double[] _milliseconds = new double[steps];
    private readonly int[] _frames = new int[KindCount];
    private readonly int[] _allocatingFrames = new int[KindCount];
    private readonly long[] _bytes = new long[KindCount];
    private readonly long[] _mostBytes = new long[KindCount];
    private readonly (int Step, long Bytes)[] _quietAllocations = new (int, long)[KeptQuietAllocations];
    private readonly (int Step, int Generation, RunnerFrameKind Kind, double Milliseconds, long Bytes)[] _collections =
        new (int, int, RunnerFrameKind, double, long)[KeptCollections];
    private readonly int[] _collectionSteps = new int[3];
    private int _count;
    private int _keptQuiet;
    private int _keptCollections;

    public int Steps => _count;

    /// <summary>The slowest step: its number, kind, time, bytes and the oldest generation collected in it (-1: none).</summary>
    public (int Step, RunnerFrameKind Kind, double Milliseconds, long Bytes, int Generation) WorstStep { get; private set; }

    /// <summary>The slowest step in which no collection ran.</summary>
    public (int Step, RunnerFrameKind Kind, double Milliseconds, long Bytes) WorstWithoutCollection { get; private set; }

    /// <summary><paramref name="generation"/> is the oldest generation a collection during the step took, -1 for none.</summary>
    public void Add(RunnerFrameKind kind, double milliseconds, long bytes, int generation = -1)
    {
        _milliseconds[_count] = milliseconds;
        if (milliseconds > WorstStep.Milliseconds)
        {
            WorstStep = (_count, kind, milliseconds, bytes, generation);
        }
        if (generation < 0 && milliseconds > WorstWithoutCollection.Milliseconds)
        {
            WorstWithoutCollection = (_count, kind, milliseconds, bytes);
        }
        if (generation >= 0)
        {
            _collectionSteps[Math.Min(generation, 2)]++;
            if (_keptCollections < KeptCollections)
            {
                _collections[_keptCollections++] = (_count, generation, kind, milliseconds, bytes);
            }
        }
        var k = (int)kind;
        _frames[k]++;
        _bytes[k] += bytes;
        if (bytes > 0)
        {
            _allocatingFrames[k]++;
            _mostBytes[k] = Math.Max(_mostBytes[k], bytes);
            if (kind == RunnerFrameKind.Quiet && _keptQuiet < KeptQuietAllocations)
            {
                _quietAllocations[_keptQuiet++] = (_count, bytes);
            }
        }
        _count++;
    }

    /// <summary>Steps that opened the save-me popup: how many, their bytes and time, and the most of either.</summary>
    public (int Count, long Bytes, long MostBytes, double Milliseconds, double MostMilliseconds) Shows { get; private set; }

    public void AddShow(double milliseconds, long bytes)
    {
        var s = Shows;
        Shows = (s.Count + 1, s.Bytes + bytes, Math.Max(s.MostBytes, bytes), s.Milliseconds + milliseconds, Math.Max(s.MostMilliseconds, milliseconds));
    }

    /// <summary>Loss and revive steps other than the one that opens the save-me popup: with it up, and the rest.</summary>
    public (int Steps, int Allocating, long Bytes) SaveMeUp { get; private set; }

    public (int Steps, int Allocating, long Bytes) LossRest { get; private set; }

    public void AddLossStep(bool saveMeUp, long bytes)
    {
        var s = saveMeUp ? SaveMeUp : LossRest;
        s = (s.Steps + 1, s.Allocating + (bytes > 0 ? 1 : 0), s.Bytes + bytes);
        if (saveMeUp)
        {
            SaveMeUp = s;
        }
        else
        {
            LossRest = s;
        }
    }

    public int Frames(RunnerFrameKind kind) => _frames[(int)kind];

    public int AllocatingFrames(RunnerFrameKind kind) => _allocatingFrames[(int)kind];

    public long Bytes(RunnerFrameKind kind) => _bytes[(int)kind];

    public long MostBytes(RunnerFrameKind kind) => _mostBytes[(int)kind];

    /// <summary>Steps in which a collection of at most <paramref name="generation"/> (and none older) ran.</summary>
    public int CollectionSteps(int generation) => _collectionSteps[generation];

    /// <summary>The first steps in which a collection ran.</summary>
    public ReadOnlySpan<(int Step, int Generation, RunnerFrameKind Kind, double Milliseconds, long Bytes)> Collections =>
        _collections.AsSpan(0, _keptCollections);

    public ReadOnlySpan<(int Step, long Bytes)> QuietAllocations => _quietAllocations.AsSpan(0, _keptQuiet);

    public long TotalBytes()
    {
        long total = 0;
        foreach (var bytes in _bytes)
        {
            total += bytes;
        }
        return total;
    }

    public int TotalAllocatingFrames()
    {
        var total = 0;
        foreach (var frames in _allocatingFrames)
        {
            total += frames;
        }
        return total;
    }

    public double Mean()
    {
        var sum = 0.0;
        for (var i = 0; i < _count; i++)
        {
            sum += _milliseconds[i];
        }
        return _count == 0 ? 0 : sum / _count;
    }

    /// <summary>The time that <paramref name="fraction"/> of the steps stayed under (sorts the times: call once, at the end).</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0)
        {
            return 0;
        }
        var times = _milliseconds.AsSpan(0, _count);
        times.Sort();
        return times[Math.Min(_count - 1, (int)(_count * fraction))];
    }

    public double Worst()
    {
        var worst = 0.0;
        for (var i = 0; i < _count; i++)
        {
            worst = Math.Max(worst, _milliseconds[i]);
        }
        return worst;
    }
}
