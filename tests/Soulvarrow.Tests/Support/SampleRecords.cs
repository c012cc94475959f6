/*
 * Builds filled-in save records for tests that turn them into bytes and back. All pairs each
 * record with its layout as a SaveCase, and Idle, Level, Research, Ascension and Shop build the
 * larger ones. Their content includes shapes a serializer can easily lose: shared objects, null
 * entries, duplicates, empty lists and generators of different classes in one list. Idle needs
 * minion values from a live-ops document, so WithMinionValues swaps RemoteConfigService.Instance
 * for the length of a callback. That instance is shared state, so building the idle record must
 * not overlap with code that relies on it.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Progression;
using Quorvath.Rewards;
using Quorvath.Shop;

namespace Quorvath.Tests.Support;

/// <summary>Every save record with the content a game in progress has, plus the save names the peer mirrors use.</summary>
public static class SampleRecords
{
    // Written by hand rather than read from the layouts, so a layout that drifts from the names players' files carry fails.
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

    // The generators keep copies of this document's values in the save; the bonus list holds every JSON node kind.
    private const string MinionValues = """
        {
          "bonusTiers": [10, 25, 50, 100],
          "bonusModifiers": [1.1, {"tier": 25, "multiplier": 2.5, "label": "x2 \"dmg\""}, true, null, [1, [2]], -0.75],
          "zombie": {"buyCost": 10, "spawnTime": 3, "movementSpeed": 75, "upgradeCost": {"base": 10, "growth": 1.05},
                     "health": {"base": 4, "growth": 1.01}, "damage": {"base": 1, "growth": 1.01}, "hitSpeed": {"base": 1, "growth": 0}},
          "skeleton": {"buyCost": 150, "spawnTime": 3.5, "movementSpeed": 90, "upgradeCost": {"base": 150, "growth": 1.05},
                       "health": {"base": 6, "growth": 1.01}, "damage": {"base": 2.5, "growth": 1.01}, "hitSpeed": {"base": 1.2, "growth": 0}},
          "gravewolf": {"buyCost": 1200, "spawnTime": 4, "movementSpeed": 140, "upgradeCost": {"base": 1200, "growth": 1.05},
                        "health": {"base": 10, "growth": 1.01}, "damage": {"base": 6, "growth": 1.01}, "hitSpeed": {"base": 2, "growth": 0}},
          "wraith": {"buyCost": 180000000, "spawnTime": 6, "movementSpeed": 110, "upgradeCost": {"base": 180000000, "growth": 1.05},
                     "health": {"base": 500, "growth": 1.01}, "damage": {"base": 2600, "growth": 1.01}, "hitSpeed": {"base": 1.5, "growth": 0}}
        }
        """;

    /// <summary>
    /// Builds new records on each call, so a test may change one without touching another caller's.
    /// The whole list is built at once, Idle() included, so the config service is swapped briefly
    /// even when the caller wants just the "wave" case.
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
    /// Meant for texts whose root is an array; the cast rejects any other root.
    /// </summary>
    public static JsonArrayNode Json(string text) => (JsonArrayNode)JsonTreeNode.Parse(text);

    /// <summary>
    /// The economy's record as the game builds it: generators bought and initialized from the minion document (one
    /// bought under another), multipliers started on the device clock, and one balance object held under two names.
    /// </summary>
    public static IdleSaveFile Idle()
    {
        // Kept in a variable because the same object is needed twice: as the first list entry and
        // as the argument of the grave wolf. A second new ZombieGenerator there would be a
        // different object, and the record would no longer test a reference from one generator to
        // another in the list.
        var zombie = new ZombieGenerator(null);
        Generator[] generators = [zombie, new SkeletonGenerator(null), new GraveWolfGenerator(zombie), new WraithGenerator(null)];
        // Initialization has to happen inside the callback, because the minion document is in
        // place only while it runs. The four classes built above are the four with an entry in
        // MinionValues, so a further class here should get an entry there too.
        WithMinionValues(() =>
        {
            foreach (var generator in generators) generator.Initialize();
        });
        // Runs after Initialize, so these are the values that end up in the record. Each generator
        // gets its own: tiers 3, 6, 9 and 12, ticks 0.25, 0.5, 0.75 and 1. Entries swapped or
        // mixed up on reading therefore show.
        for (var i = 0; i < generators.Length; i++)
        {
            generators[i].Tier = (i + 1) * 3;
            generators[i].Ticks = 0.25 * (i + 1);
        }
        // Picks the last entry, here the wraith; reordering the array moves the lock to another
        // generator.
        generators[^1].Locked = true;

        // Goes into both AscensionCurrencyBank and SoftCurrency below. Two separate objects worth
        // 42 would have equal values but would not show whether a reader restores the shared
        // reference.
        var bank = new Currency { Value = 42 };
        // QuitTime comes from the clock, so two calls can give records that differ. Compare a
        // restored record with the instance that was written, not with a second Idle().
        return new IdleSaveFile
        {
            AscensionCurrency = new Currency { Value = 7 },
            AscensionCurrencyBank = bank,
            AverageNetherIncome = 1234.5678,
            AverageNetherIncomeReset = true,
            BoostsInventory = new BoostsInventory { Income = 2, Rate = 0, Strength = 5 },
            Generators = [.. generators],
            IncomeModifiers =
            [
                new IncomeModifier(2, 600, IncomeBoostType.Charge) { PauseDuration = 12.5 },
                new IncomeModifier(1.5, 30, IncomeBoostType.Charge),
            ],
            OfflineDuration = 3600,
            OfflineIncome = 9.5e12,
            OfflineSouls = 3,
            PremiumCurrency = new Currency { Value = 250 },
            PrestigeLevel = 4,
            QuitTime = EconomyClock.Now,
            SoftCurrency = bank,
        };
    }

    /// <summary>
    /// Each minion type has a different level, so a value read back under the wrong key is noticed.
    /// </summary>
    public static LevelSaveFile Level() => new()
    {
        MinionLevel = new Dictionary<GeneratorType, int> { [GeneratorType.Zombie] = 12, [GeneratorType.Wraith] = 3, [GeneratorType.Skeleton] = 7 },
        NecromancerLevel = 18,
    };

    /// <summary>Research lines that share one price list, as lines read from one document entry do.</summary>
    public static ResearchSaveFile Research()
    {
        // Parsed once and handed to each line, which makes the price list one shared node. Parsing
        // inside Line would give every modifier its own equal copy and lose the sharing.
        var costs = Json("[5, 10, 20, 40]");
        // The third argument follows the tier: tier 4 gives 0.2 and tier 0 gives 0.
        ResearchModifier Line(string key, int tier) => new(tier, 10, 0.05 * tier, costs, key);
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
    /// Covers different stages of an upgrade: DanseMacabre is at tier 2 of 20 with one queued,
    /// Necronomicon is at its maximum of 5, and the WraithLord entry sets neither tier nor
    /// tierQueue, leaving both at their defaults.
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
    /// DealsAvailable has four entries, with a null in second place and "hood_3" twice. A reader
    /// that dropped the null or merged the duplicates would return three, and the positions would
    /// shift. Filled and empty exclusion lists stand side by side, so an empty list that comes back
    /// as null can be told apart.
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

    /// <summary>
    /// Runs <paramref name="body"/> with the minion document as the live-ops document, served from a kept copy as on a
    /// start without the service (nothing is fetched); whatever service the caller had is put back afterwards.
    /// </summary>
    private static void WithMinionValues(Action body)
    {
        // A new directory for each call keeps test runs from reading or deleting one another's
        // kept document.
        var folder = Directory.CreateTempSubdirectory("soulvarrow-samples-");
        var keptDocument = Path.Combine(folder.FullName, "last-good.json");
        // Read before the try block, so the finally block can restore it however the body ends.
        var previous = RemoteConfigService.Instance;
        try
        {
            // The whole minion document is a single text value under one key. Taking the key from
            // Generator keeps the entry under the name that class defines.
            var entries = new Dictionary<string, string> { [Generator.MinionValuesKey] = MinionValues };
            // Written before the service is created on the same path: as nothing is fetched, this
            // file is where the minion values come from.
            new RemoteConfigCache(keptDocument).Save(new RemoteConfigDocument(RemoteConfigService.DefaultEnvironment, null, entries));
            // Disposed on leaving the try block, which is before the finally block restores the
            // earlier instance. The body must therefore not keep this service for later use.
            using var service = new RemoteConfigService(
                new RemoteConfigOptions { BaseAddress = new Uri("http://127.0.0.1/"), CacheFilePath = keptDocument }, new MainThreadQueue());
            RemoteConfigService.Instance = service;
            // Has to finish its work before returning. An async lambda would come back at its
            // first incomplete await, and the rest would run against the restored service.
            body();
        }
        finally
        {
            // Restored before the folder is deleted, so a failing delete cannot leave the sample
            // service in place for later tests.
            RemoteConfigService.Instance = previous;
            folder.Delete(recursive: true);
        }
    }
}
