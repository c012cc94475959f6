/*
 * Builds filled-in save records that serialization tests can write, read back and compare. All
 * pairs each record with its layout under a case name, and the larger records come from their own
 * factory methods, which build a new graph on every call. Within one graph some objects are
 * deliberately the same instance in several places, so a serializer has to handle repeated
 * references as well as values. SaveNames is separate data: it gives PeerMirror the name under
 * which each record type, enum, interface and JSON node is mirrored.
 */
using Quorvath.Foundation;
using Quorvath.Platform.Json;
using Quorvath.Platform.Serialization;
using static Quorvath.Tests.Serialization.Records;

namespace Quorvath.Tests.Serialization;

/// <summary>Every save record with the content a game in progress has, plus the save names the peer mirrors use.</summary>
public static class SampleRecords
{
    /// <summary>
    /// The 123 milliseconds and the Local kind are part of the sample, so a round trip that drops
    /// fractions of a second or the kind gives a different value. The first income modifier's
    /// StartTime derives from it: three minutes earlier is 21:27:05.123, still Local.
    /// </summary>
    private static readonly DateTime Quit = new(2026, 3, 14, 21, 30, 5, 123, DateTimeKind.Local);

    /// <summary>
    /// PeerMirror looks up a record type, its base classes and the types of its fields here, and
    /// throws InvalidOperationException for one that is neither listed nor a primitive, string,
    /// DateTime, object, array or generic. A new record, or a new field of an unlisted type,
    /// therefore needs an entry. Interfaces are the exception: an unlisted one that a class
    /// implements is simply left off its mirror. Some names have no namespace, so a name can't be
    /// derived from the type.
    /// </summary>
    public static readonly IReadOnlyDictionary<Type, string> SaveNames = new Dictionary<Type, string>
    {
        [typeof(GeneratorType)] = "Quorvath.Idle.GeneratorType",
        [typeof(IncomeBoostType)] = "Quorvath.Idle.IncomeBoostType",
        [typeof(SaveFile)] = "Quorvath.Idle.SaveFile",
        [typeof(Currency)] = "Quorvath.Idle.Currency",
        [typeof(BoostsInventory)] = "Quorvath.Idle.BoostsInventory",
        [typeof(IncomeModifier)] = "Quorvath.Idle.IncomeModifier",
        [typeof(IGenerator)] = "Quorvath.Idle.IGenerator",
        [typeof(Generator)] = "Quorvath.Idle.Generator",
        [typeof(ZombieGenerator)] = "Quorvath.Idle.ZombieGenerator",
        [typeof(SkeletonGenerator)] = "Quorvath.Idle.SkeletonGenerator",
        [typeof(GraveWolfGenerator)] = "Quorvath.Idle.GraveWolfGenerator",
        [typeof(GhostGenerator)] = "Quorvath.Idle.GhostGenerator",
        [typeof(GhoulGenerator)] = "Quorvath.Idle.GhoulGenerator",
        [typeof(FlyingSkullGenerator)] = "Quorvath.Idle.FlyingSkullGenerator",
        [typeof(SkeletonWarriorGenerator)] = "Quorvath.Idle.SkeletonWarriorGenerator",
        [typeof(FrankenzombieGenerator)] = "Quorvath.Idle.FrankenzombieGenerator",
        [typeof(WraithGenerator)] = "Quorvath.Idle.WraithGenerator",
        [typeof(EliteSkeletonGenerator)] = "Quorvath.Idle.EliteSkeletonGenerator",
        [typeof(GargantuanGenerator)] = "Quorvath.Idle.GargantuanGenerator",
        [typeof(IdleSaveFile)] = "Quorvath.Idle.IdleSaveFile",
        [typeof(ResearchModifier)] = "Quorvath.Idle.ResearchModifier",
        [typeof(AscensionModifier)] = "Quorvath.Idle.AscensionModifier",
        [typeof(LevelSaveFile)] = "LevelSaveFile",
        [typeof(WaveSaveFile)] = "WaveSaveFile",
        [typeof(ResearchSaveFile)] = "ResearchSaveFile",
        [typeof(AscensionSaveFile)] = "AscensionSaveFile",
        [typeof(CharacterSaveFile)] = "CharacterSaveFile",
        [typeof(BoostSaveFile)] = "BoostSaveFile",
        [typeof(AnalyticsSaveFile)] = "Quorvath.IdleAnalytics.AnalyticsSaveFile",
        [typeof(SettingsSaveFile)] = "SettingsSaveFile",
        [typeof(ShopSaveFile)] = "ShopSaveFile",
        [typeof(StationSaveFile)] = "StationSaveFile",
        [typeof(TutorialSaveFile)] = "Quorvath.IdleTutorial.TutorialSaveFile",
        [typeof(JsonTreeNode)] = "Quorvath.Platform.Json.JsonTreeNode",
        [typeof(JsonArrayNode)] = "Quorvath.Platform.Json.JsonArrayNode",
        [typeof(JsonObjectNode)] = "Quorvath.Platform.Json.JsonObjectNode",
        [typeof(JsonNumberNode)] = "Quorvath.Platform.Json.JsonNumberNode",
        [typeof(JsonStringNode)] = "Quorvath.Platform.Json.JsonStringNode",
        [typeof(JsonBoolNode)] = "Quorvath.Platform.Json.JsonBoolNode",
        [typeof(JsonNullNode)] = "Quorvath.Platform.Json.JsonNullNode",
    };

