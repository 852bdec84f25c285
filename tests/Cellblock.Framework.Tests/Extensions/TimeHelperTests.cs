/*
 * Checks the rounding of per-minute rates and engine time, and the conversion between dates and
 * ticks counted from 1970.
 */
using Cellblock.Engine;
using Cellblock.Framework.Extensions;

namespace Cellblock.Framework.Tests.Extensions;

public sealed class TimeHelperTests
{
    /// <summary>
    /// 0.025 gives 1.5 and rounds to 2, while 0.075 gives 4.5 and rounds to 4.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(0.0125f, 1)]
    [InlineData(0.025f, 2)]
    [InlineData(0.075f, 4)]
    [InlineData(0f, 0)]
    public void ToMinutesMultipliesAndRoundsTiesToEven(float perSecond, int perMinute)
    {
        Assert.Equal(perMinute, TimeHelper.ToMinutes(perSecond));
    }

    [Fact]
    public void CurrentTimeSinceStartupIsTheEnginesRealTimeInWholeSeconds()
    {
        using var host = new EngineHost();

        host.Step(5, 0.5f);
        var twoAndAHalf = TimeHelper.CurrentTimeSinceStartup;
        host.Step(2, 0.5f);

        // Ties go to even: 2.5 s reads as 2, and 3.5 s as 4, which truncation would make 3.
        Assert.Equal(2, twoAndAHalf);
        Assert.Equal(4, TimeHelper.CurrentTimeSinceStartup);
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void DatesAreTicksFrom1970WhateverTheirKind(DateTimeKind kind)
    {
        var date = new DateTime(1970, 1, 2, 0, 0, 1, kind);

        var ticks = TimeHelper.DateToTicks(date);
        var back = TimeHelper.TicksToDate(ticks);

        Assert.Equal(TimeSpan.FromSeconds(86_401).Ticks, ticks);
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 1), back);
        // DateTime equality ignores Kind, so the lost kind needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, back.Kind);
        Assert.Equal(1000, TimeHelper.MillisecondsMultiplier);
    }
}
