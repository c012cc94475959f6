/*
 * Defines sample save records, each with a static Layout that ties every saved member name to a
 * kind, a getter and a setter. A layout is built from SaveType kinds and from the layouts of the
 * records it holds, so first use of an outer Layout also initializes the nested ones. Generators
 * are the one polymorphic case: GeneratorLayouts makes a layout per concrete class, combines them
 * into Any, and only then adds the shared members, since Parent refers back to Any. Member strings
 * must match the real field names, because PeerMirror takes its names from the fields by
 * reflection.
 */
using Quorvath.Platform.Json;
using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Serialization;

/// <summary>
/// Record classes with the exact shapes the game saves (the real ones land with their systems). Nested members
/// are properties where the game keeps properties, so their auto-property fields carry the peer's names.
/// </summary>
public static class Records
{
    /// <summary>
    /// The position of a name sets its number, from Zombie = 0 to None = 12, and PeerMirror carries
    /// those numbers into its int-based mirror. Inserting a name in the middle would renumber all
    /// that follow, so dictionary keys in older payloads would change meaning. The default value is
    /// Zombie, not None.
    /// </summary>
    public enum GeneratorType
    {
        Zombie, Skeleton, GraveWolf, Ghost, Ghoul, FlyingSkull, SkeletonWarrior, Frankenzombie, Wraith, EliteSkeleton,
        Gargantuan, WraithLord, None,
    }

    /// <summary>
    /// Numbered Income = 0, Rate = 1, Strength = 2, so an IncomeModifier whose Type was never set
    /// counts as Income.
    /// </summary>
    public enum IncomeBoostType { Income, Rate, Strength }

    /// <summary>
    /// One kind shared by every dictionary keyed on GeneratorType, in the level, research and
    /// ascension records, so the enum's save name is written down once.
    /// </summary>
    public static readonly SaveType<GeneratorType> GeneratorTypeSave = SaveType.Enum<GeneratorType>("Quorvath.Idle.GeneratorType");

    /// <summary>
    /// Has no fields, so the derived layouts have nothing to list for it. PeerMirror still mirrors
    /// it as the parent of each derived record, and so needs a save name for it in its map.
    /// </summary>
    public class SaveFile { }

    /// <summary>
    /// A class rather than a bare double, so a missing currency (null) differs from a currency of
    /// zero, and two fields may refer to the same instance.
    /// </summary>
    public sealed class Currency
    {
        public double Value { get; set; }

        /// <summary>
        /// The string names the hidden field behind the auto-property. Renaming Value changes that
        /// field, and with it the mirror's field, but not this string, so the two must be edited
        /// together.
        /// </summary>
        public static readonly SaveLayout<Currency> Layout = new SaveLayout<Currency>("Quorvath.Idle.Currency", () => new Currency())
            .Member("<Value>k__BackingField", SaveType.Double, c => c.Value, (c, v) => c.Value = v);
    }

    /// <summary>
    /// Plain public fields, so the saved names are the bare identifiers, without the backing-field
    /// form that Currency needs.
    /// </summary>
    public sealed class BoostsInventory
    {
        public int Income;
        public int Rate;
        public int Strength;

        public static readonly SaveLayout<BoostsInventory> Layout = new SaveLayout<BoostsInventory>("Quorvath.Idle.BoostsInventory", () => new BoostsInventory())
            .Member("Income", SaveType.Int32, b => b.Income, (b, v) => b.Income = v)
            .Member("Rate", SaveType.Int32, b => b.Rate, (b, v) => b.Rate = v)
            .Member("Strength", SaveType.Int32, b => b.Strength, (b, v) => b.Strength = v);
    }

    public sealed class IncomeModifier
    {
        public double Modifier { get; set; }
        public double Duration { get; set; }
        public double PauseDuration { get; set; }
        public DateTime StartTime { get; set; }
        public IncomeBoostType Type { get; set; }

        /// <summary>
        /// All five members are auto-properties and so use the backing-field form. The enum kind is
        /// built in place because no other layout here uses IncomeBoostType.
        /// </summary>
        public static readonly SaveLayout<IncomeModifier> Layout = new SaveLayout<IncomeModifier>("Quorvath.Idle.IncomeModifier", () => new IncomeModifier())
            .Member("<Modifier>k__BackingField", SaveType.Double, m => m.Modifier, (m, v) => m.Modifier = v)
            .Member("<Duration>k__BackingField", SaveType.Double, m => m.Duration, (m, v) => m.Duration = v)
            .Member("<PauseDuration>k__BackingField", SaveType.Double, m => m.PauseDuration, (m, v) => m.PauseDuration = v)
            .Member("<StartTime>k__BackingField", SaveType.DateTime, m => m.StartTime, (m, v) => m.StartTime = v)
            .Member("<Type>k__BackingField", SaveType.Enum<IncomeBoostType>("Quorvath.Idle.IncomeBoostType"), m => m.Type, (m, v) => m.Type = v);
    }