    /// <summary>
    /// Each enumeration source is built anew by the call, so a test that changes a record does not
    /// affect a later call. In the boost case, dayOfYear 73 agrees with the date in finishedAt: 31
    /// + 28 + 14 is 14 March.
    /// </summary>
    public static IEnumerable<SaveCase> All() =>
    [
        SaveCase.Of("idle", IdleSaveFile.Layout, Idle()),
        SaveCase.Of("level", LevelSaveFile.Layout, Level()),
        SaveCase.Of("wave", WaveSaveFile.Layout, new WaveSaveFile { Tier = 37 }),
        SaveCase.Of("research", ResearchSaveFile.Layout, Research()),
        SaveCase.Of("ascension", AscensionSaveFile.Layout, Ascension()),
        SaveCase.Of("character", CharacterSaveFile.Layout, new CharacterSaveFile
        {
            BodyTier = 3, BodyTierVisual = 2, HeadTier = 4, HeadTierVisual = 4, OffHandTier = 1, OffHandTierVisual = 1, StaffTier = 5, StaffTierVisual = 3,
        }),
        SaveCase.Of("boost", BoostSaveFile.Layout, new BoostSaveFile { dayOfYear = 73, finishedAt = "03/14/2026 22:10:00", step = 2 }),
        SaveCase.Of("analytics", AnalyticsSaveFile.Layout, new AnalyticsSaveFile
        {
            LastTotalCurrencyEvent = new DateTime(2026, 3, 14, 20, 0, 0, DateTimeKind.Utc), PayingCustomer = true, TotalAscensions = 6,
            TotalBlood = 1250, TotalNether = 8.4e15, TotalSouls = 311.5,
        }),
        SaveCase.Of("settings", SettingsSaveFile.Layout, new SettingsSaveFile { Username = "Mortis", MusicDisabled = true, NightLight = true, AgreementAccepted = true }),
        SaveCase.Of("shop", ShopSaveFile.Layout, Shop()),
        SaveCase.Of("station", StationSaveFile.Layout, new StationSaveFile { StationName = "Crypt Gate", PopupEnabled = true }),
        SaveCase.Of("tutorial", TutorialSaveFile.Layout, new TutorialSaveFile
        {
            IsSummonTutorialCompleted = true, IsBoostTutorialCompleted = true, NumberOfDeadMinions = 14, QueuedTutorials = new LinkedList<int>([3, 1, 4]),
        }),
    ];

    /// <summary>
    /// The text must have an array at its root; any other node fails the cast with
    /// InvalidCastException.
    /// </summary>
    public static JsonArrayNode Json(string text) => (JsonArrayNode)JsonTreeNode.Parse(text);

    public static IdleSaveFile Idle()
    {
        // One instance serves as both AscensionCurrencyBank and SoftCurrency, so the graph holds a
        // shared reference; two equal objects with value 42 would not test that.
        var bank = new Currency { Value = 42 };
        // The four generators also share this array node, while each gets its own BonusModifiers
        // tree below.
        var sharedTiers = Json("[10, 25, 50, 100]");
        var generators = new List<IGenerator?>();
        var tier = 1;
        // The array order sets the numbers: tier is 1 for the zombie, 2 for the skeleton, 3 for
        // the grave wolf and 4 for the wraith.
        foreach (var generator in new Generator[] { new ZombieGenerator(), new SkeletonGenerator(), new GraveWolfGenerator(), new WraithGenerator() })
        {
            // Eleven values, four of them scaled by tier so that generators differ: tier 2 gives
            // 3, 20, 30 and 200 at those places, and the other seven stay equal.
            generator.Numbers = [1.5 * tier, 1.07, 10 * tier, 1.08, 1.2, 0.98, 15 * tier, 1.15, 100 * tier, 0.6, 2.5];
            // With two dollar signs only double braces interpolate, so the single braces stay
            // JSON: tier 3 gives a multiplier of 3.5. The text holds objects, numbers, a string
            // with escaped quotes, a bool, a null and nested arrays, which together use each
            // concrete node class in SaveNames.
            generator.BonusModifiers = Json($$"""[{"tier": 10, "multiplier": 2}, {"tier": 25, "multiplier": {{tier}}.5, "label": "x2 \"dmg\""}, true, null, [1, [2]]]""");
            generator.BonusTiers = sharedTiers;
            // True for the wraith only, so both values of the flag occur in the list.
            generator.Locked = tier == 4;
            generator.Ticks = 0.25 * tier;
            // The saved tiers are 3, 6, 9 and 12, distinct from the loop counter.
            generator.Tier = tier * 3;
            generators.Add(generator);
            tier++;
        }
        return new IdleSaveFile
        {
            AscensionCurrency = new Currency { Value = 7 },
            AscensionCurrencyBank = bank,
            AverageNetherIncome = 1234.5678,
            AverageNetherIncomeReset = true,
            BoostsInventory = new BoostsInventory { Income = 2, Rate = 0, Strength = 5 },
            Generators = generators,
            IncomeModifiers =
            [
                new IncomeModifier { Modifier = 2, Duration = 600, PauseDuration = 12.5, StartTime = Quit.AddMinutes(-3), Type = IncomeBoostType.Income },
                new IncomeModifier { Modifier = 1.5, Duration = 30, StartTime = Quit, Type = IncomeBoostType.Strength },
            ],
            OfflineDuration = 3600,
            OfflineIncome = 9.5e12,
            OfflineSouls = 3,
            PremiumCurrency = new Currency { Value = 250 },
            PrestigeLevel = 4,
            QuitTime = Quit,
            SoftCurrency = bank,
        };
    }

