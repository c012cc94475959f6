/*
 * Plays a scripted game session against a live-ops server started for the test and follows its
 * analytics from the game's reports to the dashboard. The reports held by the sink are the
 * reference: ExpectedEvents turns them into the events the server should have stored in its two
 * streams. The stored events are then counted and compared with the tables a real browser shows.
 * The steps must keep this order, because the dashboard is read after the session has been stored.
 */
using System.Globalization;
using Quorvath.IdleAnalytics;
using Quorvath.LiveOps.Events.Store;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Analytics;

public sealed class AnalyticsSessionTests
{
    [Fact]
    public async Task A_scripted_session_is_stored_exactly_as_reported_and_the_dashboard_shows_the_same_counts()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        var data = Directory.CreateTempSubdirectory("soulvarrow-session-").FullName;

        var (sink, bank) = await ScriptedSession.PlayAsync(liveOps, data);
        var reports = sink.Reports;

        // What the player did, in the order done.
        Assert.Equal(
        [
            "MinionUnlock(Skeleton)", "MinionMilestone(Zombie)", "SummonChargedMax()", $"ResearchUpgrade(SummoningStone, 0, {ResearchPrice()})",
            "SummonCharge()", "Timer(1, 1)", $"WaveFail({TierBeforeAscending(reports)})", $"Ascended({bank.ToString(CultureInfo.InvariantCulture)}, 0)",
            "ClaimedReward(Regular, OfflineIncome)", "Timer(2, 2)",
        ], reports.Where(r => !IsWaveOrCurrency(r)).ToArray());
        // Currency reports are filtered out of the ordered list above, so the Nether ones are
        // counted separately.
        Assert.Equal(2, reports.Count(r => r.StartsWith("CurrentCurrency(Nether, ")));

        var product = await liveOps.Events.ReadAsync("product");
        var attribution = await liveOps.Events.ReadAsync("attribution");
        // Compared as sequences, so a lost, doubled or reordered event fails the test. The wave
        // and currency reports left out above are included here.
        Assert.Equal(ExpectedEvents.Product(reports), product.Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        Assert.Equal(ExpectedEvents.Attribution(reports), attribution.Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        Assert.Contains("TotalAscensions{Ascensions=1}", product.Select(e => ExpectedEvents.Of(e.Name, e.Parameters)));
        // No journal file may remain once the session's events are on the server.
        Assert.Empty(Journals(data));

        await using var browser = await DashboardBrowser.LaunchAsync();
        await using var page = await browser.NewPageAsync();
        await page.GoToAsync(new Uri(liveOps.BaseAddress, "dashboard").ToString());
        // The page marks itself when its data is in; reading the tables earlier could find them
        // without rows.
        await page.WaitForSelectorAsync("body[data-loaded='true']");

        var counts = await liveOps.Events.CountByDayAndNameAsync();
        // N0 in the invariant culture groups thousands as the page does, so 1234 is expected as
        // "1,234".
        Assert.Equal(counts.Select(c => new[] { c.Day, c.Sink, c.Name, c.Count.ToString("N0", CultureInfo.InvariantCulture) }),
            await DashboardBrowser.RowsAsync(page, "events"));
        Assert.Equal([["2026-03-14", "2", "2"]], await DashboardBrowser.RowsAsync(page, "play"));
        var currencies = await DashboardBrowser.RowsAsync(page, "currencies");
        Assert.Equal(["Blood", "Nether", "Souls"], currencies.Select(row => row[0]));
        Assert.All(currencies, row => Assert.Equal("1", row[4]));
        using var config = await new HttpClient().GetAsync(new Uri(liveOps.BaseAddress, "v1/config/production"));
        // Matching tags show that the dashboard describes the same configuration the server hands
        // out.
        Assert.Equal(config.Headers.ETag!.ToString(), await page.EvaluateExpressionAsync<string>("document.getElementById('etag').textContent"));

        Directory.Delete(data, recursive: true);
    }

    private static IEnumerable<string> Journals(string data)
    {
        var folder = Path.Combine(data, AnalyticsDelivery.JournalFolderName);
        // A folder that was not created counts as no journals.
        return Directory.Exists(folder) ? Directory.EnumerateFiles(folder) : [];
    }

    private static string TierBeforeAscending(List<string> reports)
    {
        var fail = reports.FindIndex(r => r.StartsWith("WaveFail("));
        // Takes the last wave progress before the first failure and cuts off the prefix and the
        // closing bracket: "WaveProgression(7)" followed by "WaveFail(7)" gives "7". Without a
        // failure FindIndex gives -1, Take yields nothing and Last throws.
        return reports.Take(fail).Last(r => r.StartsWith("WaveProgression("))["WaveProgression(".Length..^1];
    }

    private static bool IsWaveOrCurrency(string report) =>
        report.StartsWith("WaveProgression(") || report.StartsWith("WaveComplete(") ||
        report.StartsWith("CurrentCurrency(") || report.StartsWith("TotalCurrency(") || report.StartsWith("SpentCurrency(");

    // The first tier's price in the bundled document.
    private static string ResearchPrice()
    {
        var document = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "production.json")))!;
        // ToJsonString gives the number as JSON text, ready to stand in the expected report.
        // Reading it from the document lets the test follow a changed price.
        return document["Research Values"]!["summoningStone"]!["upgradeCost"]![0]!.ToJsonString();
    }
}
