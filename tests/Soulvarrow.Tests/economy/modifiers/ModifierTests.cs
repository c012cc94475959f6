/*
 * Checks when income multipliers expire, how the rolling income average is computed, and that
 * currency operators work in place. The timed tests create a TestGame first, because modifiers
 * follow its clock and the average follows the time that its steps let pass. Moving the clock
 * alone therefore ages a multiplier but not the recorded hits.
 */
using Quorvath.Idle;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy.Modifiers;

public sealed class ModifierTests
{
    /// <summary>
    /// 60 s of duration plus 20 s of pause put the end at 80 s; the two cases stand one second to
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(79, false)] // 12:01:19
    [InlineData(81, true)] // 12:01:21
    public void A_minute_long_multiplier_paused_for_20_s_ends_after_80_s(int secondsLater, bool expired)
    {
        using var game = new TestGame();
        var modifier = new IncomeModifier(2, 60, IncomeBoostType.Charge) { PauseDuration = 20 };

        game.Clock.Advance(TimeSpan.FromSeconds(secondsLater));

        Assert.Equal(expired, modifier.IsExpired);
    }

    [Fact]
    public void A_multiplier_without_duration_never_ends()
    {
        using var game = new TestGame();
        // A duration of zero means endless, not already over.
        var modifier = new IncomeModifier(2, 0, IncomeBoostType.Charge);

        game.Clock.Advance(TimeSpan.FromDays(3650));

        Assert.False(modifier.IsExpired);
    }

    [Fact]
    public void The_rolling_average_needs_eleven_hits_and_then_divides_by_their_span()
    {
        using var game = new TestGame();
        var average = new RolingAverage();
        for (var hit = 1; hit <= 10; hit++)
        {
            average.Tick(hit);
            game.Step(1, 2);
        }
        Assert.Equal(0, average.Average);

        average.Tick(11);

        // The amounts 1 to 11 add up to 66, and eleven hits 2 s apart span ten gaps, or 20 s,
        // giving 3.3.
        Assert.Equal(66.0 / 20, average.Average, 9);
    }

    [Fact]
    public void The_rolling_average_forgets_hits_older_than_thirty_seconds()
    {
        using var game = new TestGame();
        var average = new RolingAverage();
        average.Tick(1000);
        game.Step(1, 31);
        for (var hit = 0; hit < 11; hit++)
        {
            average.Tick(1);
            game.Step(1, 1);
        }

        // The hit of 1000 has dropped out, which leaves eleven hits of 1 over ten seconds.
        Assert.Equal(11, average.Count);
        Assert.Equal(11.0 / 10, average.Average, 9);
    }

    [Theory]
    [InlineData(-1)] // set back an hour
    [InlineData(1)] // set forward an hour
    public void Moving_the_device_clock_leaves_the_rolling_average_alone(int hours)
    {
        using var game = new TestGame();
        var average = new RolingAverage();
        for (var hit = 0; hit < 20; hit++)
        {
            average.Tick(3);
            game.Step(1, 1);
        }
        // Were hits stamped with this clock, an hour forward would age them out and an hour back
        // would put the newest before the oldest.
        game.Clock.Advance(TimeSpan.FromHours(hours));
        average.Tick(3);

        Assert.Equal(21, average.Count);
        Assert.Equal(21 * 3.0 / 20, average.Average, 9);
    }

    [Fact]
    public void Hits_within_one_instant_give_a_finite_average()
    {
        using var game = new TestGame();
        var average = new RolingAverage();
        for (var hit = 0; hit < 20; hit++) average.Tick(5);

        // The span is zero here, and the result equals the plain sum of 20 × 5 instead of
        // infinity.
        Assert.Equal(100, average.Average);
    }

    [Fact]
    public void Currency_operators_change_and_return_the_same_object()
    {
        var balance = new Currency();
        // The operators change their left operand: balance itself goes to 5 and then to -2, with
        // no floor at zero.
        var same = balance + 5;
        same -= 7;

        Assert.Same(balance, same);
        Assert.Equal(-2, balance.Value);
        balance.Reset();
        Assert.Equal(0, balance.Value);
    }
}
