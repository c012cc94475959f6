/*
 * Follows analytics events from the game to the live-ops store, with the service up and with it
 * down. ScriptedSession plays the game while a RecordingSink notes each report, ExpectedEvents
 * turns those notes into the events that should have been sent, and the tests compare them in
 * order with the store, the journal files and the dashboard page. Each test uses its own data
 * folder and deletes it only at the end, because the second launch continues from what the first
 * one saved.
 */
using System.Globalization;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Logging;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Analytics.Delivery;

public sealed class AnalyticsSessionTests
{
    [Fact]
    public async Task A_scripted_session_is_stored_exactly_as_reported_and_the_dashboard_shows_the_same_counts()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        var data = Directory.CreateTempSubdirectory("soulvarrow-session-").FullName;

        // Both games are disposed by the time this returns, so the reports made at quitting are in
        // the list and in the store.
        var (sink, bank) = await ScriptedSession.PlayAsync(liveOps, data);
        var reports = sink.Reports;
        // Which deals were on offer depends on the day; what each purchase reported is checked against the store below.
        var equipment = reports.Where(r => r.StartsWith("EquipmentBought(", StringComparison.Ordinal)).ToArray();
        // Single also checks that exactly one item of this kind was bought.
        var item = reports.Single(r => r.StartsWith("ShopItemBoughtWithBlood(", StringComparison.Ordinal));
        Assert.NotEmpty(equipment);

        // What the player did, in the order done.
        Assert.Equal(
        [
            "MinionUnlock(Skeleton)", "MinionMilestone(Zombie)", "SummonChargedMax()", $"ResearchUpgrade(SummoningStone, 0, {ResearchPrice()})",
            .. equipment, item,
            "SummonCharge()", "Timer(1, 1)", $"WaveFail({TierBeforeAscending(reports)})", $"Ascended({bank.ToString(CultureInfo.InvariantCulture)}, 0)",
            "ClaimedReward(Regular, OfflineIncome)", "Timer(2, 2)",
        ], reports.Where(r => !IsWaveOrCurrency(r)).ToArray());
        // The sittings are two hours apart and each plays for about a minute, so the currencies
        // are reported once as each of them quits.
        Assert.Equal(2, reports.Count(r => r.StartsWith("CurrentCurrency(Nether, ")));