    /// <summary>
    /// The declared type of Parent and of the elements of IdleSaveFile.Generators. It holds no data
    /// itself; what gets saved depends on the class of the object behind it.
    /// </summary>
    public interface IGenerator
    {
        int Tier { get; }
    }

    /// <summary>
    /// Holds all the state of the concrete generators, which add nothing of their own. The fields
    /// are private to this class, so the accessors in SaveMembers have to be written here, and in
    /// the peer's naming they carry this class as prefix, as in "Generator+baseDamage".
    /// </summary>
    public abstract class Generator : IGenerator
    {
        private double baseDamage;
        private double growthDamage;
        private double baseHealth;
        private double growthHealth;
        private double baseHitSpeed;
        private double growthHitSpeed;
        private double baseUpgradeCost;
        private double growthUpgradeCost;
        /// <summary>
        /// The two JSON arrays sit among the doubles in the saved order but are left out of
        /// Numbers; they are reached through BonusModifiers and BonusTiers instead.
        /// </summary>
        private JsonArrayNode? bonusModifiers;
        private JsonArrayNode? bonusTiers;
        private double buyCost;
        private double movementSpeed;
        private double spawnTime;

        public bool Locked { get; set; }
        /// <summary>
        /// May be null or point to another generator of any concrete class. This is the reference
        /// that makes the generator layouts recursive, and that lets a graph share objects or
        /// contain a cycle.
        /// </summary>
        public IGenerator? Parent { get; set; }
        public double Ticks { get; set; }
        public int Tier { get; set; }

        /// <summary>
        /// Gives tests the eleven private doubles as one array, in declaration order with the JSON
        /// fields skipped: index 7 is growthUpgradeCost and index 8 is buyCost. Each read builds a
        /// new array, so changing an element has no effect until the array is assigned back.
        /// </summary>
        public double[] Numbers
        {
            get => [baseDamage, growthDamage, baseHealth, growthHealth, baseHitSpeed, growthHitSpeed, baseUpgradeCost, growthUpgradeCost, buyCost, movementSpeed, spawnTime];
            // The right-hand side is evaluated in full before any field is assigned, so an array
            // of fewer than eleven values throws and leaves the generator unchanged. Values past
            // index 10 are ignored.
            set => (baseDamage, growthDamage, baseHealth, growthHealth, baseHitSpeed, growthHitSpeed, baseUpgradeCost, growthUpgradeCost, buyCost, movementSpeed, spawnTime) =
                (value[0], value[1], value[2], value[3], value[4], value[5], value[6], value[7], value[8], value[9], value[10]);
        }

        /// <summary>
        /// Passes the reference through without copying, unlike Numbers, so changes to the returned
        /// node are changes to the generator's own data.
        /// </summary>
        public JsonArrayNode? BonusModifiers { get => bonusModifiers; set => bonusModifiers = value; }
        public JsonArrayNode? BonusTiers { get => bonusTiers; set => bonusTiers = value; }

        /// <summary>The members every generator class writes, as declared here; <paramref name="parent"/> is the IGenerator kind.</summary>
        public static SaveMembers<Generator> SaveMembers(SaveType<IGenerator?> parent) => new SaveMembers<Generator>()
            .Member("baseDamage", SaveType.Double, g => g.baseDamage, (g, v) => g.baseDamage = v)
            .Member("growthDamage", SaveType.Double, g => g.growthDamage, (g, v) => g.growthDamage = v)
            .Member("baseHealth", SaveType.Double, g => g.baseHealth, (g, v) => g.baseHealth = v)
            .Member("growthHealth", SaveType.Double, g => g.growthHealth, (g, v) => g.growthHealth = v)
            .Member("baseHitSpeed", SaveType.Double, g => g.baseHitSpeed, (g, v) => g.baseHitSpeed = v)
            .Member("growthHitSpeed", SaveType.Double, g => g.growthHitSpeed, (g, v) => g.growthHitSpeed = v)
            .Member("baseUpgradeCost", SaveType.Double, g => g.baseUpgradeCost, (g, v) => g.baseUpgradeCost = v)
            .Member("growthUpgradeCost", SaveType.Double, g => g.growthUpgradeCost, (g, v) => g.growthUpgradeCost = v)
            .Member("bonusModifiers", SaveType.JsonArray, g => g.bonusModifiers, (g, v) => g.bonusModifiers = v)
            .Member("bonusTiers", SaveType.JsonArray, g => g.bonusTiers, (g, v) => g.bonusTiers = v)
            .Member("buyCost", SaveType.Double, g => g.buyCost, (g, v) => g.buyCost = v)
            .Member("movementSpeed", SaveType.Double, g => g.movementSpeed, (g, v) => g.movementSpeed = v)
            .Member("spawnTime", SaveType.Double, g => g.spawnTime, (g, v) => g.spawnTime = v)
            .Member("<Locked>k__BackingField", SaveType.Boolean, g => g.Locked, (g, v) => g.Locked = v)
            .Member("<Parent>k__BackingField", parent, g => g.Parent, (g, v) => g.Parent = v)
            .Member("<Ticks>k__BackingField", SaveType.Double, g => g.Ticks, (g, v) => g.Ticks = v)
            .Member("<Tier>k__BackingField", SaveType.Int32, g => g.Tier, (g, v) => g.Tier = v);
    }

