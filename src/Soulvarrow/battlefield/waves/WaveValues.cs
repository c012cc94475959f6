using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;

namespace Quorvath.Battlefield;

/// <summary>
/// "Wave Values" as read at start: the health budget curve, the field's enemy cap and the compositions by the
/// first tier they apply to. Compositions that could never be composed are turned away here, with a warning.
/// </summary>
public sealed class WaveValues
{
    public const string RemoteKey = "Wave Values";
    public const int DefaultEnemyMax = 20;

    private readonly SortedDictionary<int, EnemyDefinition> definitions = new();
    private readonly Dictionary<EnemyType, IEnemy> samples = new();

    public double BaseHealth { get; private init; }

    public double ValueHealth { get; private init; }

    public double GrowthHealth { get; private init; }

    public int EnemyMax { get; private init; } = DefaultEnemyMax;

    /// <summary>Compositions keyed by the first tier at which each applies.</summary>
    public IReadOnlyDictionary<int, EnemyDefinition> Definitions => definitions;

    /// <summary>The first sheet read for each kind; enemies released by other enemies take their stats from it.</summary>
    public IReadOnlyDictionary<EnemyType, IEnemy> Samples => samples;

    /// <summary>The built-in values, used until a document is read.</summary>
    public static WaveValues Empty { get; } = new();

    /// <summary>Reads the document text; a text that is not JSON reads as an empty object.</summary>
    public static WaveValues Parse(string text)
    {
        JsonTreeNode.TryParse(text, out var root);
        return From(root);
    }

    /// <param name="initialize">Fills each new sheet; by default it reads "Enemy Values" from the remote document.</param>
    public static WaveValues From(JsonTreeNode root, Action<Enemy>? initialize = null)
    {
        initialize ??= static sheet => sheet.Initialize();
        var values = new WaveValues
        {
            BaseHealth = root["health"]["base"].AsDouble,
            ValueHealth = root["health"]["value"].AsDouble,
            GrowthHealth = root["health"]["growth"].AsDouble,
            EnemyMax = root["enemies"]["max"].AsInt,
        };
        foreach (var composition in root["definitions"].Children) values.AddComposition(composition, initialize);
        return values;
    }

    /// <summary>The compositions whose first tier is not above <paramref name="tier"/>, nearest first.</summary>
    public IEnumerable<(int FirstTier, EnemyDefinition Definition)> DefinitionsFrom(int tier) =>
        definitions.Where(d => d.Key <= tier).Reverse().Select(d => (d.Key, d.Value));

    private void AddComposition(JsonTreeNode composition, Action<Enemy> initialize)
    {
        var tier = 0;
        var definition = new EnemyDefinition();
        var read = new List<Enemy>();
        foreach (var (name, value) in composition.AsObject.Members)
        {
            if (name == "tier")
            {
                tier = value.AsInt;
                continue;
            }
            var sheet = EnemyWaveKeys.Create(name);
            if (sheet == null) continue;
            initialize(sheet);
            definition.Add(sheet, value.AsFloat);
            read.Add(sheet);
        }

        if (tier < 1) return;
        if (definitions.ContainsKey(tier))
        {
            GameLog.Warning($"[WaveManager] A second composition for tier {tier} was ignored; the first one applies.");
            return;
        }
        var endless = read.FirstOrDefault(s => s.Limit <= 0 && !s.HasPositiveHealth);
        if (endless != null)
        {
            GameLog.Warning($"[WaveManager] The composition for tier {tier} was ignored: \"{endless.JSON_KEY}\" has no health and no limit, so it could never fill its share.");
            return;
        }

        definitions.Add(tier, definition);
        foreach (var sheet in read) samples.TryAdd(sheet.Type, sheet);
    }
}
