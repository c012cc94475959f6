using Quorvath.Idle;
using Quorvath.Progression;

namespace Quorvath.Battlefield;

/// <summary>
/// What a removed enemy leaves behind: a chance of one Blood and a chance of one Soul for the ascension bank.
/// The amounts are credited after the time a reward takes to fly to its counter, so the balance moves when the
/// reward would land.
/// </summary>
public static class EnemyDrops
{
    /// <summary>Seconds a dropped reward flies before it is credited.</summary>
    public const float FlightSeconds = 1.0f;

    /// <summary>Removals in the first second of game time (a fresh start, a prestige) drop nothing.</summary>
    public const float GraceSeconds = 1.0f;

    public static void Roll(EnemyController enemy)
    {
        var economy = IdleManager.Instance;
        if (economy == null || IdleManager.GameTime <= GraceSeconds) return;
        var random = enemy.Runtime.Random;
        if (economy.PREMIUM_DROP_RATE * (1 + ResearchManager.BloodRage.Modifier) >= random.NextDouble())
            IdleManager.AddPremiumCurrency(1, FlightSeconds);
        if (economy.ASCENSION_DROP_RATE * (1 + ResearchManager.CursedUndeath.Modifier) >= random.NextDouble())
            IdleManager.AddAscensionCurrency(1, FlightSeconds, true);
    }
}
