/*
 * Follows time away from a save or a background notification through to the player's balances. A
 * fixed save, usually with an average of 10 Nether per second, feeds ReadyGame, which works out
 * the absence at the start; later absences come from pausing and resuming the runtime. A short one
 * is paid at once and pauses the boosts, while a long one, or hours found at a start, waits in the
 * static OfflineIncome, OfflineSouls and OfflineDuration until it is paid. PlayQuitAndRestart adds
 * a second game that loads what the first one saved.
 */
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy.Offline;

/// <summary>Time away as the player lives it: a save from an earlier run, or the app sent to the background.</summary>
public sealed class TimeAwayTests
{
    // The bundled document pays half the average while away, one Soul a minute and a 1 % Souls bonus.
    private const double OfflineShare = 0.5;
    /// <summary>
    /// Quit times are counted back from this moment, and the expected durations hold because a game
    /// started without a clock argument begins at it.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The balances differ from one another, so a payment to the wrong currency shows up. A
    /// negative away puts the quit time after the start, like a clock that was set back.
    /// </summary>
    private static IdleSaveFile Save(TimeSpan away, double average = 10, bool averageReset = true, params IncomeModifier[] modifiers) => new()
    {
        AscensionCurrency = new Currency { Value = 5 },
        AscensionCurrencyBank = new Currency { Value = 7 },
        AverageNetherIncome = average,
        AverageNetherIncomeReset = averageReset,
        BoostsInventory = new BoostsInventory(),
        Generators = [new ZombieGenerator(null) { Tier = 4 }],
        IncomeModifiers = [.. modifiers],
        PremiumCurrency = new Currency { Value = 100 },
        QuitTime = Start.ToLocalTime() - away,
        SoftCurrency = new Currency { Value = 1000 },
    };

