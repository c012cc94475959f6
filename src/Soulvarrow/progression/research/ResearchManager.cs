using System.Collections;
using Quorvath.Idle;
using Quorvath.Foundation;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Progression;

/// <summary>
/// Holds the research lines bought with Blood. The lines are static so any system reads its effect without the
/// manager; their tiers are kept in "research.save" and everything else comes from "Research Values" at start.
/// </summary>
public sealed class ResearchManager : PersistantManager<ResearchManager, ResearchSaveFile>
{
    public const string RemoteKey = "Research Values";

    public static ResearchModifier SummoningStone { get; private set; } = new();
    public static ResearchModifier HandOfGashan { get; private set; } = new();
    public static ResearchModifier SixthBookOfGashan { get; private set; } = new();
    public static ResearchModifier LifeIsCheap { get; private set; } = new();
    public static ResearchModifier TheDeadKnowNoRest { get; private set; } = new();
    public static ResearchModifier ImbuedDeath { get; private set; } = new();
    public static ResearchModifier Reliquary { get; private set; } = new();
    public static ResearchModifier CursedUndeath { get; private set; } = new();
    public static ResearchModifier BloodRage { get; private set; } = new();

    /// <summary>Each minion type's walk speed line.</summary>
    public static Dictionary<GeneratorType, ResearchModifier> WalkSpeed { get; private set; } = new();

    /// <summary>Each minion type's summon time line.</summary>
    public static Dictionary<GeneratorType, ResearchModifier> SummonTime { get; private set; } = new();

    protected override string SAVE_FILE => "research.save";

    /// <summary>The line a research card stands for: a per-type line when a type is given, else a global one.</summary>
    public static ResearchModifier? Line(ResearchUpgradeType type, GeneratorType generator = GeneratorType.None)
    {
        if (generator != GeneratorType.None)
        {
            return type switch
            {
                ResearchUpgradeType.SummonTime => SummonTime.GetValueOrDefault(generator),
                ResearchUpgradeType.WalkSpeed => WalkSpeed.GetValueOrDefault(generator),
                _ => null,
            };
        }
        return type switch
        {
            ResearchUpgradeType.SummoningStone => SummoningStone,
            ResearchUpgradeType.HandOfGashan => HandOfGashan,
            ResearchUpgradeType.SixthBookOfGashan => SixthBookOfGashan,
            ResearchUpgradeType.LifeIsCheap => LifeIsCheap,
            ResearchUpgradeType.TheDeadKnowNoRest => TheDeadKnowNoRest,
            ResearchUpgradeType.ImbuedDeath => ImbuedDeath,
            ResearchUpgradeType.Reliquary => Reliquary,
            ResearchUpgradeType.CursedUndeath => CursedUndeath,
            ResearchUpgradeType.BloodRage => BloodRage,
            _ => null,
        };
    }

    /// <summary>Buys the next tier of a line with Blood. A price equal to the balance is affordable.</summary>
    public static ResearchPurchase Purchase(ResearchUpgradeType type, GeneratorType generator = GeneratorType.None)
    {
        var line = Line(type, generator);
        if (line == null || line.IsComplete || !line.HasPrice) return ResearchPurchase.Unavailable;
        var price = line.UpgradeCost;
        if (price > IdleManager.PremiumCurrency) return ResearchPurchase.NotEnoughBlood;
        IdleManager.AddPremiumCurrency(-price, 0);
        line.Upgrade(type);
        return ResearchPurchase.Bought;
    }

    /// <summary>Sets every line back to tier 0, the per-type lines included.</summary>
    public static void Clear()
    {
        foreach (var line in GlobalLines()) line.Clear();
        foreach (var line in WalkSpeed.Values) line.Clear();
        foreach (var line in SummonTime.Values) line.Clear();
    }

    /// <summary>The developer tools' full reset.</summary>
    public static void Restart() => Clear();

    protected override ResearchSaveFile CreateSaveData() => new()
    {
        BloodRage = BloodRage,
        CursedUndeath = CursedUndeath,
        HandOfGashan = HandOfGashan,
        ImbuedDeath = ImbuedDeath,
        LifeIsCheap = LifeIsCheap,
        Reliquary = Reliquary,
        SixthBookOfGashan = SixthBookOfGashan,
        SummoningStone = SummoningStone,
        SummonTime = SummonTime!,
        TheDeadKnowNoRest = TheDeadKnowNoRest,
        WalkSpeed = WalkSpeed!,
    };

