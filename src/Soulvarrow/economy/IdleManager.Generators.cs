using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.IdleAnalytics;

namespace Quorvath.Idle;

public sealed partial class IdleManager
{
    public const double GENERATOR_UPDATE_RATE = 1;
    public const double GENERATOR_UPDATE_RATE_MAX = 2;
    public const double GENERATOR_CHANNEL_MODE_DURATION = 10;
    public const double GENERATOR_CHANNEL_MODE_COOLDOWN = 0;
    public const double GENERATOR_UPDATE_LOSS = 0.01;
    public const double GENERATOR_UPDATE_LOSS_COOLDOWN = 0.1;

    private double generatorUpdateRate = GENERATOR_UPDATE_RATE;
    private double generatorUpdateLossCooldown = GENERATOR_UPDATE_LOSS_COOLDOWN;
    private bool generatorChannelMode;
    private double generatorChannelModeDuration;
    private double generatorChannelModeCooldown;

    public static IReadOnlyList<IGenerator> GeneratorsList => Instance?.generators ?? (IReadOnlyList<IGenerator>)Array.Empty<IGenerator>();

    /// <summary>One never-owned generator per type, for the costs and stats of types the player does not own yet.</summary>
    public static IReadOnlyDictionary<GeneratorType, IGenerator> GeneratorsSample =>
        Instance?.generatorsSample ?? (IReadOnlyDictionary<GeneratorType, IGenerator>)new Dictionary<GeneratorType, IGenerator>();

    /// <summary>Most minion units on the field at once.</summary>
    public static int MAX_GENERATOR_SPAWNS => MinionConfigManager.GlobalConfig.maxSpawns;

    /// <summary>The summon-rate multiplier, 1 … 2. Reaching 2 starts channel mode; during it, setting does nothing.</summary>
    public static double GeneratorUpdateRate
    {
        get => Instance?.generatorUpdateRate ?? GENERATOR_UPDATE_RATE;
        set => Instance?.SetUpdateRate(value);
    }

    public static bool GeneratorChannelMode => Instance?.generatorChannelMode ?? false;

    public static double GeneratorChannelModeCooldown => Instance?.generatorChannelModeCooldown ?? 0;

    /// <summary>Seconds of channel mode left.</summary>
    public static double GeneratorChannelModeDuration => Instance?.generatorChannelModeDuration ?? 0;

    // Asked by every grimoire entry each frame: a plain loop, as a lambda over its arguments would allocate.
    public static IGenerator? GetSingleGenerator(GeneratorType type, IGenerator? parent)
    {
        if (Instance == null) return null;
        foreach (var g in Instance.generators)
            if (g.Type == type && g.Parent == parent) return g;
        return null;
    }

    public static List<IGenerator> GeneratorsListByType(GeneratorType type) =>
        Instance?.generators.Where(g => g.Type == type).ToList() ?? new List<IGenerator>();

    public static int GeneratorIndex(IGenerator g) => Instance?.generators.IndexOf(g) ?? -1;

    /// <summary>Creates and adds the generator of <paramref name="type"/>; null for the types that have none.</summary>
    public static IGenerator? AddGenerator(GeneratorType type, IGenerator? parent, bool free)
    {
        var generator = Generator.Create(type, parent);
        return generator == null ? null : AddGenerator(generator, free);
    }

    /// <summary>Adds <paramref name="g"/>, charging its price unless <paramref name="free"/>; the buyer has checked the balance.</summary>
    public static IGenerator? AddGenerator(IGenerator g, bool free)
    {
        var manager = Instance;
        if (manager == null) return null;
        // One generator per type and parent: buying a type twice must not double its units.
        if (GetSingleGenerator(g.Type, g.Parent) != null) return null;
        manager.generators.Add(g);
        EventManager.ON_GENERATOR_INIT(g);
        if (!free)
        {
            manager.softCurrency -= g.BuyCost;
            AnalyticsManager.MinionUnlock(g.Type.ToString());
        }
        return g;
    }

    public static double AddGeneratorCost(IGenerator g) => g.BuyCost;

    private void SetUpdateRate(double value)
    {
        if (generatorChannelMode) return;
        generatorUpdateRate = value;
        if (generatorUpdateRate < GENERATOR_UPDATE_RATE_MAX) return;
        generatorChannelMode = true;
        generatorChannelModeDuration = GENERATOR_CHANNEL_MODE_DURATION;
        generatorUpdateRate = GENERATOR_UPDATE_RATE_MAX;
        AnalyticsManager.SummonChargedMax();
    }

    // Summon timers stand still while the field is full.
    private void AdvanceGenerators(double frame)
    {
        if (SpawnManager.Instance == null || SpawnManager.Count >= MAX_GENERATOR_SPAWNS) return;
        var time = generatorUpdateRate * frame * RateModifiers;
        // A generator's summon may add or remove generators; the copy keeps the pass safe and is kept for the next frame.
        advancing.Clear();
        advancing.AddRange(generators);
        foreach (var generator in advancing) generator.Advance(time);
        advancing.Clear();
    }

    private void UpdateSummonRate(double frame)
    {
        if (generatorChannelMode)
        {
            if (generatorChannelModeDuration <= 0)
            {
                generatorChannelMode = false;
                generatorChannelModeCooldown = GENERATOR_CHANNEL_MODE_COOLDOWN;
                AnalyticsManager.SummonCharge();
            }
            else generatorChannelModeDuration -= frame;
            return;
        }
        if (generatorUpdateRate <= GENERATOR_UPDATE_RATE) return;
        if (generatorUpdateLossCooldown <= 0)
        {
            generatorUpdateRate = Math.Max(generatorUpdateRate - generatorUpdateRate * GENERATOR_UPDATE_LOSS, GENERATOR_UPDATE_RATE);
            generatorUpdateLossCooldown = GENERATOR_UPDATE_LOSS_COOLDOWN;
        }
        else generatorUpdateLossCooldown -= frame;
    }
}