    /// <summary>
    /// These classes are empty because the type itself is the information: it selects the layout,
    /// and its name becomes part of the save name. Renaming one therefore changes what is written
    /// for it.
    /// </summary>
    public sealed class ZombieGenerator : Generator { }
    public sealed class SkeletonGenerator : Generator { }
    public sealed class GraveWolfGenerator : Generator { }
    public sealed class GhostGenerator : Generator { }
    public sealed class GhoulGenerator : Generator { }
    public sealed class FlyingSkullGenerator : Generator { }
    public sealed class SkeletonWarriorGenerator : Generator { }
    public sealed class FrankenzombieGenerator : Generator { }
    public sealed class WraithGenerator : Generator { }
    public sealed class EliteSkeletonGenerator : Generator { }
    public sealed class GargantuanGenerator : Generator { }

    /// <summary>One layout per concrete generator class, all writing the members that <see cref="Generator"/> declares.</summary>
    public static class GeneratorLayouts
    {
        /// <summary>
        /// Holds the work that Make postpones until Any exists. It must stay above All: static
        /// fields are initialized from top to bottom, and Make adds to this list while All is being
        /// built, so a later position would leave it null at that point.
        /// </summary>
        private static readonly List<Action<SaveMembers<Generator>>> Inherits = new();

        /// <summary>
        /// Eleven layouts, which have a name and a factory but no members while this initializer
        /// runs. A new generator class needs an entry here, or Any will not include it.
        /// </summary>
        public static readonly ISaveLayout[] All =
        [
            Make<ZombieGenerator>(), Make<SkeletonGenerator>(), Make<GraveWolfGenerator>(), Make<GhostGenerator>(),
            Make<GhoulGenerator>(), Make<FlyingSkullGenerator>(), Make<SkeletonWarriorGenerator>(), Make<FrankenzombieGenerator>(),
            Make<WraithGenerator>(), Make<EliteSkeletonGenerator>(), Make<GargantuanGenerator>(),
        ];

        /// <summary>
        /// Must follow All, which it takes as its argument. At this moment the layouts in All are
        /// still without members, and the static constructor completes them.
        /// </summary>
        public static readonly SaveType<IGenerator?> Any = SaveType.OneOf<IGenerator>("Quorvath.Idle.IGenerator", All);

        // Parent refers back to Any, so the members join the layouts once Any exists.
        static GeneratorLayouts()
        {
            // A static constructor's body runs after the field initializers, so Any is set and
            // Inherits holds eleven actions. One member set is built and handed to them all, which
            // closes the loop from Any through the layouts and Parent back to Any.
            var members = Generator.SaveMembers(Any);
            foreach (var inherit in Inherits) inherit(members);
        }

        /// <summary>
        /// Make&lt;GhostGenerator&gt;() yields a layout named "Quorvath.Idle.GhostGenerator" whose
        /// factory creates that class. The action captures the typed layout, which lets one list
        /// serve layouts of different T, and the string "Generator" names the class that declares
        /// the members.
        /// </summary>
        private static SaveLayout<T> Make<T>() where T : Generator, new()
        {
            var layout = new SaveLayout<T>("Quorvath.Idle." + typeof(T).Name, () => new T());
            Inherits.Add(members => layout.Inherit("Generator", members));
            return layout;
        }
    }

