using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Foundation;

/// <summary>
/// What a served document must hold before the game uses or keeps it. A document is refused when a key the game
/// cannot play without is missing or not a JSON object, when a required number is missing or not a number, or when
/// any number is not finite; a value outside the range the game can hold is clamped, with a warning.
/// </summary>
public sealed class RemoteDocumentRules : IRemoteDocumentCheck
{
    // Counts the frame loop walks each frame: cells, units, enemies per batch, free minions.
    public const int MaximumCells = 100;
    public const int MaximumUnits = 1000;
    public const int MaximumEnemiesPerBatch = 200;
    public const int MaximumTiers = 10_000;

    private const double Huge = 1e300;
    private const double Day = 86_400;

    public static readonly string[] RequiredKeys =
    [
        "Minion Values", "New Minion Values", "Wave Values", "Enemy Values",
    ];

    /// <summary>Lists the game cannot play with empty: key and member.</summary>
    public static readonly (string Key, string Member)[] RequiredLists = [("New Minion Values", "minions")];

    public static readonly DocumentRule[] Rules =
    [
        new("Summon Button", "cell_start_amount", 0, MaximumCells),
        new("Summon Button", "cell_spawn_amount", 0, MaximumCells),
        new("Summon Button", "cell_recharge_time", 0, Day),
        new("Summon Button", "all_cells_empty_cooldown", 0, Day),

        new("Wave Values", "health.base", 0, Huge, Required: true),
        new("Wave Values", "health.growth", 0, 100, Required: true),
        new("Wave Values", "health.value", 0, Huge),
        new("Wave Values", "enemies.max", 1, MaximumEnemiesPerBatch),
        new("Wave Values", "definitions.[].tier", 1, int.MaxValue),

        new("New Minion Values", "maxSpawns", 1, MaximumUnits),
        new("New Minion Values", "minions.[].buyCost", 0, Huge),
        new("New Minion Values", "minions.[].spawnTime", 0.05, Day),
        new("New Minion Values", "minions.[].movementSpeed", 0, 100_000),
        new("New Minion Values", "minions.[].health", 0, Huge),
        new("New Minion Values", "minions.[].damage", 0, Huge),
        new("New Minion Values", "minions.[].hitSpeed", 0, 1000),
        new("New Minion Values", "tierStatGrowth", 0, 100),
        new("New Minion Values", "tierUpgradeCostGrowth", 0, 100),
        new("New Minion Values", "levelStatGrowth", 0, 100),
        new("New Minion Values", "tierMilestoneStatGrowth", 0, 100),

        new("Minion Values", "*.buyCost", 0, Huge),
        new("Minion Values", "*.spawnTime", 0.05, Day),
        new("Minion Values", "*.movementSpeed", 0, 100_000),
        new("Minion Values", "*.upgradeCost.base", 0, Huge),
        new("Minion Values", "bonusModifiers.[]", 0, Huge),

        new("Enemy Values", "global.health.base", 0, Huge),
        new("Enemy Values", "global.health.growth", 0, 100),
        new("Enemy Values", "global.damage.base", 0, Huge),
        new("Enemy Values", "global.damage.growth", 0, 100),
        new("Enemy Values", "*.limit", 0, MaximumEnemiesPerBatch),
        new("Enemy Values", "*.movementSpeed", 0, 100_000),

        new("Level Values", "necromancer.max", 0, MaximumTiers),
        new("Level Values", "minions.max", 0, MaximumTiers),
        new("Level Values", "necromancer.cost.[]", 0, Huge),

        new("Research Values", "*.tierMax", 0, MaximumTiers),
        new("Research Values", "*.upgradeCost.[]", 0, Huge),
        new("Ascension Values", "*.tierMax", 0, MaximumTiers),
        new("Ascension Values", "*.upgradeCost", 0, Huge),

        new("Booster Values", "gashanAid.amount", 0, MaximumUnits),
        new("Booster Values", "*.cooldown", 0, Day),
        new("Booster Values", "*.duration", 0, Day),
        new("Booster Values", "*.lifetime", 0, Day),

        new("Offline Values", "modifier", 0, Huge),
        new("Offline Values", "souls.time", 0, Day),
        new("Drop Values", "currency.premium", 0, 1),
        new("Drop Values", "currency.ascension", 0, 1),

        new("Welcome Back Reward", "premium_cost", 0, Huge),
        new("Welcome Back Reward", "ad_watched_modifier", 0, Huge),
        new("Welcome Back Reward", "premium_modifier", 0, Huge),
        new("Ascension Reward", "premium_cost", 0, Huge),
        new("Ascension Reward", "ad_watched_modifier", 0, Huge),
        new("Ascension Reward", "premium_modifier", 0, Huge),
    ];