    // A line that a record of an older layout lacks starts at tier 0, as in a new game.
    protected override void LoadSaveData(ResearchSaveFile save)
    {
        BloodRage = save.BloodRage ?? new ResearchModifier();
        CursedUndeath = save.CursedUndeath ?? new ResearchModifier();
        HandOfGashan = save.HandOfGashan ?? new ResearchModifier();
        ImbuedDeath = save.ImbuedDeath ?? new ResearchModifier();
        LifeIsCheap = save.LifeIsCheap ?? new ResearchModifier();
        Reliquary = save.Reliquary ?? new ResearchModifier();
        SixthBookOfGashan = save.SixthBookOfGashan ?? new ResearchModifier();
        SummoningStone = save.SummoningStone ?? new ResearchModifier();
        TheDeadKnowNoRest = save.TheDeadKnowNoRest ?? new ResearchModifier();
        SummonTime = WithoutEmptyEntries(save.SummonTime ?? new());
        WalkSpeed = WithoutEmptyEntries(save.WalkSpeed ?? new());
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        // A new game must not inherit the tiers of a scene that ran before it in this process.
        if (!loadedSaveFile) ForgetTiers();

        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var document);
        RefreshPerType(WalkSpeed, document["walkSpeed"], "walkSpeed_");
        RefreshPerType(SummonTime, document["summonTime"], "summonTime_");

        SummoningStone = Refreshed(SummoningStone, document, "summoningStone");
        HandOfGashan = Refreshed(HandOfGashan, document, "handOfGashan");
        SixthBookOfGashan = Refreshed(SixthBookOfGashan, document, "sixthBookOfGashan");
        LifeIsCheap = Refreshed(LifeIsCheap, document, "lifeIsCheap");
        TheDeadKnowNoRest = Refreshed(TheDeadKnowNoRest, document, "theDeadKnowNoRest");
        ImbuedDeath = Refreshed(ImbuedDeath, document, "imbuedDeath");
        Reliquary = Refreshed(Reliquary, document, "reliquary");
        CursedUndeath = Refreshed(CursedUndeath, document, "cursedUndeath");
        BloodRage = Refreshed(BloodRage, document, "bloodRage");
        yield return null;
    }

    private static IEnumerable<ResearchModifier> GlobalLines() =>
        [SummoningStone, HandOfGashan, SixthBookOfGashan, LifeIsCheap, TheDeadKnowNoRest, ImbuedDeath, Reliquary, CursedUndeath, BloodRage];

    private static void ForgetTiers()
    {
        SummoningStone = new ResearchModifier();
        HandOfGashan = new ResearchModifier();
        SixthBookOfGashan = new ResearchModifier();
        LifeIsCheap = new ResearchModifier();
        TheDeadKnowNoRest = new ResearchModifier();
        ImbuedDeath = new ResearchModifier();
        Reliquary = new ResearchModifier();
        CursedUndeath = new ResearchModifier();
        BloodRage = new ResearchModifier();
        WalkSpeed = new Dictionary<GeneratorType, ResearchModifier>();
        SummonTime = new Dictionary<GeneratorType, ResearchModifier>();
    }

    /// <summary>Every type gets a line with its own stored tier and the values shared by all types.</summary>
    private static void RefreshPerType(Dictionary<GeneratorType, ResearchModifier> lines, JsonTreeNode values, string keyPrefix)
    {
        foreach (var type in Enum.GetValues<GeneratorType>())
        {
            if (type == GeneratorType.None) continue;
            var tier = lines.TryGetValue(type, out var stored) ? stored.tier : 0;
            lines[type] = FromDocument(tier, values, keyPrefix + type);
        }
    }

    private static ResearchModifier Refreshed(ResearchModifier stored, JsonTreeNode document, string key) =>
        FromDocument(stored.tier, document[key], key);

    private static ResearchModifier FromDocument(int tier, JsonTreeNode values, string key) =>
        new(tier, values["tierMax"].AsInt, values["modifier"].AsDouble, values["upgradeCost"].AsArray, key);

    // A hand-edited or foreign file may hold null lines; those types start again at tier 0.
    private static Dictionary<GeneratorType, ResearchModifier> WithoutEmptyEntries(Dictionary<GeneratorType, ResearchModifier?> stored) =>
        stored.Where(e => e.Value != null).ToDictionary(e => e.Key, e => e.Value!);
}
