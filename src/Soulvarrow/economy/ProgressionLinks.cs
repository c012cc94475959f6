namespace Quorvath.Idle;

/// <summary>
/// What the economy reads from and asks of the systems beside it: the level and research factors its formulas use,
/// their readiness, and their restarts.
/// </summary>
internal static class ProgressionLinks
{
    public static double GlobalPowerModifier => 1;

    public static double GlobalIncomeModifier => 1;

    public static int MinionLevel(GeneratorType type) => 0;

    public static double SixthBookOfGashan => 0;

    public static double LifeIsCheap => 0;

    public static double TheDeadKnowNoRest => 0;

    public static double Reliquary => 0;

    public static double ImbuedDeath => 0;

    public static double SummonTime(GeneratorType type) => 0;

    public static double WalkSpeed(GeneratorType type) => 0;

    /// <summary>The economy starts only after research and the waves are loaded.</summary>
    public static bool ResearchAndWavesReady => true;

    public static void RestartWaves(int tier) { }

    public static void RestartLevels() { }

    public static void RestartResearch() { }
}
