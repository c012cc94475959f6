/*
 * Checks how amounts and durations become short text: with a letter suffix, in scientific
 * notation, as days to seconds, and through ShownAmount, which keeps its last text. Digits are cut
 * and not rounded, and zeros at the end of the fraction are dropped. NaN, infinities and negative
 * values have expected texts of their own, so a change in the order of those checks shows up here.
 */
using System.Numerics;
using Quorvath.Idle;
using Xunit;

namespace Quorvath.Tests.Foundation.Formatting;

public sealed class NumberFilterTests
{
    /// <summary>
    /// 1009 gives 1K because the cut leaves 1.00 and the zeros go, while 1010 gives 1.01K. Infinity
    /// reads like double.MaxValue, about 1.7976e308: 102 groups of three leave 179.76, and group
    /// 102 is bt. A negative amount of three digits already moves up a group, so -123 becomes
    /// -.12K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(999.9, "999")]
    [InlineData(-0.7, "0")]
    [InlineData(1000, "1K")]
    [InlineData(1009, "1K")]
    [InlineData(1010, "1.01K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.5K")]
    [InlineData(12000, "12K")]
    [InlineData(100000, "100K")]
    [InlineData(999999, "999.99K")]
    [InlineData(1234567, "1.23M")]
    [InlineData(1e12, "1T")]
    [InlineData(1e13, "10T")]
    [InlineData(1e14, "100T")]
    [InlineData(1e15, "1a")]
    [InlineData(1.23e30, "1.23f")] // stored a hair below 1.23e30
    [InlineData(1.23e24, "1.23d")]
    [InlineData(7.77e27, "7.77e")]
    [InlineData(434.99999999999994, "435")] // 4.35 × 100
    [InlineData(1.2299e30, "1.22f")] // really below: still cut, not rounded
    [InlineData(999999.9, "999.99K")]
    [InlineData(-1234, "-1.23K")]
    [InlineData(-123, "-.12K")]
    [InlineData(-999.9, "-.99K")]
    [InlineData(double.MaxValue, "179.76bt")]
    [InlineData(double.PositiveInfinity, "179.76bt")]
    [InlineData(double.NegativeInfinity, "-.17bu")]
    [InlineData(double.NaN, "0")]
    public void Format_truncates_and_shortens(double amount, string expected)
    {
        Assert.Equal(expected, NumberFilter.Format(amount));
    }

    [Theory]
    [InlineData(999.9, "999")]
    [InlineData(1000, "1e3")]
    [InlineData(1009, "1e3")]
    [InlineData(1234, "1.23e3")]
    [InlineData(999999.9, "9.99e5")]
    [InlineData(1.23e30, "1.23e30")] // read to 15 digits first, as the short scale is
    [InlineData(-1234, "-1.23e3")] // the sign stays out of the mantissa's digits
    [InlineData(double.PositiveInfinity, "1.79e308")]
    [InlineData(double.NaN, "0")]
    public void Scientific_notation_cuts_the_same_digits_to_a_power_of_ten(double amount, string expected)
    {
        Assert.Equal(expected, NumberFilter.Format(amount, NumberNotation.Scientific));
    }

    /// <summary>
    /// 93 / 3 = 31, the first index after the single letters.
    /// </summary>
    [Fact]
    public void Ten_to_the_ninety_third_takes_the_first_double_letter()
    {
        Assert.Equal("1aa", BigIntegerFormatter.FormatWithSuffix(BigInteger.Pow(10, 93)));
    }

    /// <summary>
    /// Minutes and seconds are shown even when zero, but zero days or hours are left out, so 86400
    /// gives 1d 0m 0s. Negative values and NaN count as zero, and infinity stops at the largest
    /// TimeSpan.
    /// </summary>
    [Theory]
    [InlineData(0, "0m 0s")]
    [InlineData(0.4, "0m 0s")]
    [InlineData(59, "0m 59s")]
    [InlineData(59.99, "0m 59s")]
    [InlineData(3600, "1h 0m 0s")]
    [InlineData(3661, "1h 1m 1s")]
    [InlineData(3725, "1h 2m 5s")]
    [InlineData(86400, "1d 0m 0s")]
    [InlineData(90061, "1d 1h 1m 1s")]
    [InlineData(-5, "0m 0s")]
    [InlineData(double.NaN, "0m 0s")]
    [InlineData(double.PositiveInfinity, "10675199d 2h 48m 5s")]
    public void Duration_shows_whole_components(double seconds, string expected)
    {
        Assert.Equal(expected, NumberFilter.Duration(seconds));
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1e3")]
    [InlineData(1234, "1.23e3")]
    [InlineData(-123456, "-1.23e5")]
    public void FormatScientific_cuts_the_mantissa_to_two_digits(long number, string expected)
    {
        Assert.Equal(expected, BigIntegerFormatter.FormatScientific(number));
    }

    /// <summary>
    /// Assert.Same compares references, so it shows that the text was reused and not merely built
    /// alike. 1234.9 and 1239 are both cut to 1.23K and keep the first string; 1240 is the first to
    /// need a new one.
    /// </summary>
    [Fact]
    public void A_shown_amount_makes_its_text_again_only_when_the_digits_shown_change()
    {
        var shown = new ShownAmount();
        var first = shown.For(1234);

        Assert.Equal("1.23K", first);
        Assert.Same(first, shown.For(1234.9));
        Assert.Same(first, shown.For(1239));
        Assert.Equal("1.24K", shown.For(1240));
        Assert.Equal("1.23f", shown.For(1.23e30));
        Assert.Equal("0", shown.For(-0.5));
    }
}
