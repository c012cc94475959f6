/*
 * Turns a minion type's configuration, its tier and the player's progress into prices and battle
 * stats, and runs the timer that summons its units. Stat and price getters cache nothing, so a
 * change of Tier, research or level shows at the next read. Advance adds time to Ticks and, once
 * SpawnTime is reached, hands this generator to SpawnManager. Upgrade raises Tier, which feeds
 * health, damage, income and the next price alike. Initialize copies remote values into private
 * fields that SaveMembers writes along with Tier, Ticks, Locked and Parent.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.Serialization;
using Quorvath.Progression;

namespace Quorvath.Idle;

/// <summary>
/// Everything a minion type does as a generator; the concrete classes only name their type and key.
/// Stats are computed live from the minion configuration and the player's levels, research and multipliers.
/// </summary>
public abstract class Generator : IGenerator
{
    public const string MinionValuesKey = "Minion Values";

    // Copies of the document's values, kept with the save; no stat reads them.
    private double baseDamage;
    private double growthDamage;
    private double baseHealth;
    private double growthHealth;
    private double baseHitSpeed;
    private double growthHitSpeed;
    private double baseUpgradeCost;
    private double growthUpgradeCost;
    /// <summary>
    /// Both arrays come from the root of the document, not from this type's object under JSON_KEY,
    /// and stay null until Initialize or a load sets them.
    /// </summary>
    private JsonArrayNode? bonusModifiers;
    private JsonArrayNode? bonusTiers;
    private double buyCost;
    private double movementSpeed;
    private double spawnTime;

    protected Generator(IGenerator? parent)
    {
        Parent = parent;
        // Tiers count from 1: the upgrade price raises its growth to tier - 1, so the first
        // upgrade starts from the configured buy cost with no growth.
        Tier = 1;
    }

    public abstract GeneratorType Type { get; }

    public abstract string JSON_KEY { get; }

    public string REMOTE_CONFIG_KEY => MinionValuesKey;

    public bool Locked { get; set; }

    public IGenerator? Parent { get; private set; }

    public double Ticks { get; set; }

    /// <summary>
    /// Assigning this directly raises no events; Upgrade is the path that announces a new tier.
    /// </summary>
    public int Tier { get; set; }

    public double BuyCost => MinionStatHelper.BuyCost(Type) * CostShare(ResearchManager.SixthBookOfGashan);

    public double UpgradeCost => UpgradeCostAt(Tier);

    /// <summary>
    /// Builds on the configured buy cost, not on the BuyCost property, so the research that
    /// cheapens buying leaves upgrades alone. With a growth of 1.1, a buy cost of 100 and a 25%
    /// reduction, going from tier 3 to 4 costs 1.1² × 100 × 0.75 = 90.75.
    /// </summary>
    public double UpgradeCostAt(int tier) => MinionStatHelper.TierUpgradeCost(Type, tier) * CostShare(ResearchManager.LifeIsCheap);

    /// <summary>
    /// The two reductions multiply rather than add: 20% and 50% leave 0.8 × 0.5 = 0.4 of the
    /// configured time.
    /// </summary>
    public double SpawnTime =>
        MinionStatHelper.SpawnTime(Type) * (1 - ResearchManager.TheDeadKnowNoRest.Modifier) * (1 - PerType(ResearchManager.SummonTime, Type));

    public double MovementSpeed => MinionStatHelper.MovementSpeed(Type) * (1 + PerType(ResearchManager.WalkSpeed, Type));

    /// <summary>
    /// The helper inverts the configured rate, so 2 becomes 0.5 seconds; tier, level and research
    /// do not change it.
    /// </summary>
    public double HitSpeed => MinionStatHelper.HitSpeed(Type);

    public double HealthWithoutEquipment => MinionStatHelper.BaseHealth(Type) * PowerAtTier;

    public double DamageWithoutEquipment => MinionStatHelper.BaseDamage(Type) * PowerAtTier;

    public double Health => HealthWithoutEquipment * EquipmentModifier;

    public double Damage => DamageWithoutEquipment * EquipmentModifier;

    public double HealthUpgrade => Health;

    public double DamageUpgrade => Damage;

    public double Income => Damage / SpawnTime;

    private static double EquipmentModifier => CharacterController.EquipmentModifier;

    /// <summary>
    /// Health and damage share this factor, so their ratio stays that of the base values. The tier
    /// part already includes the milestone bonus: with milestones at 10 and 25, tier 10 adds no
    /// milestone step and tier 25 adds one.
    /// </summary>
    private double PowerAtTier =>
        MinionStatHelper.TierModifier(Tier)
        * IdleManager.StrengthModifiers
        * LevelManager.GlobalPowerModifier
        * MinionStatHelper.LevelModifier(LevelManager.Minion(Type));

    /// <summary>
    /// Already contained in Health and Damage through TierModifier; multiplying a stat by it again
    /// would count the milestones twice.
    /// </summary>
    public double Bonus(int tier) => MinionStatHelper.MilestoneModifier(tier);

    public int BonusFloor(int tier) => MinionStatHelper.MilestoneFloor(tier);

    public int BonusCeiling(int tier) => MinionStatHelper.MilestoneCeiling(tier);

    /// <summary>
    /// Takes no payment: GrimoireView deducts the price of the whole set first, then calls this
    /// once per tier.
    /// </summary>
    public void Upgrade()
    {
        Tier++;
        // Asks for the ceiling of the tier just left, because the ceiling of a milestone tier is
        // already the next one. With milestones at 10 and 25, going from 24 to 25 matches; going
        // from 9 to 10 does not, since the ceiling below the first milestone is 0.
        if (Tier == BonusCeiling(Tier - 1))
        {
            EventManager.ON_MINION_MILESTONE_REACHED();
            AnalyticsManager.MinionMilestone(Type.ToString());
        }
        EventManager.ON_UPGRADE_PURCHASED(this);
    }

    /// <summary>
    /// Leaves Tier and Ticks as they are, but clears Locked, so the summon timer can run
    /// afterwards.
    /// </summary>
    public void Initialize()
    {
        var root = ReadMinionValues();
        bonusTiers = root["bonusTiers"].AsArray;
        bonusModifiers = root["bonusModifiers"].AsArray;
        var values = root[JSON_KEY];
        buyCost = values["buyCost"].AsDouble;
        spawnTime = values["spawnTime"].AsDouble;
        movementSpeed = values["movementSpeed"].AsDouble;
        baseUpgradeCost = values["upgradeCost"]["base"].AsDouble;
        growthUpgradeCost = values["upgradeCost"]["growth"].AsDouble;
        baseHealth = values["health"]["base"].AsDouble;
        growthHealth = values["health"]["growth"].AsDouble;
        baseDamage = values["damage"]["base"].AsDouble;
        growthDamage = values["damage"]["growth"].AsDouble;
        baseHitSpeed = values["hitSpeed"]["base"].AsDouble;
        growthHitSpeed = values["hitSpeed"]["growth"].AsDouble;
        Locked = false;
    }

    public void Advance(double time)
    {
        // A locked generator keeps its Ticks and resumes from there once unlocked.
        if (Locked) return;
        Ticks += time;
        // SpawnTime is read anew on each call, so research gained during a wait shortens that same
        // wait. An unconfigured type has an infinite spawn time and never gets past this line.
        if (Ticks < SpawnTime) return;
        SpawnManager.Spawn(this, null);
        // One call summons at most one unit, and time beyond the mark is dropped: at 1.9 of 2
        // seconds, advancing by 0.5 spawns once and restarts from 0, not 0.4.
        Ticks = 0;
    }

    /// <summary>Creates the generator of <paramref name="type"/>; null for the types without one.</summary>
    public static Generator? Create(GeneratorType type, IGenerator? parent) => type switch
    {
        GeneratorType.Zombie => new ZombieGenerator(parent),
        GeneratorType.Skeleton => new SkeletonGenerator(parent),
        GeneratorType.GraveWolf => new GraveWolfGenerator(parent),
        GeneratorType.Ghost => new GhostGenerator(parent),
        GeneratorType.Ghoul => new GhoulGenerator(parent),
        GeneratorType.FlyingSkull => new FlyingSkullGenerator(parent),
        GeneratorType.SkeletonWarrior => new SkeletonWarriorGenerator(parent),
        GeneratorType.Frankenzombie => new FrankenzombieGenerator(parent),
        GeneratorType.Wraith => new WraithGenerator(parent),
        GeneratorType.EliteSkeleton => new EliteSkeletonGenerator(parent),
        GeneratorType.Gargantuan => new GargantuanGenerator(parent),
        _ => null,
    };

    /// <summary>The members every generator class writes, as this class declares them.</summary>
    internal static SaveMembers<Generator> SaveMembers(SaveType<IGenerator?> parent) => new SaveMembers<Generator>()
        .Member(nameof(baseDamage), SaveType.Double, g => g.baseDamage, (g, v) => g.baseDamage = v)
        .Member(nameof(growthDamage), SaveType.Double, g => g.growthDamage, (g, v) => g.growthDamage = v)
        .Member(nameof(baseHealth), SaveType.Double, g => g.baseHealth, (g, v) => g.baseHealth = v)
        .Member(nameof(growthHealth), SaveType.Double, g => g.growthHealth, (g, v) => g.growthHealth = v)
        .Member(nameof(baseHitSpeed), SaveType.Double, g => g.baseHitSpeed, (g, v) => g.baseHitSpeed = v)
        .Member(nameof(growthHitSpeed), SaveType.Double, g => g.growthHitSpeed, (g, v) => g.growthHitSpeed = v)
        .Member(nameof(baseUpgradeCost), SaveType.Double, g => g.baseUpgradeCost, (g, v) => g.baseUpgradeCost = v)
        .Member(nameof(growthUpgradeCost), SaveType.Double, g => g.growthUpgradeCost, (g, v) => g.growthUpgradeCost = v)
        .Member(nameof(bonusModifiers), SaveType.JsonArray, g => g.bonusModifiers, (g, v) => g.bonusModifiers = v)
        .Member(nameof(bonusTiers), SaveType.JsonArray, g => g.bonusTiers, (g, v) => g.bonusTiers = v)
        .Member(nameof(buyCost), SaveType.Double, g => g.buyCost, (g, v) => g.buyCost = v)
        .Member(nameof(movementSpeed), SaveType.Double, g => g.movementSpeed, (g, v) => g.movementSpeed = v)
        .Member(nameof(spawnTime), SaveType.Double, g => g.spawnTime, (g, v) => g.spawnTime = v)
        .Member("<Locked>k__BackingField", SaveType.Boolean, g => g.Locked, (g, v) => g.Locked = v)
        .Member("<Parent>k__BackingField", parent, g => g.Parent, (g, v) => g.Parent = v)
        .Member("<Ticks>k__BackingField", SaveType.Double, g => g.Ticks, (g, v) => g.Ticks = v)
        .Member("<Tier>k__BackingField", SaveType.Int32, g => g.Tier, (g, v) => g.Tier = v);

    // A type the research has no line for is not sped up.
    // A reduction of 100% or more makes the price free, never a payment to the player.
    private static double CostShare(ResearchModifier reduction) => Math.Max(0, 1 - reduction.Modifier);

    /// <summary>
    /// Yields 0 for a missing line, so the callers' 1 - 0 and 1 + 0 leave the configured value
    /// unchanged.
    /// </summary>
    private static double PerType(Dictionary<GeneratorType, ResearchModifier> lines, GeneratorType type) =>
        lines.GetValueOrDefault(type)?.Modifier ?? 0;

    /// <summary>
    /// Falls back to an empty object when there is no service, no text or text that does not parse,
    /// so Initialize has a root to read from in each of these cases.
    /// </summary>
    private static JsonTreeNode ReadMinionValues()
    {
        var text = RemoteConfigService.Instance?.GetJson(MinionValuesKey, "{}") ?? "{}";
        return JsonTreeNode.TryParse(text, out var root) ? root : new JsonObjectNode();
    }
}