    /// <summary>
    /// The broadest record for nesting: single objects, a list of plain records and a list of mixed
    /// generator classes, next to doubles, an int, a bool and a date.
    /// </summary>
    public sealed class IdleSaveFile : SaveFile
    {
        /// <summary>
        /// The attributes stay on the record side: PeerMirror emits a field with its name, type and
        /// visibility only, so the mirrors carry neither Required nor AllowDefault. The two
        /// currencies, like the other object fields here, can be null.
        /// </summary>
        [Required, AllowDefault] public Currency? AscensionCurrency;
        [Required, AllowDefault] public Currency? AscensionCurrencyBank;
        public double AverageNetherIncome;
        public bool AverageNetherIncomeReset;
        /// <summary>
        /// This field and the two above it carry no attribute, unlike the rest of the class.
        /// </summary>
        public BoostsInventory? BoostsInventory;
        /// <summary>
        /// Elements are typed by interface and may be null, so one list can mix classes, for
        /// example a ZombieGenerator, a null and a GhostGenerator. It is marked Required without
        /// AllowDefault, whereas IncomeModifiers below has both.
        /// </summary>
        [Required] public List<IGenerator?>? Generators;
        [Required, AllowDefault] public List<IncomeModifier?>? IncomeModifiers;
        [Required, AllowDefault] public double OfflineDuration;
        [Required, AllowDefault] public double OfflineIncome;
        [Required, AllowDefault] public double OfflineSouls;
        [Required] public Currency? PremiumCurrency;
        [Required, AllowDefault] public int PrestigeLevel;
        [Required] public DateTime QuitTime;
        [Required] public Currency? SoftCurrency;

        /// <summary>
        /// Members are listed in the order in which the fields are declared. Reading
        /// GeneratorLayouts.Any here first runs that class's static constructor to its end, so
        /// ListOf receives a kind whose layouts already have their members.
        /// </summary>
        public static readonly SaveLayout<IdleSaveFile> Layout = new SaveLayout<IdleSaveFile>("Quorvath.Idle.IdleSaveFile", () => new IdleSaveFile())
            .Member("AscensionCurrency", Currency.Layout, r => r.AscensionCurrency, (r, v) => r.AscensionCurrency = v)
            .Member("AscensionCurrencyBank", Currency.Layout, r => r.AscensionCurrencyBank, (r, v) => r.AscensionCurrencyBank = v)
            .Member("AverageNetherIncome", SaveType.Double, r => r.AverageNetherIncome, (r, v) => r.AverageNetherIncome = v)
            .Member("AverageNetherIncomeReset", SaveType.Boolean, r => r.AverageNetherIncomeReset, (r, v) => r.AverageNetherIncomeReset = v)
            .Member("BoostsInventory", BoostsInventory.Layout, r => r.BoostsInventory, (r, v) => r.BoostsInventory = v)
            .Member("Generators", SaveType.ListOf(GeneratorLayouts.Any), r => r.Generators, (r, v) => r.Generators = v)
            .Member("IncomeModifiers", SaveType.ListOf(IncomeModifier.Layout), r => r.IncomeModifiers, (r, v) => r.IncomeModifiers = v)
            .Member("OfflineDuration", SaveType.Double, r => r.OfflineDuration, (r, v) => r.OfflineDuration = v)
            .Member("OfflineIncome", SaveType.Double, r => r.OfflineIncome, (r, v) => r.OfflineIncome = v)
            .Member("OfflineSouls", SaveType.Double, r => r.OfflineSouls, (r, v) => r.OfflineSouls = v)
            .Member("PremiumCurrency", Currency.Layout, r => r.PremiumCurrency, (r, v) => r.PremiumCurrency = v)
            .Member("PrestigeLevel", SaveType.Int32, r => r.PrestigeLevel, (r, v) => r.PrestigeLevel = v)
            .Member("QuitTime", SaveType.DateTime, r => r.QuitTime, (r, v) => r.QuitTime = v)
            .Member("SoftCurrency", Currency.Layout, r => r.SoftCurrency, (r, v) => r.SoftCurrency = v);
    }

    /// <summary>
    /// Saved under a bare name with no namespace, unlike IdleSaveFile. The name is a literal, so
    /// moving or renaming the class does not change it.
    /// </summary>
    public sealed class LevelSaveFile : SaveFile
    {
        /// <summary>
        /// A generator type absent from the map is distinct from one stored with level 0, and a
        /// null map is distinct from an empty one.
        /// </summary>
        [Required] public Dictionary<GeneratorType, int>? MinionLevel;
        [Required] public int NecromancerLevel;

        public static readonly SaveLayout<LevelSaveFile> Layout = new SaveLayout<LevelSaveFile>("LevelSaveFile", () => new LevelSaveFile())
            .Member("MinionLevel", SaveType.DictionaryOf(GeneratorTypeSave, SaveType.Int32), r => r.MinionLevel, (r, v) => r.MinionLevel = v)
            .Member("NecromancerLevel", SaveType.Int32, r => r.NecromancerLevel, (r, v) => r.NecromancerLevel = v);
    }

    public sealed class WaveSaveFile : SaveFile
    {
        /// <summary>
        /// An int cannot be null, so a Tier that was never set and a Tier of 0 look the same on the
        /// record.
        /// </summary>
        [Required] public int Tier;

