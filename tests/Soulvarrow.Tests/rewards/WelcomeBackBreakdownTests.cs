/*
 * Starts the main scene from a save with income, a booster and earlier unclaimed earnings, then
 * checks that the popup's itemised lines sum to the amount the plain claim pays. The same running
 * game goes through a cold start, an hour in the background and the claim, so later figures build
 * on earlier ones. Expected values are worked out from the constants below and compared with both
 * the popup and IdleManager.
 */
using Quorvath.Idle;
using Quorvath.Rewards;
using Xunit;
using static Quorvath.Tests.Rewards.WelcomeBackGame;

namespace Quorvath.Tests.Rewards;

public sealed class WelcomeBackBreakdownTests
{
    private const double Average = 50;
    private const double BoostSeconds = 2400;
    private const double Share = 0.5; // the bundled "Offline Values" modifier

    [Fact]
    public async Task The_lines_add_up_to_what_the_plain_claim_pays_across_a_cold_start_and_a_later_absence()
    {
        await using var game = await WelcomeBackGame.StartAsync(sinceQuit: TimeSpan.FromHours(3), shape: save =>
        {
            save.AverageNetherIncome = Average;
            // Doubling for 2400 s adds one extra 50/s on top of the base, so its line is 2400 * 50
            // = 120,000.
            save.IncomeModifiers = new List<IncomeModifier?> { new(2, BoostSeconds, IncomeBoostType.Charge) };
        });
        var breakdown = game.Scene.FindObjectsOfType<WelcomeBackBreakdown>(includeInactive: true).Single();

        // 3 h at 50/s, the booster's extra 40 min, half of both paid, and the 1000 the last visit left unclaimed.
        var full = 3 * 3600 * Average + BoostSeconds * Average;
        Assert.Equal(new[]
        {
            new WelcomeBackBreakdown.Line("Base income", "50/s for 3h 0m 0s", 3 * 3600 * Average),
            new WelcomeBackBreakdown.Line("Income booster x2", "for 40m 0s", BoostSeconds * Average),
            new WelcomeBackBreakdown.Line("Offline share 50%", "", -Share * full),
            new WelcomeBackBreakdown.Line("From your last visit", "", PendingNether),
        }, breakdown.Shown);
        // Half of 540,000 + 120,000 is 330,000. The pending 1000 is added after the share and is
        // not halved, giving 331,000.
        Assert.Equal(Share * full + PendingNether, IdleManager.OfflineIncome, 6);
        Assert.Equal(IdleManager.OfflineIncome, breakdown.Shown.Sum(l => l.Amount), 6);
        Assert.Equal(new[] { "540K", "+120K", "\u2212330K", "+1K" }, breakdown.Rows.Take(4).Select(r => r.Amount.Text));
        Assert.Equal(NumberFilter.Format(IdleManager.OfflineIncome), breakdown.TotalText!.Text);

        // Another hour in the background while the popup waits: the booster is over, the base and share grow.
        game.Economy.Game.Runtime.NotifyPause(true);
        // The clock moves between pause and resume, so the hour counts as absence and extends the
        // base line from 3 h to 4 h.
        game.Economy.Game.Clock.Advance(TimeSpan.FromHours(1));
        game.Economy.Game.Runtime.NotifyPause(false);
        game.Step(2);
        Assert.Equal(("Base income", "50/s for 4h 0m 0s"), (breakdown.Shown[0].Caption, breakdown.Shown[0].Detail));
        Assert.Equal(IdleManager.OfflineIncome, breakdown.Shown.Sum(l => l.Amount), 6);
        Assert.Equal(NumberFilter.Format(IdleManager.OfflineIncome), breakdown.TotalText.Text);

        // Read before the tap, because claiming clears the pending amount. The balance starts at
        // zero, so it must equal this exactly.
        var owed = IdleManager.OfflineIncome;
        game.Tap(game.View.ClaimButton!);
        Assert.Equal(owed, IdleManager.SoftCurrency);
        Assert.Equal(0, IdleManager.OfflineIncomeBreakdown!.Total);
    }
}
