using System.Globalization;
using System.Text;

namespace Cellblock.Engine.Diagnostics;

/// <summary>
/// Per-frame figures of a run (frame time, the main thread's share of it spent collecting and submitting what is
/// drawn, draw calls, vertices, bytes allocated), summarised as median, 95th percentile and maximum. The first frames
/// (window set-up, first uploads, JIT) are skipped so the figures describe the steady run.
/// </summary>
/// <remarks>
/// Recording must not disturb what it measures: every buffer is allocated up front, so an hour-long run neither
/// allocates nor collects because of it. Up to <see cref="Capacity"/> frames are kept exactly; beyond that a uniform
/// reservoir sample of that size stands for the run (a fixed-seed generator keeps reports repeatable), while maxima,
/// the allocating-frame count and the collection counts stay exact.
/// </remarks>
public sealed class FrameStatistics
{
    public const int DefaultCapacity = 1 << 15;

    private const int Columns = 5;

    private readonly double[][] _samples;
    private readonly double[] _max = new double[Columns];
    private readonly int[] _collectionsAtStart = new int[3];
    private ulong _random = 0x9E3779B97F4A7C15UL;
    private int _skipped;
    private long _recorded;
    private long _allocatingFrames;

    public FrameStatistics(int warmUpFrames = 30, int capacity = DefaultCapacity)
    {
        WarmUpFrames = Math.Max(0, warmUpFrames);
        Capacity = Math.Max(1, capacity);
        _samples = new double[Columns][];
        for (var i = 0; i < Columns; i++)
        {
            _samples[i] = new double[Capacity];
        }
    }

    public int WarmUpFrames { get; }

    /// <summary>How many frames are kept for the median and percentile.</summary>
    public int Capacity { get; }

    /// <summary>Frames recorded after the warm-up.</summary>
    public long Count => _recorded;

    /// <summary>Frames after the warm-up that allocated at least one byte.</summary>
    public long AllocatingFrames => _allocatingFrames;

    public void Add(double frameMilliseconds, double drawMilliseconds, int calls, long vertexCount, long allocatedBytes)
    {
        if (_skipped < WarmUpFrames)
        {
            _skipped++;
            return;
        }

        if (_recorded == 0)
        {
            for (var generation = 0; generation < _collectionsAtStart.Length; generation++)
            {
                _collectionsAtStart[generation] = GC.CollectionCount(generation);
            }
        }

        if (allocatedBytes > 0)
        {
            _allocatingFrames++;
        }

        var slot = _recorded < Capacity ? (int)_recorded : ReservoirSlot(_recorded);
        _recorded++;
        Put(0, slot, frameMilliseconds);
        Put(1, slot, drawMilliseconds);
        Put(2, slot, calls);
        Put(3, slot, vertexCount);
        Put(4, slot, allocatedBytes);
    }

    /// <summary>Median, 95th percentile (nearest rank) and maximum of a column; zeros when nothing was recorded.</summary>
    public static (double Median, double P95, double Max) Summarise(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return (0d, 0d, 0d);
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return (Rank(sorted, 0.5), Rank(sorted, 0.95), sorted[^1]);
    }

    /// <summary>The report printed at the end of a run, one line per figure.</summary>
    public string Report(string title)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Render statistics ({title}), {Count} frames after {_skipped} warm-up frames");
        text.Append(Count > Capacity ? string.Create(CultureInfo.InvariantCulture, $" (percentiles from a sample of {Capacity}):\n") : ":\n");
        Line(text, "frame time ms", 0, "F2");
        Line(text, "drawing ms (collect+submit)", 1, "F2");
        Line(text, "draw calls", 2, "F0");
        Line(text, "vertices", 3, "F0");
        Line(text, "allocated B per frame", 4, "F0");
        var share = Count == 0 ? 0d : 100d * _allocatingFrames / Count;
        text.Append(CultureInfo.InvariantCulture, $"  {"frames that allocated",-28} {_allocatingFrames} of {Count} ({share:F2}%)\n");
        text.Append(CultureInfo.InvariantCulture, $"  {"collections during play",-28} gen0 {Collections(0)}  gen1 {Collections(1)}  gen2 {Collections(2)}\n");
        return text.ToString();
    }

    private int Collections(int generation) => Count == 0 ? 0 : GC.CollectionCount(generation) - _collectionsAtStart[generation];

    private void Put(int column, int slot, double value)
    {
        if (_recorded == 1 || value > _max[column])
        {
            _max[column] = value;
        }

        if (slot >= 0)
        {
            _samples[column][slot] = value;
        }
    }

    // Algorithm R: the n-th frame (0-based) replaces a kept one with probability Capacity / (n + 1).
    private int ReservoirSlot(long seen)
    {
        _random ^= _random << 13;
        _random ^= _random >> 7;
        _random ^= _random << 17;
        var pick = (long)(_random % (ulong)(seen + 1));
        return pick < Capacity ? (int)pick : -1;
    }

    private void Line(StringBuilder text, string name, int column, string format)
    {
        var kept = (int)Math.Min(Count, Capacity);
        var (median, p95, _) = Summarise(new ArraySegment<double>(_samples[column], 0, kept));
        var max = Count == 0 ? 0d : _max[column];
        text.Append(CultureInfo.InvariantCulture, $"  {name,-28} median {median.ToString(format, CultureInfo.InvariantCulture),10}  p95 {p95.ToString(format, CultureInfo.InvariantCulture),10}  max {max.ToString(format, CultureInfo.InvariantCulture),10}\n");
    }

    private static double Rank(double[] sorted, double share)
    {
        var index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