        public static readonly SaveLayout<WaveSaveFile> Layout = new SaveLayout<WaveSaveFile>("WaveSaveFile", () => new WaveSaveFile())
            .Member("Tier", SaveType.Int32, r => r.Tier, (r, v) => r.Tier = v);
    }

    /// <summary>
    /// The lower-case field names are the saved names, and case counts in the reflection lookup by
    /// name, so bringing them into line with the other records would break the match with the
    /// strings below.
    /// </summary>
    public sealed class ResearchModifier
    {
        public int tier;
        public int tierMax;
        public double modifier;
        /// <summary>
        /// A JSON array here, but a double in AscensionModifier, although the field name is the
        /// same; the two layouts cannot stand in for each other.
        /// </summary>
        public JsonArrayNode? upgradeCost;
        public string? key;

        public static readonly SaveLayout<ResearchModifier> Layout = new SaveLayout<ResearchModifier>("Quorvath.Idle.ResearchModifier", () => new ResearchModifier())
            .Member("tier", SaveType.Int32, m => m.tier, (m, v) => m.tier = v)
            .Member("tierMax", SaveType.Int32, m => m.tierMax, (m, v) => m.tierMax = v)
            .Member("modifier", SaveType.Double, m => m.modifier, (m, v) => m.modifier = v)
            .Member("upgradeCost", SaveType.JsonArray, m => m.upgradeCost, (m, v) => m.upgradeCost = v)
            .Member("key", SaveType.String, m => m.key, (m, v) => m.key = v);
    }

    /// <summary>
    /// Nine single modifiers and two maps from generator type to modifier. Fields and layout
    /// entries follow the same order, with the maps in their places among the rest and not grouped
    /// at the end.
    /// </summary>
    public sealed class ResearchSaveFile : SaveFile
    {
        [Required] public ResearchModifier? BloodRage;
        [Required] public ResearchModifier? CursedUndeath;
        [Required] public ResearchModifier? HandOfGashan;
        [Required] public ResearchModifier? ImbuedDeath;
        [Required] public ResearchModifier? LifeIsCheap;
        [Required] public ResearchModifier? Reliquary;
        [Required] public ResearchModifier? SixthBookOfGashan;
        [Required] public ResearchModifier? SummoningStone;
        /// <summary>
        /// Both the map and its individual values may be null, so a key can be present without a
        /// modifier.
        /// </summary>
        [Required] public Dictionary<GeneratorType, ResearchModifier?>? SummonTime;
        [Required] public ResearchModifier? TheDeadKnowNoRest;
        [Required] public Dictionary<GeneratorType, ResearchModifier?>? WalkSpeed;

        /// <summary>
        /// Has to stay above Layout, because static initializers run in textual order and Layout
        /// would otherwise be given a null kind. SummonTime and WalkSpeed share this kind but hold
        /// separate dictionaries.
        /// </summary>
        private static readonly SaveType<Dictionary<GeneratorType, ResearchModifier?>?> Map = SaveType.DictionaryOf(GeneratorTypeSave, ResearchModifier.Layout);

        public static readonly SaveLayout<ResearchSaveFile> Layout = new SaveLayout<ResearchSaveFile>("ResearchSaveFile", () => new ResearchSaveFile())
            .Member("BloodRage", ResearchModifier.Layout, r => r.BloodRage, (r, v) => r.BloodRage = v)
            .Member("CursedUndeath", ResearchModifier.Layout, r => r.CursedUndeath, (r, v) => r.CursedUndeath = v)
            .Member("HandOfGashan", ResearchModifier.Layout, r => r.HandOfGashan, (r, v) => r.HandOfGashan = v)
            .Member("ImbuedDeath", ResearchModifier.Layout, r => r.ImbuedDeath, (r, v) => r.ImbuedDeath = v)
            .Member("LifeIsCheap", ResearchModifier.Layout, r => r.LifeIsCheap, (r, v) => r.LifeIsCheap = v)
            .Member("Reliquary", ResearchModifier.Layout, r => r.Reliquary, (r, v) => r.Reliquary = v)
            .Member("SixthBookOfGashan", ResearchModifier.Layout, r => r.SixthBookOfGashan, (r, v) => r.SixthBookOfGashan = v)
            .Member("SummoningStone", ResearchModifier.Layout, r => r.SummoningStone, (r, v) => r.SummoningStone = v)
            .Member("SummonTime", Map, r => r.SummonTime, (r, v) => r.SummonTime = v)
            .Member("TheDeadKnowNoRest", ResearchModifier.Layout, r => r.TheDeadKnowNoRest, (r, v) => r.TheDeadKnowNoRest = v)
            .Member("WalkSpeed", Map, r => r.WalkSpeed, (r, v) => r.WalkSpeed = v);
    }

