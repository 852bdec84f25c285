/*
 * Pins down the exact text and rounding of the number helpers: compact K/M/B text, a truncating
 * variant, minutes text and rounding to a multiple. Tests that produce text hold a CultureScope,
 * because the decimal separator can come from the current culture; disposing it puts the previous
 * culture back.
 */
using Cellblock.Framework.Extensions;

namespace Cellblock.Framework.Tests.Extensions;

public sealed class NumberTextTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999,999 becomes 1000K, not 1M. Plain numbers round
    /// ties to even (2.5 gives 2, 3.5 gives 4), yet 1.25K goes up to 1.3K. Negative values get no
    /// unit, and -0.4 loses its sign.
    /// </summary>
    [Theory]
    [InlineData(12f, "12")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(999f, "999")]
    [InlineData(999.5f, "1000")]
    [InlineData(1_000f, "1K")]
    [InlineData(1_049f, "1K")]
    [InlineData(1_250f, "1.3K")]
    [InlineData(1_500f, "1.5K")]
    [InlineData(12_345f, "12.3K")]
    [InlineData(999_999f, "1000K")]
    [InlineData(1_000_000f, "1M")]
    [InlineData(2_500_000f, "2.5M")]
    [InlineData(1_000_000_000f, "1B")]
    [InlineData(1_200_000_000f, "1.2B")]
    [InlineData(-5_000f, "-5000")]
    [InlineData(-0.4f, "0")]
    public void ToFormatNumberGivesTheShortText(float value, string text)
    {
        using var culture = CultureScope.Invariant();

        Assert.Equal(text, value.ToFormatNumber());
        Assert.Equal(text, value.ToShortFormat());
        Span<char> buffer = stackalloc char[IntExtends.FormatNumberMaxLength];
        // FormatNumber returns the count of characters written, so only that slice of the buffer
        // holds text.
        Assert.Equal(text, buffer[..value.FormatNumber(buffer)].ToString());
    }

    /// <summary>
    /// Since negative values are not shortened, -float.MaxValue is written with 39 digits and a
    /// sign, which must still fit in FormatNumberMaxLength.
    /// </summary>
    [Theory]
    [InlineData(1_250f)]
    [InlineData(-float.MaxValue)]
    [InlineData(float.NaN)]
    public void FormatNumberWritesIntoTheBufferWithoutAllocating(float value)
    {
        using var culture = CultureScope.Invariant();
        var buffer = new char[IntExtends.FormatNumberMaxLength];
        // A first call outside the measurement keeps one-time set-up costs out of the count.
        value.FormatNumber(buffer);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = value.FormatNumber(buffer);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(value.ToFormatNumber(), new string(buffer, 0, length));
    }

    [Fact]
    public void FormatNumberRefusesABufferTooShort()
    {
        using var culture = CultureScope.Invariant();

        // The text 12.3K needs five characters and gets four; 123.5K needs six and gets two.
        Assert.Throws<ArgumentException>(() => 12_345f.FormatNumber(new char[4]));
        Assert.Throws<ArgumentException>(() => 123_456f.FormatNumber(new char[2]));
    }

    [Theory]
    [InlineData(16_777_217, "16.8M")]
    [InlineData(1_500, "1.5K")]
    [InlineData(-12, "-12")]
    public void IntegerFormPassesThroughSinglePrecision(int value, string text)
    {
        using var culture = CultureScope.Invariant();

        Assert.Equal(text, value.ToFormatNumber());
    }

    /// <summary>
    /// Here digits are cut, not rounded: 1,999 gives 1.9K. The unit follows the absolute value, so
    /// -1,500 is shortened too, while values under a thousand round down, taking -999.5 to -1000.
    /// </summary>
    [Theory]
    [InlineData(1_999f, "1.9K")]
    [InlineData(999.9f, "999")]
    [InlineData(-1_500f, "-1.5K")]
    [InlineData(-999.5f, "-1000")]
    [InlineData(2_999_999f, "2.9M")]
    [InlineData(1_000_000_000f, "1B")]
    public void WithoutDotAfterThousandTruncatesByMagnitude(float value, string text)
    {
        using var culture = CultureScope.Invariant();

        Assert.Equal(text, value.ToFormatNumberWithoutDotAfterThousand());
    }

    [Fact]
    public void OnlyTheCompactTextFollowsTheCultureSeparator()
    {
        using var culture = CultureScope.DecimalComma();

        Assert.Equal("1,5K", 1_500f.ToFormatNumber());
        Assert.Equal("1.5K", 1_500f.ToFormatNumberWithoutDotAfterThousand());
        Assert.Equal(",5 min", 30f.SecondsToMinutes(false));
    }

    /// <summary>
    /// Zero digits are optional in the format, so 0.5 loses its leading zero and 0 leaves no digits
    /// before the suffix. With toInt, ties go to even: 1.5 and 2.5 minutes both give 2.
    /// </summary>
    [Theory]
    [InlineData(30f, false, true, ".5 min")]
    [InlineData(0f, false, true, " min")]
    [InlineData(90f, false, false, "1.5")]
    [InlineData(90f, true, true, "2 min")]
    [InlineData(150f, true, false, "2")]
    [InlineData(125f, false, true, "2.1 min")]
    public void SecondsToMinutesGivesTheMinutesText(float seconds, bool toInt, bool addMinString, string text)
    {
        using var culture = CultureScope.Invariant();

        Assert.Equal(text, seconds.SecondsToMinutes(toInt, addMinString));
        // The int overload can only match where the cast loses no fraction.
        if (seconds == MathF.Floor(seconds))
        {
            Assert.Equal(text, ((int)seconds).SecondsToMinutes(toInt, addMinString));
        }
    }

    /// <summary>
    /// A remainder above half the multiple moves up (8 gives 10) and a tie moves down (10 by 4
    /// gives 8). The rule is not symmetric about zero: -8 gives -5.
    /// </summary>
    [Theory]
    [InlineData(7, 5, 5)]
    [InlineData(8, 5, 10)]
    [InlineData(10, 4, 8)]
    [InlineData(-8, 5, -5)]
    [InlineData(15, 5, 15)]
    public void RoundToMultiple(int value, int multiple, int expected)
    {
        Assert.Equal(expected, value.RoundToMultiple(multiple));
    }

    [Fact]
    public void RoundToMultipleOfZeroFails()
    {
        Assert.Throws<DivideByZeroException>(() => 3.RoundToMultiple(0));
    }
}
