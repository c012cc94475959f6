/*
 * Checks the player statistics against the analytics front, which keeps one net total per currency
 * where the statistics keep earned and spent apart. The recurring rule is that earned less spent
 * equals the front's total, plus any income from time away. The tests play a session through real
 * taps and restart it, go away and ascend, and start from a save that holds only the front's
 * totals. Figures gathers the statistics page's texts and the texts expected from the managers, so
 * the two can be compared as values.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.Tests.Support;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.Analytics.Statistics;

public sealed class StatisticsTests
{
    private static readonly CurrencyType[] Currencies = { CurrencyType.Nether, CurrencyType.Blood, CurrencyType.Souls };

    [Fact]
    public async Task A_short_played_session_shows_on_the_page_what_the_analytics_front_counted_and_survives_a_restart()
    {
        using var folder = new TemporaryFolder();
        var sink = new RecordingSink();
        Figures shown;
        await using (var game = await ReadyGame.StartAsync(dataPath: folder.Path))
        {
            AnalyticsManager.Subscribe(sink);
            IdleManager.AddSoftCurrency(500, false, false);
            var zombie = game.Scene.FindObjectsOfType<GrimoireMinionButton>().First(b => b.Type == GeneratorType.Zombie);
            // Ninety rounds of play with a summon tap in each and a grimoire tap in every third,
            // thirty in all. That has to be enough to buy something and clear a wave, which is
            // asserted below so that the comparisons are not between zeros.
            for (var second = 0; second < 90; second++)
            {
                if (second % 3 == 0) Tap(game, zombie.Node);
                Tap(game, SummonButton.instance!.Node);
                game.Live(1);
            }
            game.Input.KeyPressed(GameKey.Digit5);
            // Gives the page a few frames after the key press before its texts are read.
            game.Step(3);

            Assert.True(StatisticsManager.Spent(CurrencyType.Nether) > 0, "the grimoire taps bought nothing");
            Assert.True(StatisticsManager.WavesCleared > 0, "no wave was cleared");
            // Compared to six decimals, because the two sides add up the same amounts separately
            // and may round differently.
            Assert.Equal(AnalyticsManager.TotalNether, StatisticsManager.Earned(CurrencyType.Nether) - StatisticsManager.Spent(CurrencyType.Nether), 6);
            Assert.Equal(AnalyticsManager.TotalBlood, StatisticsManager.Earned(CurrencyType.Blood) - StatisticsManager.Spent(CurrencyType.Blood), 6);
            Assert.Equal(AnalyticsManager.TotalSouls, StatisticsManager.Earned(CurrencyType.Souls) - StatisticsManager.Spent(CurrencyType.Souls), 6);
            Assert.Equal(sink.Named("WaveComplete").Count(), StatisticsManager.WavesCleared);
            Assert.Equal(WaveManager.Tier, StatisticsManager.HighestTier);

            shown = Figures.On(game.Scene.FindObjectOfType<StatisticsView>()!);
            var expected = Figures.Expected(AnalyticsTimerService.Instance!);
            // Play time is blanked on both sides because it may lag by a frame; it is checked by
            // itself below.
            Assert.Equal(expected with { PlayTime = "" }, shown with { PlayTime = "" });
            // The page may have read the clock a frame before the timers moved it.
            Assert.Contains(shown.PlayTime, new[] { expected.PlayTime, NumberFilter.Duration(AnalyticsTimerService.Instance!.TotalTime - 1.0 / 30) });
        }

        await using (var again = await ReadyGame.StartAsync(dataPath: folder.Path))
        {
            again.Step(3);
            var expected = Figures.Expected(AnalyticsTimerService.Instance!);
            Assert.Equal(shown.Currencies, expected.Currencies);
            // Play time and sessions are left out, since the new run moves both on.
            Assert.Equal((shown.Waves, shown.HighestTier, shown.Ascensions), (expected.Waves, expected.HighestTier, expected.Ascensions));
            Assert.Equal(AnalyticsManager.TotalNether, StatisticsManager.Earned(CurrencyType.Nether) - StatisticsManager.Spent(CurrencyType.Nether), 6);
        }
    }

    [Fact]
    public async Task Ascending_moves_Souls_without_earning_them_and_time_away_counts_as_earned()
    {
        var start = new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
        // The save's quit time equals the clock at launch, so the launch itself brings no time
        // away and only the hour in the background below does. It is written as local time, while
        // the clock is given in UTC.
        await using var game = await ReadyGame.StartAsync(clock: start, save: new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            AverageNetherIncome = 10,
            AverageNetherIncomeReset = true,
            BoostsInventory = new BoostsInventory(),
            Generators = [new ZombieGenerator(null) { Tier = 4 }],
            IncomeModifiers = [],
            PremiumCurrency = new Currency(),
            QuitTime = start.ToLocalTime(),
            SoftCurrency = new Currency { Value = 1000 },
        });
        game.Background(3600);
        game.Step(3);
        var pending = IdleManager.OfflineIncome;
        Assert.True(pending > 0, "an hour away earned nothing");
        // Read right before the payment with no frame in between, so the difference is the payment
        // alone.
        var earned = StatisticsManager.Earned(CurrencyType.Nether);
        // Pays the pending income twice over, and the whole payment counts as earned away: 100
        // pending would add 200 to both figures.
        IdleManager.PayOfflineIncome(2);
        Assert.Equal(earned + 2 * pending, StatisticsManager.Earned(CurrencyType.Nether), 6);
        Assert.Equal(2 * pending, StatisticsManager.EarnedAway(CurrencyType.Nether), 6);

        var soulsEarned = StatisticsManager.Earned(CurrencyType.Souls);
        var soulsSpent = StatisticsManager.Spent(CurrencyType.Souls);
        IdleManager.AddAscensionCurrency(40, 0, bank: true);
        // Read before ascending, which moves the bank into the balance.
        var bank = IdleManager.AscensionCurrencyBank;
        // The factor 1.5 adds half the bank on top. With 40 in the bank, 20 more are earned, so
        // earned rises by 60 in all and spent stays as it was.
        Assert.True(Ascension.Ascend(1.5));
        game.Step(3);
        // The 40 won into the bank and the half the ascension added; the move out of the bank is no spending.
        Assert.Equal(soulsEarned + 40 + bank * 0.5, StatisticsManager.Earned(CurrencyType.Souls), 6);
        Assert.Equal(soulsSpent, StatisticsManager.Spent(CurrencyType.Souls), 6);
        Assert.Equal(1, AnalyticsManager.TotalAscensions);
        // The front's totals leave out the income from time away, so it is added back before
        // comparing.
        foreach (var currency in Currencies)
            Assert.Equal(Total(currency) + StatisticsManager.EarnedAway(currency), StatisticsManager.Earned(currency) - StatisticsManager.Spent(currency), 6);
    }

    [Fact]
    public async Task A_player_from_before_the_statistics_starts_with_what_the_front_had_counted_and_only_once()
    {
        using var folder = new TemporaryFolder();
        // Only the front's totals are saved, with no statistics beside them. Souls are negative to
        // cover a net loss, which has to show up as 3 spent.
        SavedRecords.Place(folder.Path, "analytics.save", new AnalyticsSaveFile { TotalNether = 5000, TotalBlood = 12, TotalSouls = -3, TotalAscensions = 2 });
        // The first run takes the totals over and saves; the second finds its own statistics and
        // must not take them over again.
        for (var run = 0; run < 2; run++)
        {
            await using var game = await ReadyGame.StartAsync(dataPath: folder.Path);
            game.Step(3);
            foreach (var currency in Currencies)
                Assert.Equal(Total(currency), StatisticsManager.Earned(currency) - StatisticsManager.Spent(currency), 6);
            Assert.Equal(3, StatisticsManager.Spent(CurrencyType.Souls), 6);
            // A second count would bring Nether to about 10000. The margin of 100 above the saved
            // 5000 leaves room for income earned during the few frames played.
            Assert.True(StatisticsManager.Earned(CurrencyType.Nether) < 5100, "the earlier totals were counted twice");
        }
    }

    /// <summary>
    /// Every value other than Nether and Blood falls through to Souls, which is enough for the
    /// three currencies listed above.
    /// </summary>
    private static double Total(CurrencyType currency) => currency switch
    {
        CurrencyType.Nether => AnalyticsManager.TotalNether,
        CurrencyType.Blood => AnalyticsManager.TotalBlood,
        _ => AnalyticsManager.TotalSouls,
    };

    private static void Tap(ReadyGame game, SceneNode node)
    {
        // Aims at the middle of the node's rect as it is laid out now, so the tap goes through the
        // pointer input like a player's instead of calling the button directly.
        var at = UIRect.Of(node).Rect.Center;
        game.Input.PointerDown(PointerInput.MouseId, at);
        game.Input.PointerUp(PointerInput.MouseId, at);
        game.Step();
    }

    /// <summary>
    /// The members are plain strings, so record equality compares their contents. The currencies
    /// are joined into one string for that reason; an array would be compared by reference.
    /// </summary>
    private sealed record Figures(string Currencies, string Waves, string HighestTier, string Ascensions, string PlayTime, string Sessions)
    {
        /// <summary>
        /// Sorted by currency, as Expected does it, so the "earned/spent" pairs line up whatever
        /// order the view holds them in.
        /// </summary>
        public static Figures On(StatisticsView view) => new(
            string.Join(" ", view.Currencies.OrderBy(c => c.Key).Select(c => c.Value.Earned.Text + "/" + c.Value.Spent.Text)),
            view.WavesClearedText!.Text, view.HighestTierText!.Text, view.AscensionsText!.Text, view.PlayTimeText!.Text, view.SessionsText!.Text);

        /// <summary>
        /// Formats the managers' numbers with NumberFilter, so the comparison is with the text a
        /// player would read and not with raw values.
        /// </summary>
        public static Figures Expected(AnalyticsTimerService timers) => new(
            string.Join(" ", Enum.GetValues<CurrencyType>().Order()
                .Select(c => NumberFilter.Format(StatisticsManager.Earned(c)) + "/" + NumberFilter.Format(StatisticsManager.Spent(c)))),
            NumberFilter.Format(StatisticsManager.WavesCleared), NumberFilter.Format(StatisticsManager.HighestTier),
            NumberFilter.Format(AnalyticsManager.TotalAscensions), NumberFilter.Duration(timers.TotalTime), NumberFilter.Format(timers.Sessions));
    }
}
