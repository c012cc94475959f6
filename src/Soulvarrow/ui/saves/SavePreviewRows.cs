using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Progression;

namespace Quorvath.UI;

/// <summary>
/// The preview's lines from two summaries: the currencies, ascensions, wave and necromancer level always, then each
/// minion type and piece of equipment that either side has. Amounts use the game's one number format.
/// </summary>
public static class SavePreviewRows
{
    private static readonly (EquipmentType Type, string Name)[] Pieces =
    {
        (EquipmentType.Head, "Hood"), (EquipmentType.Body, "Robe"), (EquipmentType.Staff, "Staff"), (EquipmentType.OffHand, "Off-hand"),
    };

    public static IReadOnlyList<SavePreviewRow> Between(SaveSummary now, SaveSummary after)
    {
        var rows = new List<SavePreviewRow>
        {
            new("Nether", NumberFilter.Format(now.Nether), NumberFilter.Format(after.Nether)),
            new("Souls", NumberFilter.Format(now.Souls), NumberFilter.Format(after.Souls)),
            new("Blood", NumberFilter.Format(now.Blood), NumberFilter.Format(after.Blood)),
            new("Souls in the bank", NumberFilter.Format(now.BankedSouls), NumberFilter.Format(after.BankedSouls)),
            new("Ascensions", Whole(now.Ascensions), Whole(after.Ascensions)),
            new("Wave", Whole(now.WaveTier), Whole(after.WaveTier)),
            new("Necromancer level", Whole(now.NecromancerLevel), Whole(after.NecromancerLevel)),
        };
        foreach (var type in Enum.GetValues<GeneratorType>().Where(t => t != GeneratorType.None))
        {
            // Every type has a level from the start; only the owned ones mean anything to the player.
            if (!now.MinionTiers.ContainsKey(type) && !after.MinionTiers.ContainsKey(type)) continue;
            var name = MinionUnlockView.DisplayName(type);
            rows.Add(new SavePreviewRow(name + " tier", Tier(now.MinionTiers, type), Tier(after.MinionTiers, type)));
            rows.Add(new SavePreviewRow(name + " level", Level(now.MinionLevels, type), Level(after.MinionLevels, type)));
        }
        foreach (var (type, name) in Pieces)
            // Every necromancer starts with the first tier of each piece.
            if (now.Equipment[type] > 1 || after.Equipment[type] > 1)
                rows.Add(new SavePreviewRow(name + " tier", Whole(now.Equipment[type]), Whole(after.Equipment[type])));
        return rows;
    }

    /// <summary>The two lines a backup is listed with: its currencies, then its wave and ascensions.</summary>
    public static string Brief(SaveSummary summary) =>
        $"{NumberFilter.Format(summary.Nether)} Nether  ·  {NumberFilter.Format(summary.Souls)} Souls  ·  {NumberFilter.Format(summary.Blood)} Blood\n" +
        $"wave {Whole(summary.WaveTier)}  ·  {(summary.Ascensions == 1 ? "1 ascension" : $"{Whole(summary.Ascensions)} ascensions")}";

    private static string Tier(IReadOnlyDictionary<GeneratorType, int> tiers, GeneratorType type) =>
        tiers.TryGetValue(type, out var tier) ? Whole(tier) : "not owned";

    private static string Level(IReadOnlyDictionary<GeneratorType, int> levels, GeneratorType type) =>
        levels.TryGetValue(type, out var level) ? Whole(level) : "not owned";

    private static string Whole(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
