/*
 * Checks pure static calculations by value, with no host or frames: satisfaction level, order
 * multiplier, rest progress and the minutes and seconds of the stay. Only the level tests share
 * data, the Levels table.
 */
using Cellblock.Game.Core.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Release;
using Cellblock.Game.Prisoners.Satisfaction;

namespace Cellblock.Game.Tests.Prisoners;

/// <summary>The rules of satisfaction levels, the order multiplier, rest progress and the popup's time text.</summary>
public sealed class RestAndSatisfactionRuleTests
{
    /// <summary>
    /// Listed from the highest threshold down; "the last match wins" gives the nearest level only
    /// in this order.
    /// </summary>
    private static readonly SatisfactionContent Levels = new()
    {
        SatisfactionLevels =
        {
            new CustomKeyValuePair<SatisfactionType, int> { Key = SatisfactionType.Good, Value = 100 },
            new CustomKeyValuePair<SatisfactionType, int> { Key = SatisfactionType.Normal, Value = 75 },
            new CustomKeyValuePair<SatisfactionType, int> { Key = SatisfactionType.Bad, Value = 50 },
            new CustomKeyValuePair<SatisfactionType, int> { Key = SatisfactionType.Awfully, Value = 25 },
        },
    };

    /// <summary>
    /// For 60, the thresholds 100 and 75 are at or above it and 50 is not, so the last match is
    /// Normal. A value equal to a threshold belongs to that level, as 75 does.
    /// </summary>
    [Theory]
    [InlineData(100f, SatisfactionType.Good)]
    [InlineData(75.5f, SatisfactionType.Good)]
    [InlineData(75f, SatisfactionType.Normal)]
    [InlineData(60f, SatisfactionType.Normal)]
    [InlineData(50f, SatisfactionType.Bad)]
    [InlineData(25f, SatisfactionType.Awfully)]
    [InlineData(10f, SatisfactionType.Awfully)]
    [InlineData(0f, SatisfactionType.Awfully)]
    public void TheLastLevelWhoseThresholdIsAtOrAboveTheSatisfactionWins(float satisfaction, SatisfactionType expected) =>
        Assert.Equal(expected, SatisfactionPm.LevelOf(satisfaction, Levels));

    /// <summary>
    /// No threshold reaches 120, so nothing matches and the result falls back to Good.
    /// </summary>
    [Fact]
    public void AboveEveryThresholdTheLevelIsGood() =>
        Assert.Equal(SatisfactionType.Good, SatisfactionPm.LevelOf(120f, Levels));

    /// <summary>
    /// The multiplier runs evenly from its full value at satisfaction 0 to 1 at 100, hence 2 at the
    /// midpoint of 3 and 1. A multiplier under 1 does not shrink the influence: 0.5 yields 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 3f)]
    [InlineData(100f, 3f, 1f)]
    [InlineData(50f, 3f, 2f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 1f)]
    public void TheOrderMultiplierGrowsAsSatisfactionFalls(float satisfaction, float multiplier, float expected) =>
        Assert.Equal(expected, SatisfactionPm.InfluenceMultiplier(satisfaction, multiplier), 4);

    [Fact]
    public void AtSatisfaction0WithMultiplier3AnInfluenceOf01Becomes03OfWhich02BySatisfaction()
    {
        var all = SatisfactionPm.InfluenceMultiplier(0f, 3f) * 0.1f;
        Assert.Equal(0.3f, all, 5);
        Assert.Equal(0.2f, all - 0.1f, 5);
    }

    /// <summary>
    /// A total of 0 or less returns 0 instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0.5f)]
    [InlineData(20f, 20f, 1f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(5f, -1f, 0f)]
    public void RestProgressIsTheShareLeftAnd0WithoutAPositiveTotal(float left, float total, float expected) =>
        Assert.Equal(expected, PrisonerRestingPm.Progress(left, total), 5);

    /// <summary>
    /// Rounding comes before the split, so 119.5 becomes 120 and shows 2:00, never 1:60. 90.5 goes
    /// down to the even 90, and 125.5 up to 126. Negative time shows as 0:00.
    /// </summary>
    [Theory]
    [InlineData(125.5f, 2, 6)]
    [InlineData(90.5f, 1, 30)]
    [InlineData(119.5f, 2, 0)]
    [InlineData(59.4f, 0, 59)]
    [InlineData(0f, 0, 0)]
    [InlineData(-3f, 0, 0)]
    public void TheStayIsRoundedHalfToEvenAndThenSplitIntoMinutesAndSeconds(float total, int minutes, int seconds) =>
        Assert.Equal((minutes, seconds), ReleasePrisonerPopupView.SplitRestingTime(total));
}
