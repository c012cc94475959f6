/*
 * Runs the analytics front inside a real game and checks what its subscribed sinks receive: net
 * currency totals, the ten-minute currency report, the limit on reports at quitting, and isolation
 * from a sink that throws. The game tests wait until AnalyticsManager is ready, subscribe a
 * RecordingSink, act through the static managers and then read the sink's recorded text. The
 * attribution settings are tested on a bare wrapper without a game.
 */
using System.Globalization;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Logging;
using Quorvath.Progression;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Analytics;

public sealed class AnalyticsManagerTests
{
    [Fact]
    public async Task Totals_are_net_sums_and_the_ten_minute_report_gives_balance_total_and_total_less_balance()
    {
        await using var game = await ReadyGame.StartAsync();
        Assert.True(game.Game.Host.StepUntil(() => AnalyticsManager.IsReady, 300));
        var sink = new RecordingSink();
        AnalyticsManager.Subscribe(sink);
        // Subscribing the same sink again must not double its reports; the count of nine below
        // would become eighteen.
        AnalyticsManager.Subscribe(sink);
        // Totals are compared with these starting values, so whatever the game counted while
        // starting does not matter.
        var (blood, souls) = (AnalyticsManager.TotalBlood, AnalyticsManager.TotalSouls);

        IdleManager.AddPremiumCurrency(50, 0);
        IdleManager.AddPremiumCurrency(-20, 0);
        IdleManager.AddAscensionCurrency(7, 0.5f, bank: false);
        IdleManager.AddAscensionCurrency(-3, 0, bank: false);

        // A delayed award counts when it is made, before it lands.
        Assert.Equal(blood + 30, AnalyticsManager.TotalBlood);
        Assert.Equal(souls + 4, AnalyticsManager.TotalSouls);

        // The first run of 0.1 s steps ends about half a second before the report is due and the
        // next ten steps carry the game past it. With 597.3 s left, 5968 steps reach 596.8 s and
        // the last ten reach 597.8 s.
        var report = AnalyticsManager.CurrencyReportSeconds - IdleManager.GameTime;
        game.Game.Step((int)(report * 10) - 5, 0.1);
        Assert.Empty(sink.Named("CurrentCurrency"));
        game.Game.Step(10, 0.1);

        string[] currencies = ["Blood", "Nether", "Souls"];
        // Three kinds of report for each of three currencies make nine.
        Assert.Equal(9, sink.Reports.Count(r => r.Contains("Currency(")));
        var current = sink.Named("CurrentCurrency").ToArray();
        var total = sink.Named("TotalCurrency").ToArray();
        var spent = sink.Named("SpentCurrency").ToArray();
        Assert.Equal(currencies, current.Select(r => r.Split('(', ',')[1]));
        Assert.Equal(currencies, total.Select(r => r.Split('(', ',')[1]));
        for (var i = 0; i < 3; i++)
            Assert.Equal(Amount(total[i]) - Amount(current[i]), Amount(spent[i]), 6);
    }

    [Fact]
    public async Task Quitting_twice_within_ten_minutes_reports_the_currencies_once_and_the_totals_carry_over()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        var data = Directory.CreateTempSubdirectory("soulvarrow-quit-").FullName;
        var start = new DateTime(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);
        var counts = new List<int>();
        var ascensions = new List<int>();

        // The second launch comes 9 minutes after the first, inside the ten-minute limit, and the
        // third 20 minutes after it, outside. All three share one data folder, so both the limit
        // and the totals have to be read back from what was saved.
        foreach (var minutes in new[] { 0, 9, 20 })
        {
            var sink = new RecordingSink();
            await using (await ScriptedSession.LaunchAsync(liveOps, data, start.AddMinutes(minutes), sink))
            {
                // Read before this run ascends, so it shows only what earlier runs left behind: 0,
                // then 1, then 2.
                ascensions.Add(AnalyticsManager.TotalAscensions);
                IdleManager.AddAscensionCurrency(1, 0, bank: true);
                Assert.True(Ascension.Ascend(1));
            }
            // Counted after the game is disposed, because the reports under test are made while it
            // quits.
            counts.Add(sink.Named("CurrentCurrency").Count());
        }

        Assert.Equal([3, 0, 3], counts);
        Assert.Equal([0, 1, 2], ascensions);
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public async Task A_sink_that_throws_is_logged_and_neither_undoes_the_purchase_nor_keeps_the_report_from_the_others()
    {
        await using var game = await ReadyGame.StartAsync();
        Assert.True(game.Game.Host.StepUntil(() => AnalyticsManager.IsReady && ResearchManager.IsReady, 300));
        var failing = new RecordingSink { Throws = new InvalidOperationException("sink down") };
        var working = new RecordingSink();
        // The failing sink is subscribed ahead of the working one, so its exception comes up while
        // the other is still waiting for the report.
        AnalyticsManager.Subscribe(failing);
        AnalyticsManager.Subscribe(working);
        IdleManager.AddPremiumCurrency(100, 0);
        var blood = IdleManager.PremiumCurrency;
        using var log = new LogRecorder();

        Assert.Equal(ResearchPurchase.Bought, ResearchManager.Purchase(ResearchUpgradeType.HandOfGashan));

        Assert.Equal(1, ResearchManager.HandOfGashan.Tier);
        Assert.True(IdleManager.PremiumCurrency < blood);
        Assert.Single(working.Named("ResearchUpgrade"));
        Assert.Contains(log.Lines, l => l.Level == Microsoft.Extensions.Logging.LogLevel.Error &&
            l.Message == "[AnalyticsManager] RecordingSink failed on ResearchUpgrade: sink down");
    }

    [Theory]
    [InlineData("{}", "editor-key", "editor.app", false)]
    [InlineData("""{"appID":"served.app","debug":true}""", "editor-key", "served.app", true)]
    [InlineData("""{"devKey":"served-key","appID":"served.app","getConversionData":true,"debug":false}""", "served-key", "served.app", false)]
    [InlineData("not json", "editor-key", "editor.app", false)]
    [InlineData("[1]", "editor-key", "editor.app", false)]
    public void Attribution_settings_replace_only_the_members_the_document_gives(string json, string devKey, string appID, bool debug)
    {
        // The wrapper starts with the editor's values, and a member missing from the document must
        // keep them. Text that is not JSON, or JSON that is not an object, must change nothing and
        // must not throw.
        var wrapper = new AttributionWrapper { devKey = "editor-key", appID = "editor.app" };

        wrapper.ReadSettings(json);

        Assert.Equal((devKey, appID, debug), (wrapper.devKey, wrapper.appID, wrapper.debug));
    }

    /// <summary>
    /// Takes the second argument of a two-argument report: "TotalCurrency(Blood, 30)" splits into
    /// "TotalCurrency(Blood" and "30)", which gives 30.
    /// </summary>
    private static double Amount(string report) => double.Parse(report.Split(", ")[1].TrimEnd(')'), CultureInfo.InvariantCulture);
}
