/*
 * Damages one entry of the bundled configuration document per case, passes the result to
 * RemoteDocumentRules and checks the verdict. A refusal must name a key; an accepted document is
 * read again by FindOutOfRange, which resolves each rule's path and compares the numbers with its
 * limits. Entries are kept as a map from key to JSON text, as the rules expect them. The fixed
 * seed makes the cases repeatable, and the loop stops early after five failures.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Quorvath.Foundation;
using Xunit;

namespace Quorvath.Tests.Foundation.RemoteConfig;

/// <summary>
/// A thousand damaged copies of the bundled document go through the game's document rules: none throws, and every
/// document let through holds the keys the game needs with every ruled number finite and inside its range.
/// </summary>
public sealed class DamagedDocumentFuzzTests
{
    private const int Cases = 1000;

    private static readonly string[] Junk =
    [
        "", "{}", "[]", "null", "42", "\"text\"", "{\"health\":", "{{{", "{\"a\":1,\"a\":2}", new string('[', 500) + new string(']', 500),
    ];

    /// <summary>
    /// NaN, the infinities and 1e400 are given as strings because JSON has no such numbers; parsed
    /// as a double, 1e400 becomes infinity. The null entry stands for a JSON null.
    /// </summary>
    private static readonly JsonNode?[] BadNumbers =
    [
        JsonValue.Create("NaN"), JsonValue.Create("Infinity"), JsonValue.Create("-Infinity"), JsonValue.Create("1e400"),
        JsonValue.Create(-1e300), JsonValue.Create(1e300), JsonValue.Create(-1), JsonValue.Create(1_000_000_000),
        JsonValue.Create(true), JsonValue.Create("lots"), null, new JsonArray(), new JsonObject(),
    ];

    [Fact]
    public void A_thousand_damaged_documents_are_refused_or_let_through_only_within_range()
    {
        var bundled = Bundled();
        var rules = new RemoteDocumentRules();
        var random = new Random(20261224);
        var failures = new List<string>();
        var (accepted, refused) = (0, 0);

        for (var i = 0; i < Cases && failures.Count < 5; i++)
        {
            // Starts each case from the undamaged entries, so a case holds one damage. Copying the
            // map is enough, as strings cannot change.
            var entries = new Dictionary<string, string>(bundled);
            var damage = Damage(entries, random);
            var verdict = rules.Check(entries);
            if (!verdict.IsAccepted)
            {
                refused++;
                // Looks for a quotation mark, since keys are quoted in the messages.
                if (string.IsNullOrWhiteSpace(verdict.Rejection) || !verdict.Rejection.Contains('"'))
                    failures.Add($"case {i} ({damage}): the refusal does not name the key: {verdict.Rejection}");
                continue;
            }
            accepted++;
            // Checks the entries the verdict returns, not the ones passed in, because those are
            // what the game would use.
            var problem = FindOutOfRange(verdict.Entries!);
            if (problem != null) failures.Add($"case {i} ({damage}): let through {problem}");
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Guards against an empty success: rules that refused or accepted everything could
        // otherwise pass the checks above.
        Assert.True(accepted > 100 && refused > 100, $"the damage should both pass and fail: {accepted} accepted, {refused} refused");
    }

    private static Dictionary<string, string> Bundled()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "config", "production.json");
        var document = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // A string value is taken without its quotes, since its text is itself JSON; any other
        // value is turned back into JSON text.
        return document.ToDictionary(p => p.Key, p => p.Value is JsonValue v && v.TryGetValue(out string? text) ? text : p.Value!.ToJsonString());
    }

    private static string Damage(Dictionary<string, string> entries, Random random)
    {
        var key = entries.Keys.ElementAt(random.Next(entries.Count));
        switch (random.Next(5))
        {
            case 0:
                entries.Remove(key);
                return $"without \"{key}\"";
            case 1:
                entries[key] = Junk[random.Next(Junk.Length)];
                return $"\"{key}\" is junk";
            case 2:
                // The new length is below the old one, so at least the last character is lost.
                entries[key] = entries[key][..random.Next(entries[key].Length)];
                return $"\"{key}\" is cut short";
            case 3:
                var oversized = JsonNode.Parse(entries[key])!;
                // The numbers 0 to 4999 add about 24,000 characters to an object. An entry that is
                // not an object is only written out again.
                if (oversized is JsonObject big) big["padding"] = new JsonArray(Enumerable.Range(0, 5_000).Select(n => (JsonNode?)JsonValue.Create(n)).ToArray());
                entries[key] = oversized.ToJsonString();
                return $"\"{key}\" is oversized";
            default:
                return ReplaceNumber(entries, key, random);
        }
    }

    /// <summary>Puts a bad value where the document holds a number, so the readers would meet it.</summary>
    private static string ReplaceNumber(Dictionary<string, string> entries, string key, Random random)
    {
        var root = JsonNode.Parse(entries[key])!;
        // Only JSON numbers qualify, not strings that hold one. An entry without numbers is left
        // alone and says so.
        var numbers = Leaves(root).Where(n => n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number).ToList();
        if (numbers.Count == 0) return $"\"{key}\" unchanged";
        var target = numbers[random.Next(numbers.Count)];
        // Cloned because a node can have only one parent, while the array is reused by later
        // cases.
        var bad = BadNumbers[random.Next(BadNumbers.Length)]?.DeepClone();
        // Read before the replacement, which detaches the target and would change its path.
        var path = target.GetPath();
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = bad;
                break;
            case JsonArray array:
                array[target.GetElementIndex()] = bad;
                break;
        }
        entries[key] = root.ToJsonString();
        return $"\"{key}\" {path} = {bad?.ToJsonString() ?? "null"}";
    }

    /// <summary>
    /// Walks objects and arrays to the bottom and skips nulls; an empty object or array yields
    /// nothing.
    /// </summary>
    private static IEnumerable<JsonNode> Leaves(JsonNode node) => node switch
    {
        JsonObject obj => obj.Select(p => p.Value).Where(v => v != null).SelectMany(v => Leaves(v!)),
        JsonArray array => array.Where(v => v != null).SelectMany(v => Leaves(v!)),
        _ => [node],
    };

    /// <summary>What a let-through document holds that the game cannot: a missing key, or a ruled number out of range.</summary>
    private static string? FindOutOfRange(IReadOnlyDictionary<string, string> entries)
    {
        foreach (var key in RemoteDocumentRules.RequiredKeys)
            if (!entries.ContainsKey(key)) return $"a document without \"{key}\"";
        foreach (var rule in RemoteDocumentRules.Rules)
        {
            // An absent key is fine here, as the required ones were checked above. Text that does
            // not parse or is not an object holds no ruled number and is skipped as well.
            if (!entries.TryGetValue(rule.Key, out var text)) continue;
            JsonNode? root;
            try { root = JsonNode.Parse(text); }
            catch (System.Text.Json.JsonException) { continue; }
            if (root is not JsonObject) continue;
            foreach (var found in DocumentPath.Resolve(root, rule.Segments))
            {
                if (found.Node is not JsonValue value) continue;
                // Turns a value into the number it is checked as: "12.5" gives 12.5, "lots" gives
                // 0, true gives 1 and false gives 0.
                var read = value.GetValueKind() == System.Text.Json.JsonValueKind.String
                    ? double.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0
                    : value.GetValueKind() == System.Text.Json.JsonValueKind.Number ? value.GetValue<double>()
                    : value.GetValueKind() == System.Text.Json.JsonValueKind.True ? 1 : 0;
                // The finite check comes first because NaN is neither below nor above a limit and
                // would pass the comparisons. Both limits are themselves allowed.
                if (!double.IsFinite(read) || read < rule.Minimum || read > rule.Maximum)
                    return $"\"{rule.Key}\" {found.Path} = {read}";
            }
        }
        return null;
    }
}