    /// <summary>
    /// Three ints followed by three doubles. It shares tier and tierMax with ResearchModifier by
    /// name only; there is no common base, so each class spells out its own layout.
    /// </summary>
    public sealed class AscensionModifier
    {
        public int tier;
        public int tierQueue;
        public int tierMax;
        public double baseModifier;
        public double growthModifier;
        public double upgradeCost;

        public static readonly SaveLayout<AscensionModifier> Layout = new SaveLayout<AscensionModifier>("Quorvath.Idle.AscensionModifier", () => new AscensionModifier())
            .Member("tier", SaveType.Int32, m => m.tier, (m, v) => m.tier = v)
            .Member("tierQueue", SaveType.Int32, m => m.tierQueue, (m, v) => m.tierQueue = v)
            .Member("tierMax", SaveType.Int32, m => m.tierMax, (m, v) => m.tierMax = v)
            .Member("baseModifier", SaveType.Double, m => m.baseModifier, (m, v) => m.baseModifier = v)
            .Member("growthModifier", SaveType.Double, m => m.growthModifier, (m, v) => m.growthModifier = v)
            .Member("upgradeCost", SaveType.Double, m => m.upgradeCost, (m, v) => m.upgradeCost = v);
    }

    /// <summary>
    /// None of the fields has an attribute, in contrast to ResearchSaveFile, where each field is
    /// Required. A new instance has all three set to null.
    /// </summary>
    public sealed class AscensionSaveFile : SaveFile
    {
        public AscensionModifier? DanseMacabre;
        public Dictionary<GeneratorType, AscensionModifier?>? IchorGain;
        public AscensionModifier? Necronomicon;

        /// <summary>
        /// The map kind is built in place since only IchorGain uses it. Its keys go through the
        /// shared GeneratorTypeSave and its values through the same layout as the two single
        /// modifiers.
        /// </summary>
        public static readonly SaveLayout<AscensionSaveFile> Layout = new SaveLayout<AscensionSaveFile>("AscensionSaveFile", () => new AscensionSaveFile())
            .Member("DanseMacabre", AscensionModifier.Layout, r => r.DanseMacabre, (r, v) => r.DanseMacabre = v)
            .Member("IchorGain", SaveType.DictionaryOf(GeneratorTypeSave, AscensionModifier.Layout), r => r.IchorGain, (r, v) => r.IchorGain = v)
            .Member("Necronomicon", AscensionModifier.Layout, r => r.Necronomicon, (r, v) => r.Necronomicon = v);
    }

    /// <summary>
    /// Four slots, each with a tier and a visual tier. The two numbers are independent fields, and
    /// nothing here keeps them equal or in range.
    /// </summary>
    public sealed class CharacterSaveFile : SaveFile
    {
        [Required] public int BodyTier;
        [Required] public int BodyTierVisual;
        [Required] public int HeadTier;
        [Required] public int HeadTierVisual;
        [Required] public int OffHandTier;
        [Required] public int OffHandTierVisual;
        [Required] public int StaffTier;
        [Required] public int StaffTierVisual;

        /// <summary>
        /// All eight members are ints with similar names, so a getter or setter pointed at the
        /// wrong field would still compile. Check the string, the getter and the setter together
        /// when editing an entry.
        /// </summary>
        public static readonly SaveLayout<CharacterSaveFile> Layout = new SaveLayout<CharacterSaveFile>("CharacterSaveFile", () => new CharacterSaveFile())
            .Member("BodyTier", SaveType.Int32, r => r.BodyTier, (r, v) => r.BodyTier = v)
            .Member("BodyTierVisual", SaveType.Int32, r => r.BodyTierVisual, (r, v) => r.BodyTierVisual = v)
            .Member("HeadTier", SaveType.Int32, r => r.HeadTier, (r, v) => r.HeadTier = v)
            .Member("HeadTierVisual", SaveType.Int32, r => r.HeadTierVisual, (r, v) => r.HeadTierVisual = v)
            .Member("OffHandTier", SaveType.Int32, r => r.OffHandTier, (r, v) => r.OffHandTier = v)
            .Member("OffHandTierVisual", SaveType.Int32, r => r.OffHandTierVisual, (r, v) => r.OffHandTierVisual = v)
            .Member("StaffTier", SaveType.Int32, r => r.StaffTier, (r, v) => r.StaffTier = v)
            .Member("StaffTierVisual", SaveType.Int32, r => r.StaffTierVisual, (r, v) => r.StaffTierVisual = v);
    }

    public sealed class BoostSaveFile : SaveFile
    {
        public int dayOfYear;
        /// <summary>
        /// Kept as text, not as a DateTime, so it is saved as it stands with no parsing or check
        /// here, and it can be null.
        /// </summary>
        public string? finishedAt;
        public int step;

