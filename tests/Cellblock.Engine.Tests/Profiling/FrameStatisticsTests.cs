/*
 * Checks how FrameStatistics turns per-frame figures into a summary and a text report. Summarise
 * is tested alone on small lists, while the other tests feed Add and then read Count,
 * AllocatingFrames and the wording of Report. The long-run test goes through Record twice, because
 * the first pass only warms up the code that the second pass measures.
 */
using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Profiling;

public sealed class FrameStatisticsTests
{
    /// <summary>
    /// Nearest rank picks a value from the list instead of interpolating: with 20 values the median
    /// is rank 10, giving 10, and p95 is rank 0.95 * 20 = 19, giving 19 and not the outlier 100. An
    /// empty list gives zeros.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0d, 0d, 0d)]
    [InlineData(new double[] { 7 }, 7d, 7d, 7d)]
    [InlineData(new double[] { 5, 1, 4, 2, 3 }, 3d, 5d, 5d)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 10d, 19d, 100d)]
    public void SummaryIsMedianNearestRankP95AndMax(double[] values, double median, double p95, double max)
    {
        Assert.Equal((median, p95, max), FrameStatistics.Summarise(values));
    }

    [Fact]
    public void WarmUpFramesAreLeftOutOfTheReport()
    {
        var statistics = new FrameStatistics(warmUpFrames: 2);
        statistics.Add(500, 400, 9, 9, 9);
        statistics.Add(500, 400, 9, 9, 9);
        statistics.Add(10, 1, 3, 300, 0);
        statistics.Add(12, 2, 3, 300, 0);

        Assert.Equal(2, statistics.Count);
        var report = statistics.Report("test");
        Assert.Contains("2 frames after 2 warm-up frames", report);
        Assert.DoesNotContain("500", report);
        Assert.Contains("max      12.00", report);
    }

    [Fact]
    public void ALongRunIsSampledWithoutAllocatingAndKeepsExactMaximaAndCounts()
    {
        // A first run on a throwaway instance compiles the recording path fully, so the measured run counts only what
        // recording itself allocates.
        Record(new FrameStatistics(warmUpFrames: 0, capacity: 1000));
        var statistics = new FrameStatistics(warmUpFrames: 0, capacity: 1000);
        Assert.Equal(0, Record(statistics));
        Assert.Equal(100_000, statistics.Count);
        // The multiples of 10 from 10 to 99,990 make 9,999 frames, and 9.999% prints as 10.00%.
        Assert.Equal(9_999, statistics.AllocatingFrames);
        var report = statistics.Report("long");
        Assert.Contains("percentiles from a sample of 1000", report);
        Assert.Contains("max     900.00", report);
        Assert.Contains("9999 of 100000 (10.00%)", report);
        Assert.Contains("collections during play", report);
        var median = double.Parse(report.Split('\n')[1].Split("median")[1].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        // Percentiles come from 1000 kept values out of 100,000, so the median of the 0..99 spread
        // need only land near the middle.
        Assert.InRange(median, 40, 60);
    }

    /// <summary>A long run into <paramref name="statistics"/>; the bytes it allocated on this thread.</summary>
    private static long Record(FrameStatistics statistics)
    {
        // This call comes before the first byte reading, so whatever it allocates is not counted.
        statistics.Add(1, 1, 1, 1, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 100_000; i++)
        {
            // Frame times spread evenly over 0..99 ms, one spike, every tenth frame allocating.
            statistics.Add(i == 50_000 ? 900 : i % 100, 0, 3, 10, i % 10 == 0 ? 64 : 0);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
