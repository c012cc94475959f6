using Quorvath.Idle;
using Xunit;

namespace Quorvath.Tests.Economy.Offline;

public sealed class OfflineEarningsTests
{
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData(7200, 0, 0, 36000)] // 10 Nether/s at half rate for two hours
    [InlineData(7200, 2, 600, 39000)] // plus 0.5 × 600 s × 10 × (2 − 1) for a doubling multiplier
    [InlineData(7200, 2, 9000, 36000 + 0.5 * 7200 * 10)] // a multiplier counts at most the time away
    [InlineData(7200, 2, 0, 36000)] // an endless multiplier adds nothing offline
    [InlineData(0, 2, 600, 0)]
    public void Income_is_the_average_share_plus_each_multipliers_extra(double seconds, double multiplier, double duration, double expected)
    {
        var modifiers = multiplier == 0 ? Array.Empty<IModifier>() : new IModifier[] { new RateModifier(multiplier, duration) };

        Assert.Equal(expected, OfflineEarnings.Income(seconds, 0.5, 10, modifiers), 6);
    }

    [Fact]
    public void Income_never_goes_below_zero() =>
        Assert.Equal(0, OfflineEarnings.Income(600, 1, 10, new IModifier[] { new RateModifier(-5, 600) }));

    [Theory]
    [InlineData(150 * 60, 60, 0.01, 152)] // bonus 1.5 rounds to 2
    [InlineData(250 * 60, 60, 0.01, 252)] // bonus 2.5 rounds to the even 2
    [InlineData(59, 60, 0.01, 0)]
    [InlineData(36000, 60, 0.01, 606)]
    [InlineData(9000, 0, 0.01, 0)] // no time per Soul configured: no Souls, not the largest integer
    [InlineData(9000, -60, 0.01, 0)]
    public void Souls_are_one_per_period_plus_the_rounded_bonus(double seconds, double perSoul, double bonus, double expected) =>
        Assert.Equal(expected, OfflineEarnings.Souls(seconds, perSoul, bonus));

    [Theory]
    [InlineData(7200, 7200, 7200)]
    [InlineData(12 * 3600, 12 * 3600, 36000)] // twelve hours away earn as ten
    [InlineData(-3600, 0, 0)] // the clock was set back
    [InlineData(-100.0 * 365 * 86400, 0, 0)]
    [InlineData(100.0 * 365 * 86400, 100.0 * 365 * 86400, 36000)] // or far forward
    public void Time_away_is_kept_whole_and_earns_for_at_most_ten_hours(double seconds, double away, double counted)
    {
        var awaySeconds = OfflineEarnings.AwaySeconds(Noon, Noon.AddSeconds(seconds));

        Assert.Equal((away, counted), (awaySeconds, OfflineEarnings.CountedSeconds(awaySeconds)));
    }
}
