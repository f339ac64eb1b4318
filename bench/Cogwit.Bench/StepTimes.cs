using System.Globalization;

namespace Cogwit.Bench;

/// <summary>Each measured step's time, kept in an array sized up front so the bookkeeping allocates nothing while measuring.</summary>
internal sealed class StepTimes(int capacity)
{
    private readonly double[] _milliseconds = new double[capacity];
    private int _count;

    public int Count => _count;

    public void Add(double milliseconds)
    {
        if (_count < _milliseconds.Length)
        {
            _milliseconds[_count++] = milliseconds;
        }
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

    public double Worst()
    {
        var worst = 0.0;
        for (var i = 0; i < _count; i++)
        {
            worst = Math.Max(worst, _milliseconds[i]);
        }
        return worst;
    }

    /// <summary>The time that <paramref name="fraction"/> of the steps stayed under.</summary>
    public double Percentile(double fraction)
    {
        if (_count == 0)
        {
            return 0;
        }
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Min(_count - 1, (int)(_count * fraction))];
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"mean {Mean():F4} ms, 99th percentile {Percentile(0.99):F4} ms, worst {Worst():F3} ms");
}
