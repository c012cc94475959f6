/*
 * Declares plain record classes together with the layouts that save them. A layout has a saved
 * type name, a factory for an empty record and a chain of members, and SaveRecordFile uses it in
 * both directions: the getters supply values when writing and the setters fill a new record when
 * reading. SampleRecords fills these classes and lists them as cases, so they go through the same
 * round-trip and fuzz tests as the game's own records.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Serialization;

/// <summary>
/// Stand-ins, with the exact saved shapes, for the records whose systems have not landed yet. Each one gives way to
/// its owner's class when that arrives, so no layout is ever kept twice.
/// </summary>
public static class StandInRecords
{
    /// <summary>
    /// The eight tiers are marked Required without AllowDefault, so SaveRecordValidation treats a 0
    /// in one of them as empty and rejects the record. A new instance therefore does not pass until
    /// the tiers are set.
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
        /// The strings are the names in the file and are independent of the C# identifiers, so
        /// renaming a field leaves saves readable while editing a string does not. Getter and
        /// setter must address the same field; a mismatched pair would move a value to another
        /// member on load.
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

    /// <summary>
    /// Has no Required marks, so zeros and a null finishedAt are acceptable content. The finish
    /// time is kept as text, such as "03/14/2026 22:10:00", and the save stores it without parsing.
    /// </summary>
    public sealed class BoostSaveFile : SaveFile
    {
        public int dayOfYear;
        public string? finishedAt;
        public int step;

        public static readonly SaveLayout<BoostSaveFile> Layout = new SaveLayout<BoostSaveFile>("BoostSaveFile", () => new BoostSaveFile())
            .Member("dayOfYear", SaveType.Int32, r => r.dayOfYear, (r, v) => r.dayOfYear = v)
            .Member("finishedAt", SaveType.String, r => r.finishedAt, (r, v) => r.finishedAt = v)
            .Member("step", SaveType.Int32, r => r.step, (r, v) => r.step = v);
    }

    /// <summary>
    /// Does not derive from SaveFile, unlike the two records above, and the layout does not ask for
    /// it: SaveCase.Of accepts any class.
    /// </summary>
    public sealed class ShopSaveFile
    {
        public int DealsUpdateDate;
        public int LastPurchaseDate;
        public bool ResetHungerDiscount;
        public bool[]? DealsCollected;
        /// <summary>
        /// The elements may be null as well as the list, and the sample has a null between two
        /// names.
        /// </summary>
        public List<string?>? DealsAvailable;
        public List<int>? ExcludedConsumables;
        public List<int>? ExcludedEquipment;
        public List<int>? ExcludedHoods;
        public List<int>? ExcludedRobes;
        public List<int>? ExcludedStaffs;
        public List<int>? ExcludedOffHands;

        /// <summary>
        /// Must stay above Layout. Static fields are initialized in the order they are written, so
        /// below it Ints would still be null when the Layout chain passes it to Member.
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

    public sealed class TutorialSaveFile
    {
        public bool IsArmoryTutorialCompleted;
        public bool IsAscensionTutorialCompleted;
        public bool IsBloodTutorialCompleted;
        public bool IsBoostTutorialCompleted;
        /// <summary>
        /// The spelling Minon is part of the saved member name as well, so the strings in Layout
        /// have to keep it.
        /// </summary>
        public bool IsMinonUnlockTutorialCompleted;
        public bool IsMinonUpgradeTutorialCompleted;
        public bool IsResearchTutorialCompleted;
        public bool IsShopTutorialCompleted;
        public bool IsSoulTutorialCompleted;
        public bool IsSummonTutorialCompleted;
        public int NumberOfDeadMinions;
        /// <summary>
        /// Order is content here: the sample queues 3, 1, 4 and must get them back in that order.
        /// Null and an empty queue are separate states.
        /// </summary>
        public LinkedList<int>? QueuedTutorials;

        /// <summary>
        /// The saved name includes a namespace that this nested class does not have. The file
        /// carries the string given here, which must agree with the entry in
        /// SampleRecords.SaveNames.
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