    /// <summary>
    /// Two hours give 7200 × 0.5 × 10 = 36000 Nether and 120 Souls plus a bonus of 1.2 rounded to
    /// 1. Twelve hours are paid as 36000 s, giving 180000 Nether and 606 Souls, yet the duration
    /// keeps the whole 43200 s.
    /// </summary>
    [Theory]
    [InlineData(2, 7200 * OfflineShare * 10, 120 + 1, 7200)]
    [InlineData(12, 36000 * OfflineShare * 10, 600 + 6, 12 * 3600)] // twelve hours away, paid as ten
    [InlineData(-5, 0, 0, 0)] // the device clock was set back
    public async Task A_start_after_hours_away_leaves_the_earnings_pending(double hours, double income, double souls, double away)
    {
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.FromHours(hours)));

        Assert.Equal(income, IdleManager.OfflineIncome, 6);
        Assert.Equal(souls, IdleManager.OfflineSouls);
        Assert.Equal(away, IdleManager.OfflineDuration, 3);
        Assert.Equal((1000.0, 7.0), (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank));

        // The argument multiplies both currencies, Souls go to the bank, and the pending values
        // drop to zero so that the same absence is not paid again.
        IdleManager.PayOfflineIncome(2);
        Assert.Equal((1000 + 2 * income, 7 + 2 * souls), (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank));
        Assert.Equal((0.0, 0.0, 0.0), (IdleManager.OfflineIncome, IdleManager.OfflineSouls, IdleManager.OfflineDuration));
    }

    [Fact]
    public async Task A_running_multiplier_adds_its_extra_to_the_time_away()
    {
        var boost = new IncomeModifier(2, 600, IncomeBoostType.Charge);
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.FromHours(2), modifiers: boost));

        // The multiplier lasts 600 of the 7200 s and adds 3000 to the 36000.
        Assert.Equal(36000 + OfflineShare * 600 * 10 * (2 - 1), IdleManager.OfflineIncome, 6);
    }

    [Fact]
    public async Task Multipliers_from_the_save_multiply_together()
    {
        var save = Save(TimeSpan.Zero, modifiers: [new IncomeModifier(2, 0, IncomeBoostType.Charge), new IncomeModifier(1.5, 0, IncomeBoostType.Charge)]);
        await using var game = await ReadyGame.StartAsync(save: save);

        // 2 × 1.5 gives 3; adding the factors would give 3.5.
        Assert.Equal(3, IdleManager.IncomeModifiers);
    }

    [Fact]
    public async Task A_save_from_before_the_measured_average_starts_from_zero()
    {
        using var log = new LogRecorder();
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.FromHours(2), average: 500, averageReset: false));

        // The stored 500 is discarded because the save's reset flag is false, which leaves no rate
        // to pay the two hours by.
        Assert.Equal(0, IdleManager.OfflineIncome);
        Assert.Equal(0, IdleManager.AverageNetherIncome);
        Assert.Contains("[Offline Income] Average has been reset.", log.Lines.Select(l => l.Message));
    }

    [Fact]
    public async Task Without_a_time_per_Soul_time_away_earns_no_Souls_and_says_so()
    {
        using var log = new LogRecorder();
        await using var game = await ReadyGame.StartAsync(
            document: new Dictionary<string, string> { ["Offline Values"] = """{"modifier":0.5,"souls":{}}""" },
            save: Save(TimeSpan.FromHours(2)));

        // The missing entry costs just the Souls: the Nether is still worked out in full, and a
        // warning names what is absent.
        Assert.Equal(0, IdleManager.OfflineSouls);
        Assert.Equal(36000, IdleManager.OfflineIncome, 6);
        Assert.Contains(log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Warning && l.Message.Contains("souls/time"));
    }

    [Fact]
    public async Task A_short_absence_is_paid_at_once_and_stops_the_boost_clocks()
    {
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.Zero));
        IdleManager.AddIncomeBoost(2, 600, IncomeBoostType.Charge);
        var boost = IdleManager.IncomeModifierList[0];
        var (nether, bank) = (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank);

        game.Background(120);

        // The base share is 120 × 0.5 × 10 = 600 and the doubling multiplier adds another 600. Two
        // minutes give 2 Souls, whose bonus of 0.02 rounds to zero.
        Assert.Equal(nether + 120 * OfflineShare * 10 + OfflineShare * 120 * 10 * (2 - 1), IdleManager.SoftCurrency, 6);
        Assert.Equal(bank + 2, IdleManager.AscensionCurrencyBank);
        Assert.Equal(120, boost.PauseDuration);
        Assert.Equal(0, IdleManager.OfflineIncome);
        // The 120 s pause moves the end of the boost to 720 s after it was added; the clock now
        // stands at 719 s.
        game.Game.Clock.Advance(TimeSpan.FromSeconds(600 - 1));
        Assert.False(boost.IsExpired);
    }

    [Fact]
    public async Task A_long_absence_stays_pending_and_the_boost_clocks_keep_running()
    {
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.Zero));
        IdleManager.AddIncomeBoost(2, 600, IncomeBoostType.Charge);
        var boost = IdleManager.IncomeModifierList[0];
        var nether = IdleManager.SoftCurrency;

        game.Background(400);

        Assert.Equal(nether, IdleManager.SoftCurrency);
        // 2000 base plus 2000 from the multiplier, whose 600 s cover the whole absence.
        Assert.Equal(400 * OfflineShare * 10 + OfflineShare * 400 * 10, IdleManager.OfflineIncome, 6);
        Assert.Equal(400, IdleManager.OfflineDuration);
        Assert.Equal(0, boost.PauseDuration);
    }

    [Fact]
    public Task Minimised_then_restored_pays_the_absence_once_also_after_a_restart() => PlayQuitAndRestart(
        first =>
        {
            // Minimising sends both a focus loss and a pause, and restoring undoes them in
            // reverse; together they must count as one absence of 1000 s.
            first.Game.Runtime.NotifyFocus(false);
            first.Game.Runtime.NotifyPause(true);
            first.Game.Clock.Advance(TimeSpan.FromSeconds(1000));
            first.Game.Runtime.NotifyPause(false);
            first.Game.Runtime.NotifyFocus(true);

            Assert.Equal(1000, IdleManager.OfflineDuration);
            Assert.Equal(1000 * OfflineShare * 10, IdleManager.OfflineIncome, 6);
            // The pending earnings have to outlast live play and reach the save, since the restart
            // expects the same 1000 s again, neither lost nor doubled.
            first.Live(5);
        },
        () =>
        {
            Assert.Equal(1000, IdleManager.OfflineDuration);
            Assert.Equal(1000 * OfflineShare * 10, IdleManager.OfflineIncome, 6);
        });

    [Fact]
    public Task A_window_without_focus_plays_live_and_is_never_also_paid_as_time_away() => PlayQuitAndRestart(
        first =>
        {
            // Losing focus without a pause is no absence: the game goes on earning for 120 s, and
            // paying that time on the return of focus would count it twice.
            first.Game.Runtime.NotifyFocus(false);
            first.Live(120);
            var balances = (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank);

            first.Game.Runtime.NotifyFocus(true);

            Assert.Equal(balances, (IdleManager.SoftCurrency, IdleManager.AscensionCurrencyBank));
            Assert.Equal((0.0, 0.0, 0.0), (IdleManager.OfflineIncome, IdleManager.OfflineSouls, IdleManager.OfflineDuration));

            // Quitting while another window has focus: the next start counts from the quit, not from the focus loss.
            first.Game.Runtime.NotifyFocus(false);
            first.Live(60);
        },
        () => Assert.Equal((0.0, 0.0, 0.0), (IdleManager.OfflineIncome, IdleManager.OfflineSouls, IdleManager.OfflineDuration)));

    [Fact]
    public async Task A_clock_set_back_an_hour_leaves_the_measured_income_where_it_was()
    {
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.Zero, average: 0));
        // Past the opening, when the income still climbs quickly with every unit raised.
        game.Live(180);
        var measured = IdleManager.AverageNetherIncome;
        Assert.True(measured > 0, "the minions earned nothing to measure");

        game.Game.Clock.Advance(TimeSpan.FromHours(-1));
        game.Live(10);

        // The average may climb by up to 5 % through play but must not fall, as it could if hits
        // were timed by the device clock.
        Assert.InRange(IdleManager.AverageNetherIncome, measured, measured * 1.05);
    }

    [Fact]
    public async Task A_clock_moved_back_while_away_pays_nothing_and_leaves_the_boosts_alone()
    {
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.Zero));
        IdleManager.AddIncomeBoost(2, 600, IncomeBoostType.Charge);
        var nether = IdleManager.SoftCurrency;

        game.Game.Runtime.NotifyPause(true);
        // The resume lies three days before the pause. That negative span must count as zero, or
        // it would take Nether away and shift the boosts.
        game.Game.Clock.Advance(TimeSpan.FromDays(-3));
        game.Game.Runtime.NotifyPause(false);

        Assert.Equal(nether, IdleManager.SoftCurrency);
        Assert.Equal(0, IdleManager.IncomeModifierList[0].PauseDuration);
    }

    [Fact]
    public async Task Minutes_of_income_price_rewards_from_the_current_average()
    {
        await using var game = await ReadyGame.StartAsync(save: Save(TimeSpan.Zero));

        // Priced at the offline share, one minute is 60 × 0.5 × 10 = 300. The 24 hours asked for
        // below are held to ten, the same limit as time away.
        Assert.Equal(60 * OfflineShare * 10, IdleManager.GetSoftCurrencyFromTime(1), 6);
        Assert.Equal(10 + 0, IdleManager.GetAscensionFromTime(10));
        Assert.Equal(36000 * OfflineShare * 10, IdleManager.GetSoftCurrencyFromTime(24 * 60), 6);
        var souls = IdleManager.AscensionCurrency;
        // These Souls go to AscensionCurrency, whereas offline pay goes to the bank.
        IdleManager.AddAscensionFromTime(10);
        Assert.Equal(souls + 10, IdleManager.AscensionCurrency);
    }

    [Fact]
    public async Task Old_booster_tokens_turn_into_Blood_once()
    {
        var save = Save(TimeSpan.Zero);
        save.BoostsInventory = new BoostsInventory { Income = 2, Rate = 1, Strength = 3 };
        await using var game = await ReadyGame.StartAsync(save: save);
        Assert.Equal(2, IdleManager.IncomeBoostsInventory);

        // Passing 6 takes the save's 100 Blood to 106, and emptying all three token counts keeps
        // them from being converted again.
        IdleManager.ConvertOldBoosters(6);

        Assert.Equal(106, IdleManager.PremiumCurrency);
        Assert.Equal((0, 0, 0), (IdleManager.IncomeBoostsInventory, IdleManager.RateBoostsInventory, IdleManager.StrengthBoostsInventory));
    }

    // A first run from a fresh save, a quit, and the same player's next start at the moment of quitting.
    private static async Task PlayQuitAndRestart(Action<ReadyGame> firstRun, Action atNextStart)
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var data = new TemporaryFolder();
        DateTime quitAt;
        // The inner block disposes the first game before the second starts, as both use the same
        // static managers and data folder.
        await using (var first = await ReadyGame.StartAsync(save: Save(TimeSpan.Zero), dataPath: data.Path, liveOps: liveOps))
        {
            firstRun(first);
            quitAt = first.Game.Clock.UtcNow;
            first.Game.Runtime.Quit();
        }

        // No save is passed, so the state comes from the data folder, and a clock at the quit
        // moment adds no time away of its own.
        await using var second = await ReadyGame.StartAsync(dataPath: data.Path, liveOps: liveOps, clock: quitAt);
        atNextStart();
    }
}
