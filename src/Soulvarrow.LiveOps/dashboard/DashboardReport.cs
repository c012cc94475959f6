/*
 * Computes the dashboard's tables from the stored events and the served configuration. BuildAsync
 * runs one grouped count and three reads in turn, then reduces the rows in memory: currency
 * reports to the latest per player, timer events to sessions and minutes per day. The reads share
 * no transaction, so an event arriving between them can show in one table and not in another.
 */
using System.Text;
using System.Text.Json;
using Quorvath.LiveOps.Config;
using Quorvath.LiveOps.Events.Store;

namespace Quorvath.LiveOps.Dashboard;

/// <summary>Reduces the stored events to the page's tables.</summary>
internal static class DashboardReport
{
    public const string ProductSink = "product";
    public const string AttributionSink = "attribution";

    public static async Task<DashboardSummary> BuildAsync(IEventStore store, ConfigDocumentStore config, string environment, CancellationToken cancellation)
    {
        var counts = await store.CountByDayAndNameAsync(cancellation);
        var current = await store.ReadAsync(ProductSink, "CurrentCurrency", cancellation);
        var total = await store.ReadAsync(ProductSink, "TotalCurrency", cancellation);
        var timers = await store.ReadAsync(AttributionSink, "timer", cancellation);
        return new DashboardSummary(counts, Currencies(current, total), PlayDays(timers), Served(config, environment));
    }

    /// <summary>
    /// A player seen in only one of the two reports still counts once, and the missing side adds
    /// zero. With a latest balance of 30 and a net sum of 100, Spent is 100 - 30 = 70.
    /// </summary>
    private static IReadOnlyList<CurrencyTotals> Currencies(IReadOnlyList<StoredEvent> current, IReadOnlyList<StoredEvent> total)
    {
        var balances = LatestPerPlayer(current);
        var sums = LatestPerPlayer(total);
        return balances.Keys.Concat(sums.Keys).Select(k => k.Currency).Distinct().Order(StringComparer.Ordinal).Select(currency =>
        {
            var now = balances.Where(e => e.Key.Currency == currency).Sum(e => e.Value);
            var added = sums.Where(e => e.Key.Currency == currency).Sum(e => e.Value);
            var players = balances.Keys.Concat(sums.Keys).Where(k => k.Currency == currency).Select(k => k.Install).Distinct().Count();
            return new CurrencyTotals(currency, now, added, added - now, players);
        }).ToList();
    }

    // Later reports of a player replace earlier ones; the events come in arrival order.
    private static Dictionary<(string Install, string Currency), double> LatestPerPlayer(IReadOnlyList<StoredEvent> events)
    {
        var latest = new Dictionary<(string, string), double>();
        foreach (var e in events)
        {
            using var parameters = JsonDocument.Parse(e.Parameters);
            var root = parameters.RootElement;
            // A report without a text type and a numeric amount is skipped, so the player's
            // earlier value stands.
            if (root.TryGetProperty("CurrencyType", out var type) && type.ValueKind == JsonValueKind.String &&
                root.TryGetProperty("CurrencyAmount", out var amount) && amount.ValueKind == JsonValueKind.Number)
                latest[(e.Install, type.GetString()!)] = amount.GetDouble();
        }
        return latest;
    }

    /// <summary>
    /// Each timer event counts as one minute. Two events from session A and one from session B on
    /// the same day give 2 sessions and 3 minutes.
    /// </summary>
    private static IReadOnlyList<PlayDay> PlayDays(IReadOnlyList<StoredEvent> timers) =>
        timers.GroupBy(e => e.Day).OrderBy(g => g.Key, StringComparer.Ordinal).Select(day => new PlayDay(
            day.Key,
            day.Select(e => (e.Install, Session(e))).Distinct().Count(),
            day.Count())).ToList();

    /// <summary>
    /// The install is paired with this text, so equal session values on two installs stay two
    /// sessions.
    /// </summary>
    private static string Session(StoredEvent timer)
    {
        using var parameters = JsonDocument.Parse(timer.Parameters);
        return parameters.RootElement.TryGetProperty("session", out var session) ? session.ToString() : "";
    }

    private static ServedConfiguration? Served(ConfigDocumentStore config, string environment)
    {
        // Missing and Unreadable both become null here; the page's data does not tell them apart.
        if (config.TryGet(environment, out var document) != ConfigLookupResult.Found) return null;
        return new ServedConfiguration(environment, document!.ETag, Encoding.UTF8.GetString(document.Bytes));
    }
}
