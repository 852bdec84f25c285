using System.Globalization;
using System.Text;

namespace Cellblock.Engine.Diagnostics;

/// <summary>
/// Per-frame figures of a run (frame time, the main thread's share of it spent collecting and submitting what is
/// drawn, draw calls, vertices, bytes allocated),
/// summarised as median, 95th percentile and maximum. The first frames (window set-up, first uploads, JIT) are
/// skipped so the figures describe the steady run.
/// </summary>
public sealed class FrameStatistics
{
    private readonly List<double> _frameMs = new(4096);
    private readonly List<double> _drawMs = new(4096);
    private readonly List<double> _drawCalls = new(4096);
    private readonly List<double> _vertices = new(4096);
    private readonly List<double> _allocated = new(4096);
    private int _skipped;

    public FrameStatistics(int warmUpFrames = 30)
    {
        WarmUpFrames = Math.Max(0, warmUpFrames);
    }

    public int WarmUpFrames { get; }

    /// <summary>Frames recorded after the warm-up.</summary>
    public int Count => _frameMs.Count;

    public void Add(double frameMilliseconds, double drawMilliseconds, int calls, long vertexCount, long allocatedBytes)
    {
        if (_skipped < WarmUpFrames)
        {
            _skipped++;
            return;
        }

        _frameMs.Add(frameMilliseconds);
        _drawMs.Add(drawMilliseconds);
        _drawCalls.Add(calls);
        _vertices.Add(vertexCount);
        _allocated.Add(allocatedBytes);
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
        text.Append(CultureInfo.InvariantCulture, $"Render statistics ({title}), {Count} frames after {_skipped} warm-up frames:\n");
        Line(text, "frame time ms", _frameMs, "F2");
        Line(text, "drawing ms (collect+submit)", _drawMs, "F2");
        Line(text, "draw calls", _drawCalls, "F0");
        Line(text, "vertices", _vertices, "F0");
        Line(text, "allocated B per frame", _allocated, "F0");
        return text.ToString();
    }

    private static void Line(StringBuilder text, string name, List<double> values, string format)
    {
        var (median, p95, max) = Summarise(values);
        text.Append(CultureInfo.InvariantCulture, $"  {name,-28} median {median.ToString(format, CultureInfo.InvariantCulture),10}  p95 {p95.ToString(format, CultureInfo.InvariantCulture),10}  max {max.ToString(format, CultureInfo.InvariantCulture),10}\n");
    }

    private static double Rank(double[] sorted, double share)
    {
        var index = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