    /// <summary>
    /// The enum keys matter: the peer has to rebuild the dictionary over its mirrored enum, not
    /// only copy numbers.
    /// </summary>
    public static LevelSaveFile Level() => new()
    {
        MinionLevel = new Dictionary<GeneratorType, int> { [GeneratorType.Zombie] = 12, [GeneratorType.Wraith] = 3, [GeneratorType.Skeleton] = 7 },
        NecromancerLevel = 18,
    };

    public static ResearchSaveFile Research()
    {
        // All twelve modifiers below point to this one array, including those inside the two
        // dictionaries.
        var costs = Json("[5, 10, 20, 40]");
        // The modifier follows from the tier, about 0.2 for tier 4, and is 0 for the two lines at
        // tier 0.
        ResearchModifier Line(string key, int tier) => new() { key = key, tier = tier, tierMax = 10, modifier = 0.05 * tier, upgradeCost = costs };
        return new ResearchSaveFile
        {
            BloodRage = Line("blood_rage", 1), CursedUndeath = Line("cursed_undeath", 0), HandOfGashan = Line("hand_of_gashan", 2),
            ImbuedDeath = Line("imbued_death", 3), LifeIsCheap = Line("life_is_cheap", 0), Reliquary = Line("reliquary", 5),
            SixthBookOfGashan = Line("sixth_book", 1), SummoningStone = Line("summoning_stone", 4), TheDeadKnowNoRest = Line("dead_rest", 2),
            SummonTime = new() { [GeneratorType.Zombie] = Line("summon_zombie", 2), [GeneratorType.Ghoul] = Line("summon_ghoul", 1) },
            WalkSpeed = new() { [GeneratorType.Zombie] = Line("walk_zombie", 3) },
        };
    }

    /// <summary>
    /// Members left unset keep their defaults, such as tierQueue in both IchorGain entries and tier
    /// in the WraithLord one. Necronomicon stands at its upper limit, with tier equal to tierMax.
    /// </summary>
    public static AscensionSaveFile Ascension() => new()
    {
        DanseMacabre = new AscensionModifier { tier = 2, tierQueue = 1, tierMax = 20, baseModifier = 1.1, growthModifier = 1.05, upgradeCost = 3 },
        IchorGain = new()
        {
            [GeneratorType.Ghost] = new AscensionModifier { tier = 1, tierMax = 10, baseModifier = 1, growthModifier = 1.2, upgradeCost = 5 },
            [GeneratorType.WraithLord] = new AscensionModifier { tierMax = 10, baseModifier = 1, growthModifier = 1.3, upgradeCost = 8 },
        },
        Necronomicon = new AscensionModifier { tier = 5, tierQueue = 0, tierMax = 5, baseModifier = 2, growthModifier = 1.5, upgradeCost = 13 },
    };

    /// <summary>
    /// The lists cover edge cases: a null between strings, "hood_3" twice (equal literals are one
    /// string object, so the second is a repeated reference) and two empty lists beside filled
    /// ones.
    /// </summary>
    public static ShopSaveFile Shop() => new()
    {
        DealsUpdateDate = 73,
        LastPurchaseDate = 72,
        ResetHungerDiscount = true,
        DealsCollected = [true, false, true],
        DealsAvailable = ["hood_3", null, "staff_2", "hood_3"],
        ExcludedConsumables = [1, 4],
        ExcludedEquipment = [],
        ExcludedHoods = [2],
        ExcludedRobes = [],
        ExcludedStaffs = [0, 1, 2, 3, 4],
        ExcludedOffHands = [7],
    };
}
