using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Progression;

namespace Quorvath.Foundation;

/// <summary>What a player recognises a save by: currencies, ascensions, the wave, levels, minion tiers and equipment.</summary>
public sealed record SaveSummary(
    double Nether,
    double Souls,
    double Blood,
    double BankedSouls,
    int Ascensions,
    int WaveTier,
    int NecromancerLevel,
    IReadOnlyDictionary<GeneratorType, int> MinionTiers,
    /// <summary>The level of each owned type.</summary>
    IReadOnlyDictionary<GeneratorType, int> MinionLevels,
    IReadOnlyDictionary<EquipmentType, int> Equipment)
{
    /// <summary>A part the set lacks reads as a new game's: no currency, wave 1, levels 1, the first tier of each piece, nothing owned.</summary>
    public static SaveSummary Of(SaveSet saves)
    {
        var idle = saves.Record<IdleSaveFile>(IdleManager.SaveFileName);
        var level = saves.Record<LevelSaveFile>("level.save");
        var character = saves.Record<CharacterSaveFile>("character.save");
        var tiers = (idle?.Generators ?? new List<IGenerator?>()).OfType<IGenerator>()
            .GroupBy(g => g.Type).ToDictionary(g => g.Key, g => g.Max(x => x.Tier));
        var levels = tiers.Keys.ToDictionary(type => type, type => level?.MinionLevel?.GetValueOrDefault(type, 1) ?? 1);
        var equipment = new Dictionary<EquipmentType, int>
        {
            [EquipmentType.Head] = character?.HeadTier ?? 1,
            [EquipmentType.Body] = character?.BodyTier ?? 1,
            [EquipmentType.Staff] = character?.StaffTier ?? 1,
            [EquipmentType.OffHand] = character?.OffHandTier ?? 1,
        };
        return new SaveSummary(
            idle?.SoftCurrency?.Value ?? 0,
            idle?.AscensionCurrency?.Value ?? 0,
            idle?.PremiumCurrency?.Value ?? 0,
            idle?.AscensionCurrencyBank?.Value ?? 0,
            idle?.PrestigeLevel ?? 0,
            saves.Record<WaveSaveFile>("wave.save")?.Tier ?? 1,
            level?.NecromancerLevel ?? 1,
            tiers,
            levels,
            equipment);
    }
}
