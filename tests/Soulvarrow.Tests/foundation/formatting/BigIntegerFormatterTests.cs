/*
 * Checks the suffix that stands for a number's group of three digits, and the static list in which
 * the formatter keeps the suffixes it has built.
 */
using Quorvath.Idle;
using Xunit;

namespace Quorvath.Tests.Foundation.Formatting;

public sealed class BigIntegerFormatterTests
{
    /// <summary>
    /// Five fixed entries come first (0 to 4), then a to z (5 to 30). From 31 each leading letter
    /// takes 52 places, 26 with two letters and 26 with three, so b starts at 31 + 52 = 83 and bt
    /// is 83 + 19 = 102.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(4, "T")]
    [InlineData(5, "a")]
    [InlineData(30, "z")]
    [InlineData(31, "aa")]
    [InlineData(56, "az")]
    [InlineData(57, "aaa")]
    [InlineData(82, "aaz")]
    [InlineData(83, "ba")]
    [InlineData(102, "bt")]
    [InlineData(1382, "zzz")]
    public void Suffix_by_group_index(int index, string expected)
    {
        Assert.Equal(expected, BigIntegerFormatter.GetSuffixForNumber(index));
    }

    [Fact]
    public void A_far_index_fills_both_generations_at_once_and_later_calls_reuse_the_list()
    {
        // The list is static and may already be filled by another test, so it is emptied to make
        // the next call build it.
        BigIntegerFormatter.suffixes = null;
        BigIntegerFormatter.suffixesCounterForGeneration = 0;

        Assert.Equal("aad", BigIntegerFormatter.GetSuffixForNumber(60));
        var list = BigIntegerFormatter.suffixes;
        Assert.NotNull(list);
        Assert.Equal(2, BigIntegerFormatter.suffixesCounterForGeneration);
        Assert.Equal(5 + 26 + 26 * 2 * 26, list.Count);

        Assert.Equal("bt", BigIntegerFormatter.GetSuffixForNumber(102));
        Assert.Same(list, BigIntegerFormatter.suffixes);
        Assert.Equal(5 + 26 + 26 * 2 * 26, list.Count);
        Assert.Equal(2, BigIntegerFormatter.suffixesCounterForGeneration);
    }

    [Fact]
    public void A_negative_index_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => BigIntegerFormatter.GetSuffixForNumber(-1));
    }
}
