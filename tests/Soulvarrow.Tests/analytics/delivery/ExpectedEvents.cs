/*
 * Translates recorded sink reports into the events each delivery channel should carry, and writes
 * stored and journaled events in the same text form. Product and Attribution start from report
 * strings, which Split takes apart; Of and OfLine start from JSON. Both ways end in Event and
 * Number, so equal events give equal strings, provided their parameters come in the same order.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvath.Tests.Analytics.Delivery;

/// <summary>
/// What the sinks must have sent for a list of recorded reports, by the event tables: each event as
/// "Name{key=value;…}" with numbers in round-trip form, so stored, journaled and expected events compare as text.
/// </summary>
internal static class ExpectedEvents
{
    public static List<string> Product(IEnumerable<string> reports)
    {
        // The report does not carry the running total, so it is counted here: the second
        // "Ascended" gives Ascensions=2. Reports of several sittings must therefore be passed in
        // one call.
        var ascensions = 0;
        var events = new List<string>();
        foreach (var (report, a) in reports.Select(Split))
        {
            var e = report switch
            {
                "Ascended" => Event("TotalAscensions", ("Ascensions", Number((++ascensions).ToString(CultureInfo.InvariantCulture)))),
                "AscensionUpgrade" => Event("AscensionUpgrade", ("UpgradeType", a[0]), ("UpgradeTier", Number(a[1]))),
                "ClaimedReward" => Event("ClaimedReward", ("ClaimType", a[0]), ("ClaimName", a[1])),
                "CurrentCurrency" or "TotalCurrency" => Event(report, ("CurrencyType", a[0]), ("CurrencyAmount", Number(a[1]))),
                "EquipmentBought" => Event("EquipmentProductBought", ("EquipmentName", a[0]), ("EquipmentTier", Number(a[1]))),
                "MinionMilestone" or "MinionUnlock" => Event(report, ("MinionType", a[0])),
                "ResearchUpgrade" => Event(report, ("ResearchType", a[0]), ("ResearchTier", Number(a[1]))),
                "ShopItemBoughtWithBlood" => Event(report, ("ProductName", a[0]), ("BloodPrice", Number(a[1]))),
                "SummonCharge" or "SummonChargedMax" => Event(report),
                "WaveProgression" => Event("CurrentWave", ("Wave", Number(a[0]))),
                _ => null,
            };
            // Reports with no product event, such as Timer, WaveFail or SpentCurrency, map to null
            // and are left out.
            if (e != null) events.Add(e);
        }
        return events;
    }

    /// <summary>
    /// Only two reports reach this channel; OfType drops the nulls of the others and keeps the
    /// order.
    /// </summary>
    public static List<string> Attribution(IEnumerable<string> reports) => reports.Select(Split).Select(r => r.Report switch
    {
        "Timer" => Event("timer", ("time", r.Arguments[0]), ("session", r.Arguments[1])),
        "WaveProgression" => Event("progress", ("wave", r.Arguments[0])),
        _ => null,
    }).OfType<string>().ToList();

    /// <summary>A stored or journaled event: its name and its parameters' JSON.</summary>
    public static string Of(string name, string parameters)
    {
        using var document = JsonDocument.Parse(parameters);
        // A parameter that is not a number is read as a string, so a boolean or a nested object
        // would throw here.
        return Event(name, document.RootElement.EnumerateObject()
            .Select(p => (p.Name, p.Value.ValueKind == JsonValueKind.Number ? Number(p.Value.GetRawText()) : p.Value.GetString()!)).ToArray());
    }

    /// <summary>A journal line (one event in the intake's shape).</summary>
    public static string OfLine(string line)
    {
        using var document = JsonDocument.Parse(line);
        return Of(document.RootElement.GetProperty("name").GetString()!, document.RootElement.GetProperty("params").GetRawText());
    }

    private static string Event(string name, params (string Key, string Value)[] parameters) =>
        name + "{" + string.Join(";", parameters.Select(p => p.Key + "=" + p.Value)) + "}";

    /// <summary>
    /// Brings different spellings of a number to one text: "1000.0" and "1e3" both become "1000".
    /// </summary>
    private static string Number(string text) => double.Parse(text, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture);

    private static (string Report, string[] Arguments) Split(string report)
    {
        var open = report.IndexOf('(');
        // "MinionUnlock(Skeleton)" gives one argument. "SummonCharge()" needs its own case,
        // because splitting empty text would give one empty argument instead of none.
        var inside = report[(open + 1)..^1];
        return (report[..open], inside.Length == 0 ? [] : inside.Split(", "));
    }
}
