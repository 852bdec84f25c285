using Cellblock.Engine.Diagnostics;

namespace Cellblock.Engine.Tests.Profiling;

public sealed class FrameStatisticsTests
{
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
}
