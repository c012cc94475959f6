/*
 * Holds one FindProblem overload per record type, each returning the first problem as text or null
 * when the record passes. Research lines and ascension upgrades have their own checks, Line and
 * Upgrade, and PerType applies either of them to a dictionary keyed by minion type. KnownType
 * guards those keys as well as the keys of the minion levels.
 */
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Progression;

namespace Quorvath.Foundation;

/// <summary>
/// What the wave, level, research and ascension records must hold: tiers and levels in range, finite modifiers.
/// Members an older layout lacks (null) pass: their managers start them as a new game does.
/// </summary>
public static class ProgressionRecordChecks
{
    public static string? FindProblem(WaveSaveFile save) => RecordRules.Count("Tier", save.Tier, 1, RecordRules.MaximumTier);

    public static string? FindProblem(LevelSaveFile save)
    {
        var problem = RecordRules.Count("NecromancerLevel", save.NecromancerLevel, 0, RecordRules.MaximumTier);
        // One return serves two cases: a bad necromancer level gives its problem, and a missing
        // MinionLevel gives the null that means the record passes.
        if (problem != null || save.MinionLevel == null) return problem;
        foreach (var (type, level) in save.MinionLevel)
        {
            problem = KnownType(type) ?? RecordRules.Count($"MinionLevel[{type}]", level, 0, RecordRules.MaximumTier);
            if (problem != null) return problem;
        }
        return null;
    }

    public static string? FindProblem(ResearchSaveFile save)
    {
        // A research line added to the record is checked only once it is listed here or, if kept
        // per type, given a PerType call below.
        ResearchModifier?[] lines =
        [
            save.BloodRage, save.CursedUndeath, save.HandOfGashan, save.ImbuedDeath, save.LifeIsCheap,
            save.Reliquary, save.SixthBookOfGashan, save.SummoningStone, save.TheDeadKnowNoRest,
        ];
        // Select is lazy, so checking stops at the first line with a problem. If all pass,
        // FirstOrDefault gives null and ?? moves on to the dictionaries.
        var problem = lines.Select(Line).FirstOrDefault(p => p != null)
            ?? PerType("SummonTime", save.SummonTime, Line)
            ?? PerType("WalkSpeed", save.WalkSpeed, Line);
        return problem;
    }

    public static string? FindProblem(AscensionSaveFile save) =>
        Upgrade(save.DanseMacabre) ?? Upgrade(save.Necronomicon) ?? PerType("IchorGain", save.IchorGain, Upgrade);

    private static string? Line(ResearchModifier? line) => line == null
        ? null
        : RecordRules.Count($"research {line.key} tier", line.tier, 0, RecordRules.MaximumTier)
          ?? RecordRules.Count($"research {line.key} tierMax", line.tierMax, 0, RecordRules.MaximumTier)
          ?? RecordRules.Finite($"research {line.key} modifier", line.modifier);

    private static string? Upgrade(AscensionModifier? upgrade) => upgrade == null
        ? null
        : RecordRules.Count("ascension tier", upgrade.tier, 0, RecordRules.MaximumTier)
          ?? RecordRules.Count("ascension tierQueue", upgrade.tierQueue, 0, RecordRules.MaximumTier)
          ?? RecordRules.Count("ascension tierMax", upgrade.tierMax, 0, RecordRules.MaximumTier)
          ?? RecordRules.Finite("ascension baseModifier", upgrade.baseModifier)
          ?? RecordRules.Finite("ascension growthModifier", upgrade.growthModifier)
          ?? RecordRules.Amount("ascension upgradeCost", upgrade.upgradeCost);

    /// <summary>
    /// The key is checked before its value, and the member's name is put in front of the problem:
    /// an undefined key 99 in SummonTime gives "SummonTime: the minion type 99 is unknown". An
    /// empty dictionary passes like a null one, and a null value passes because both Line and
    /// Upgrade accept null.
    /// </summary>
    private static string? PerType<TValue>(string name, Dictionary<GeneratorType, TValue>? values, Func<TValue, string?> check)
    {
        if (values == null) return null;
        foreach (var (type, value) in values)
        {
            var problem = KnownType(type) ?? check(value);
            if (problem != null) return $"{name}: {problem}";
        }
        return null;
    }

    /// <summary>
    /// None is a declared member, so IsDefined alone would let it through as a key.
    /// </summary>
    private static string? KnownType(GeneratorType type) =>
        type != GeneratorType.None && Enum.IsDefined(type) ? null : $"the minion type {(int)type} is unknown";
}