    private static readonly JsonNodeOptions NodeOptions = new() { PropertyNameCaseInsensitive = false };
    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 };
    private static readonly JsonDocumentOptions UniqueMembers = DocumentOptions with { AllowDuplicateProperties = false };

    public RemoteDocumentVerdict Check(IReadOnlyDictionary<string, string> entries)
    {
        foreach (var key in RequiredKeys)
            if (!entries.ContainsKey(key)) return RemoteDocumentVerdict.Rejected($"the key \"{key}\" is missing");

        var result = new Dictionary<string, string>(entries, StringComparer.Ordinal);
        var warnings = new List<string>();
        foreach (var (key, text) in entries)
        {
            var problem = CheckEntry(key, text, warnings, out var clamped);
            if (problem != null) return RemoteDocumentVerdict.Rejected(problem);
            if (clamped != null) result[key] = clamped;
        }
        return RemoteDocumentVerdict.Accepted(result, warnings);
    }

    /// <summary>Null when the entry may be used; <paramref name="clamped"/> is its new text when a value was clamped.</summary>
    private static string? CheckEntry(string key, string text, List<string> warnings, out string? clamped)
    {
        clamped = null;
        var required = RequiredKeys.Contains(key);
        if (!IsJson(text, DocumentOptions)) return required ? $"the key \"{key}\" is not JSON" : null;
        // The game's reader takes the last of repeated members; which one a designer meant cannot be known.
        if (!IsJson(text, UniqueMembers)) return $"the key \"{key}\" names one member twice";

        var root = JsonNode.Parse(text, NodeOptions, DocumentOptions);
        if (root is not JsonObject)
        {
            // The readers take anything else as an empty object: harmless for optional keys.
            return required ? $"the key \"{key}\" is not a JSON object" : null;
        }

        var nonFinite = FindNonFinite(key, root);
        if (nonFinite != null) return nonFinite;

        foreach (var (listKey, member) in RequiredLists)
        {
            if (listKey == key && root[member] is not JsonArray { Count: > 0 })
                return $"\"{key}\" needs a non-empty list \"{member}\"";
        }

        var changed = false;
        foreach (var rule in Rules.Where(r => r.Key == key))
        {
            foreach (var found in DocumentPath.Resolve(root, rule.Segments))
            {
                if (!TryReadNumber(found.Node, out var value))
                {
                    if (rule.Required) return $"\"{key}\" needs the number \"{found.Path}\"";
                    if (found.Node == null) continue;
                    // The reader takes a value of another kind as 0 (true as 1); that value must be in range too.
                    value = found.Node is JsonValue flag && flag.GetValueKind() == JsonValueKind.True ? 1 : 0;
                }
                var inRange = Math.Clamp(value, rule.Minimum, rule.Maximum);
                if (inRange == value) continue;
                warnings.Add($"\"{key}\" {found.Path} = {Format(value)} is outside {Format(rule.Minimum)}..{Format(rule.Maximum)}; using {Format(inRange)}.");
                found.Replace(JsonValue.Create(inRange));
                changed = true;
            }
        }
        if (changed) clamped = root.ToJsonString();
        return null;
    }

    /// <summary>A number as the game's reader takes it: a JSON number, or a string that spells one.</summary>
    private static bool TryReadNumber(JsonNode? node, out double value)
    {
        value = 0;
        if (node is not JsonValue scalar) return false;
        return scalar.GetValueKind() switch
        {
            JsonValueKind.Number => scalar.TryGetValue(out value),
            JsonValueKind.String => double.TryParse(scalar.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    private static bool IsJson(string text, JsonDocumentOptions options)
    {
        try
        {
            using var _ = JsonDocument.Parse(text, options);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The game reads 1e400 as infinity and "NaN" as not a number; neither can be played with.</summary>
    private static string? FindNonFinite(string key, JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                    if (child != null && FindNonFinite(key, child) is { } inObject) return inObject;
                return null;
            case JsonArray array:
                foreach (var child in array)
                    if (child != null && FindNonFinite(key, child) is { } inArray) return inArray;
                return null;
            default:
                return TryReadNumber(node, out var value) && !double.IsFinite(value)
                    ? $"\"{key}\" {node.GetPath().TrimStart('$').TrimStart('.')} is not a finite number"
                    : null;
        }
    }

    private static string Format(double value) => value.ToString("G6", CultureInfo.InvariantCulture);
}