        public static readonly SaveLayout<BoostSaveFile> Layout = new SaveLayout<BoostSaveFile>("BoostSaveFile", () => new BoostSaveFile())
            .Member("dayOfYear", SaveType.Int32, r => r.dayOfYear, (r, v) => r.dayOfYear = v)
            .Member("finishedAt", SaveType.String, r => r.finishedAt, (r, v) => r.finishedAt = v)
            .Member("step", SaveType.Int32, r => r.step, (r, v) => r.step = v);
    }

    /// <summary>
    /// TotalNether is the only field marked Required without AllowDefault; the other five have both
    /// attributes. The save name has its own namespace, "Quorvath.IdleAnalytics", so it cannot be
    /// derived from the names used for the idle records.
    /// </summary>
    public sealed class AnalyticsSaveFile : SaveFile
    {
        [Required, AllowDefault] public DateTime LastTotalCurrencyEvent;
        [Required, AllowDefault] public bool PayingCustomer;
        [Required, AllowDefault] public int TotalAscensions;
        [Required, AllowDefault] public double TotalBlood;
        [Required] public double TotalNether;
        [Required, AllowDefault] public double TotalSouls;

        public static readonly SaveLayout<AnalyticsSaveFile> Layout = new SaveLayout<AnalyticsSaveFile>("Quorvath.IdleAnalytics.AnalyticsSaveFile", () => new AnalyticsSaveFile())
            .Member("LastTotalCurrencyEvent", SaveType.DateTime, r => r.LastTotalCurrencyEvent, (r, v) => r.LastTotalCurrencyEvent = v)
            .Member("PayingCustomer", SaveType.Boolean, r => r.PayingCustomer, (r, v) => r.PayingCustomer = v)
            .Member("TotalAscensions", SaveType.Int32, r => r.TotalAscensions, (r, v) => r.TotalAscensions = v)
            .Member("TotalBlood", SaveType.Double, r => r.TotalBlood, (r, v) => r.TotalBlood = v)
            .Member("TotalNether", SaveType.Double, r => r.TotalNether, (r, v) => r.TotalNether = v)
            .Member("TotalSouls", SaveType.Double, r => r.TotalSouls, (r, v) => r.TotalSouls = v);
    }

    /// <summary>
    /// Derives directly from object, as do the station and tutorial records, so its mirror has no
    /// SaveFile parent. Code that takes a SaveFile will not accept it.
    /// </summary>
    public sealed class ShopSaveFile
    {
        public int DealsUpdateDate;
        public int LastPurchaseDate;
        public bool ResetHungerDiscount;
        /// <summary>
        /// The only array among these records' fields. Copy recreates it at the same length,
        /// whereas for the lists it must carry over the capacity as well as the items.
        /// </summary>
        public bool[]? DealsCollected;
        /// <summary>
        /// Single entries may be null as well as the list itself, which the int lists below cannot
        /// have.
        /// </summary>
        public List<string?>? DealsAvailable;
        public List<int>? ExcludedConsumables;
        public List<int>? ExcludedEquipment;
        public List<int>? ExcludedHoods;
        public List<int>? ExcludedRobes;
        public List<int>? ExcludedStaffs;
        public List<int>? ExcludedOffHands;

        /// <summary>
        /// One kind for the six int lists, placed above Layout because it must be initialized
        /// first. Only the description is shared; each member still reads and writes its own list.
        /// </summary>
        private static readonly SaveType<List<int>?> Ints = SaveType.ListOf(SaveType.Int32);

        public static readonly SaveLayout<ShopSaveFile> Layout = new SaveLayout<ShopSaveFile>("ShopSaveFile", () => new ShopSaveFile())
            .Member("DealsUpdateDate", SaveType.Int32, r => r.DealsUpdateDate, (r, v) => r.DealsUpdateDate = v)
            .Member("LastPurchaseDate", SaveType.Int32, r => r.LastPurchaseDate, (r, v) => r.LastPurchaseDate = v)
            .Member("ResetHungerDiscount", SaveType.Boolean, r => r.ResetHungerDiscount, (r, v) => r.ResetHungerDiscount = v)
            .Member("DealsCollected", SaveType.ArrayOf(SaveType.Boolean), r => r.DealsCollected, (r, v) => r.DealsCollected = v)
            .Member("DealsAvailable", SaveType.ListOf(SaveType.String), r => r.DealsAvailable, (r, v) => r.DealsAvailable = v)
            .Member("ExcludedConsumables", Ints, r => r.ExcludedConsumables, (r, v) => r.ExcludedConsumables = v)
            .Member("ExcludedEquipment", Ints, r => r.ExcludedEquipment, (r, v) => r.ExcludedEquipment = v)
            .Member("ExcludedHoods", Ints, r => r.ExcludedHoods, (r, v) => r.ExcludedHoods = v)
            .Member("ExcludedRobes", Ints, r => r.ExcludedRobes, (r, v) => r.ExcludedRobes = v)
            .Member("ExcludedStaffs", Ints, r => r.ExcludedStaffs, (r, v) => r.ExcludedStaffs = v)
            .Member("ExcludedOffHands", Ints, r => r.ExcludedOffHands, (r, v) => r.ExcludedOffHands = v);
    }

