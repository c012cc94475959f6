using Quorvath.Platform.Logging;

namespace Quorvath.Idle;

/// <summary>
/// The stat formulas of the minion types over the minion configuration. A type or level the configuration does
/// not cover has no price a balance can meet (infinite) and no strength, and is reported once, not every frame.
/// </summary>
public static class MinionStatHelper
{
    private static readonly HashSet<string> Reported = new();

    public static double BaseDamage(GeneratorType type) => Config(type)?.damage ?? 0;

    public static double BaseHealth(GeneratorType type) => Config(type)?.health ?? 0;

    public static double MovementSpeed(GeneratorType type) => Config(type)?.movementSpeed ?? 0;

    public static double SpawnTime(GeneratorType type) => Config(type)?.spawnTime ?? double.PositiveInfinity;

    /// <summary>Seconds between hits.</summary>
    public static double HitSpeed(GeneratorType type) =>
        Config(type) is { } config ? 1f / config.hitSpeed : double.PositiveInfinity;

    public static double BuyCost(GeneratorType type) => Config(type)?.buyCost ?? double.PositiveInfinity;

    /// <summary>The price of going from <paramref name="tier"/> to the next tier.</summary>
    public static double TierUpgradeCost(GeneratorType type, int tier) =>
        Config(type) is { } config
            ? Math.Pow(Global.tierUpgradeCostGrowth, tier - 1) * config.buyCost
            : double.PositiveInfinity;

    /// <summary>The Souls price of the next minion level from <paramref name="level"/>.</summary>
    public static double LevelUpgradeCost(int level)
    {
        var costs = Global.levelCost;
        if (level >= 0 && level < costs.Length) return costs[level];
        ReportOnce($"level {level}", $"[MinionStatHelper] No level cost for level {level}; the level cannot be bought.");
        return double.PositiveInfinity;
    }

    public static double TierModifier(int tier) => Math.Pow(Global.tierStatGrowth, tier) * MilestoneModifier(tier);

    public static double MilestoneModifier(int tier) => Math.Pow(Global.tierMilestoneStatGrowth, MilestonesPassed(tier));

    public static double LevelModifier(int level) => Math.Pow(Global.levelStatGrowth, level);

    /// <summary>The highest milestone at or below <paramref name="tier"/>; 0 when none is.</summary>
    public static int MilestoneFloor(int tier)
    {
        var milestones = Global.tierMilestones;
        for (var i = milestones.Length - 1; i >= 0; i--)
            if (milestones[i] <= tier) return milestones[i];
        return 0;
    }

    /// <summary>The next milestone above the floor of <paramref name="tier"/>, the last one past the end, 0 below the first.</summary>
    public static int MilestoneCeiling(int tier)
    {
        var milestones = Global.tierMilestones;
        for (var i = milestones.Length - 1; i >= 0; i--)
            if (milestones[i] <= tier) return i == milestones.Length - 1 ? milestones[i] : milestones[i + 1];
        return 0;
    }

    // Reaching the first milestone adds nothing; each later one adds a step of growth.
    private static int MilestonesPassed(int tier)
    {
        var milestones = Global.tierMilestones;
        var index = 0;
        for (var i = 0; i < milestones.Length && milestones[i] <= tier; i++) index = i;
        return index;
    }

    private static GlobalMinionConfig Global => MinionConfigManager.GlobalConfig;

    private static MinionConfig? Config(GeneratorType type)
    {
        var config = MinionConfigManager.Config(type);
        if (config == null)
            ReportOnce(type.ToString(), $"[MinionStatHelper] The minion configuration has no values for {type}; it cannot be bought or summoned.");
        return config;
    }

    private static void ReportOnce(string key, string warning)
    {
        if (!Reported.Add(key)) return;
        GameLog.Warning(warning);
    }
}