        var product = await liveOps.Events.ReadAsync("product");
        var attribution = await liveOps.Events.ReadAsync("attribution");
        // Order counts here as well as content, since the sequences are compared element by
        // element.
        Assert.Equal(ExpectedEvents.Product(reports), product.Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        Assert.Equal(ExpectedEvents.Attribution(reports), attribution.Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        Assert.Contains("TotalAscensions{Ascensions=1}", product.Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        // A journal file left behind would mean that some events had not been delivered.
        Assert.Empty(Journals(data));

        await using var browser = await DashboardBrowser.LaunchAsync();
        await using var page = await browser.NewPageAsync();
        await page.GoToAsync(new Uri(liveOps.BaseAddress, "dashboard").ToString());
        // The page marks its body once its data is in; reading the tables earlier could find them
        // empty.
        await page.WaitForSelectorAsync("body[data-loaded='true']");

        var counts = await liveOps.Events.CountByDayAndNameAsync();
        // The page groups digits, so the stored counts are formatted the same way: 1234 is shown
        // as 1,234.
        Assert.Equal(counts.Select(c => new[] { c.Day, c.Sink, c.Name, c.Count.ToString("N0", CultureInfo.InvariantCulture) }),
            await DashboardBrowser.RowsAsync(page, "events"));
        // The sittings start at 12:00 and 14:00 UTC, so they share a single row for the day.
        Assert.Equal([["2026-03-14", "2", "2"]], await DashboardBrowser.RowsAsync(page, "play"));
        var currencies = await DashboardBrowser.RowsAsync(page, "currencies");
        Assert.Equal(["Blood", "Nether", "Souls"], currencies.Select(row => row[0]));
        Assert.All(currencies, row => Assert.Equal("1", row[4]));
        using var config = await new HttpClient().GetAsync(new Uri(liveOps.BaseAddress, "v1/config/production"));
        // The page must show the ETag that the service itself sends with the production config.
        Assert.Equal(config.Headers.ETag!.ToString(), await page.EvaluateExpressionAsync<string>("document.getElementById('etag').textContent"));

        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public async Task With_the_service_down_the_journal_holds_every_event_and_once_it_is_back_each_is_stored_once_in_order()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        var data = Directory.CreateTempSubdirectory("soulvarrow-offline-").FullName;
        var product = Path.Combine(data, AnalyticsDelivery.JournalFolderName, "product.ndjson");
        var attribution = Path.Combine(data, AnalyticsDelivery.JournalFolderName, "attribution.ndjson");
        var offline = new RecordingSink();
        using var log = new LogRecorder();

        await using (var game = await ScriptedSession.LaunchAsync(liveOps, data, ScriptedSession.Start, offline))
        {
            // The service goes down only after the launch, which needs it, and stays down while
            // the game plays and quits. Everything the sitting reports therefore has to end up in
            // the journals.
            await liveOps.StopAsync();
            ScriptedSession.FirstSitting(game);
        }
        Assert.Contains(log.Lines, l => l.Message == "Analytics failed with result ConnectionError");

        // Read after the game has quit, so that the events of the quit are included. The lines are
        // kept in memory because the file is gone once its events are sent.
        var journaled = File.ReadAllLines(product);
        Assert.Equal(ExpectedEvents.Product(offline.Reports), journaled.Select(ExpectedEvents.OfLine));
        Assert.Equal(ExpectedEvents.Attribution(offline.Reports), File.ReadAllLines(attribution).Select(ExpectedEvents.OfLine));

        // As if the first batch had reached the service just before a crash kept it in the journal too.
        await liveOps.StartAsync();
        // Posts the first ten lines while the journal still holds them. The next launch sends them
        // again under the same ids, so the service has to recognise them by id for the checks
        // below to hold.
        using (var http = new HttpClient())
        using (var early = new StringContent(string.Concat(journaled.Take(10).Select(line => line + "\n"))))
            Assert.True((await http.PostAsync(new Uri(liveOps.BaseAddress, "v1/events/product"), early)).IsSuccessStatusCode);

        var online = new RecordingSink();
        await using (var game = await ScriptedSession.LaunchAsync(liveOps, data, ScriptedSession.Start.AddMinutes(30), online))
        {
            // Sending goes over real HTTP, so the wait is bounded by 20 seconds of real time. A
            // journal counts as sent when its file has disappeared.
            Assert.True(game.Game.Host.StepUntilReal(() => !File.Exists(product) && !File.Exists(attribution), TimeSpan.FromSeconds(20)),
                "the journals were not sent");
        }

        // Read once the second game has quit, so its last events are stored too.
        var stored = await liveOps.Events.ReadAsync("product");
        Assert.Equal(stored.Count, stored.Select(e => e.Id).Distinct().Count());
        // The journaled events come first and in their old order, and whatever the second launch
        // reported follows them.
        Assert.Equal(journaled.Select(IdOf), stored.Take(journaled.Length).Select(e => e.Id));
        Assert.Equal(ExpectedEvents.Product(offline.Reports.Concat(online.Reports)), stored.Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        Assert.Equal(ExpectedEvents.Attribution(offline.Reports.Concat(online.Reports)),
            (await liveOps.Events.ReadAsync("attribution")).Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        Directory.Delete(data, recursive: true);
    }

    private static string IdOf(string line) => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("id").GetString()!;

    /// <summary>
    /// Files still waiting in the journal folder; a folder that was never created counts as none.
    /// </summary>
    private static IEnumerable<string> Journals(string data)
    {
        var folder = Path.Combine(data, AnalyticsDelivery.JournalFolderName);
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder) : [];
    }

    /// <summary>
    /// The tier from the last WaveProgression before the WaveFail, which depends on how the battle
    /// went: "WaveProgression(4)" gives "4". Without a WaveFail the index is -1, Take returns
    /// nothing and Last throws, so the test fails instead of comparing a wrong tier.
    /// </summary>
    private static string TierBeforeAscending(List<string> reports)
    {
        var fail = reports.FindIndex(r => r.StartsWith("WaveFail("));
        return reports.Take(fail).Last(r => r.StartsWith("WaveProgression("))["WaveProgression(".Length..^1];
    }

    /// <summary>
    /// These reports depend on how the battle and the economy ran, so they are kept out of the
    /// written-out list. WaveProgression, CurrentCurrency and TotalCurrency are still checked
    /// against the store through ExpectedEvents.
    /// </summary>
    private static bool IsWaveOrCurrency(string report) =>
        report.StartsWith("WaveProgression(") || report.StartsWith("WaveComplete(") ||
        report.StartsWith("CurrentCurrency(") || report.StartsWith("TotalCurrency(") || report.StartsWith("SpentCurrency(");

    // The first tier's price in the bundled document.
    private static string ResearchPrice()
    {
        // Read from the copy beside the test binaries. The price is compared as text inside a
        // report, so it is taken as the number's JSON text without quotes.
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "production.json")))!;
        return document["Research Values"]!["summoningStone"]!["upgradeCost"]![0]!.ToJsonString();
    }
}