    /// <summary>
    /// The smallest mix of a reference and a value member: StationName may be null, while
    /// PopupEnabled is false until set.
    /// </summary>
    public sealed class StationSaveFile
    {
        public string? StationName;
        public bool PopupEnabled;

        public static readonly SaveLayout<StationSaveFile> Layout = new SaveLayout<StationSaveFile>("StationSaveFile", () => new StationSaveFile())
            .Member("StationName", SaveType.String, r => r.StationName, (r, v) => r.StationName = v)
            .Member("PopupEnabled", SaveType.Boolean, r => r.PopupEnabled, (r, v) => r.PopupEnabled = v);
    }

    public sealed class TutorialSaveFile
    {
        public bool IsArmoryTutorialCompleted;
        public bool IsAscensionTutorialCompleted;
        public bool IsBloodTutorialCompleted;
        public bool IsBoostTutorialCompleted;
        /// <summary>
        /// The saved name has exactly this spelling, as does the field below, so the identifier and
        /// its string in the layout have to stay the same.
        /// </summary>
        public bool IsMinonUnlockTutorialCompleted;
        public bool IsMinonUpgradeTutorialCompleted;
        public bool IsResearchTutorialCompleted;
        public bool IsShopTutorialCompleted;
        public bool IsSoulTutorialCompleted;
        public bool IsSummonTutorialCompleted;
        public int NumberOfDeadMinions;
        /// <summary>
        /// The sole linked list in the records, and the reason PeerMirror has a separate copy
        /// branch and type lookup for that collection. Items are appended one at a time, so a queue
        /// of 3, 1, 2 keeps that order.
        /// </summary>
        public LinkedList<int>? QueuedTutorials;

        /// <summary>
        /// Ten flags of the same type are mapped one by one, so a mix-up between two of them would
        /// not be caught by the compiler; distinct values per flag are needed to reveal it in a
        /// round trip.
        /// </summary>
        public static readonly SaveLayout<TutorialSaveFile> Layout = new SaveLayout<TutorialSaveFile>("Quorvath.IdleTutorial.TutorialSaveFile", () => new TutorialSaveFile())
            .Member("IsArmoryTutorialCompleted", SaveType.Boolean, r => r.IsArmoryTutorialCompleted, (r, v) => r.IsArmoryTutorialCompleted = v)
            .Member("IsAscensionTutorialCompleted", SaveType.Boolean, r => r.IsAscensionTutorialCompleted, (r, v) => r.IsAscensionTutorialCompleted = v)
            .Member("IsBloodTutorialCompleted", SaveType.Boolean, r => r.IsBloodTutorialCompleted, (r, v) => r.IsBloodTutorialCompleted = v)
            .Member("IsBoostTutorialCompleted", SaveType.Boolean, r => r.IsBoostTutorialCompleted, (r, v) => r.IsBoostTutorialCompleted = v)
            .Member("IsMinonUnlockTutorialCompleted", SaveType.Boolean, r => r.IsMinonUnlockTutorialCompleted, (r, v) => r.IsMinonUnlockTutorialCompleted = v)
            .Member("IsMinonUpgradeTutorialCompleted", SaveType.Boolean, r => r.IsMinonUpgradeTutorialCompleted, (r, v) => r.IsMinonUpgradeTutorialCompleted = v)
            .Member("IsResearchTutorialCompleted", SaveType.Boolean, r => r.IsResearchTutorialCompleted, (r, v) => r.IsResearchTutorialCompleted = v)
            .Member("IsShopTutorialCompleted", SaveType.Boolean, r => r.IsShopTutorialCompleted, (r, v) => r.IsShopTutorialCompleted = v)
            .Member("IsSoulTutorialCompleted", SaveType.Boolean, r => r.IsSoulTutorialCompleted, (r, v) => r.IsSoulTutorialCompleted = v)
            .Member("IsSummonTutorialCompleted", SaveType.Boolean, r => r.IsSummonTutorialCompleted, (r, v) => r.IsSummonTutorialCompleted = v)
            .Member("NumberOfDeadMinions", SaveType.Int32, r => r.NumberOfDeadMinions, (r, v) => r.NumberOfDeadMinions = v)
            .Member("QueuedTutorials", SaveType.LinkedListOf(SaveType.Int32), r => r.QueuedTutorials, (r, v) => r.QueuedTutorials = v);
    }
}
