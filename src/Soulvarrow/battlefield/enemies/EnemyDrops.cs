using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// What a removed enemy leaves behind: a chance of one Blood and a chance of one Soul for the ascension bank.
/// Each drop flies from the enemy to the counter it is credited to (the Soul to the bank's) and is credited when it lands. Without the reward layer the
/// amount is credited after the same flight time, so the balance moves when the reward would have landed.
/// </summary>
public static class EnemyDrops
{
    /// <summary>Seconds a dropped reward flies before it is credited.</summary>
    public const float FlightSeconds = 1.0f;

    /// <summary>Removals in the first second of game time (a fresh start, a prestige) drop nothing.</summary>
    public const float GraceSeconds = 1.0f;

    private static readonly Rgba BloodText = Rgba.FromHex("#FF5A6E");
    private static readonly Rgba SoulText = Rgba.FromHex("#E873FF");

    public static void Roll(EnemyController enemy)
    {
        var economy = IdleManager.Instance;
        if (economy == null || IdleManager.GameTime <= GraceSeconds) return;
        var random = enemy.Runtime.Random;
        if (economy.PREMIUM_DROP_RATE * (1 + ResearchManager.BloodRage.Modifier) >= random.NextDouble())
            Drop(enemy, new RewardCredit(CurrencyType.Blood, 1), GUIManager.Instance?.BloodCurrency, BloodText);
        if (economy.ASCENSION_DROP_RATE * (1 + ResearchManager.CursedUndeath.Modifier) >= random.NextDouble())
            Drop(enemy, new RewardCredit(CurrencyType.Souls, 1, Banked: true), GUIManager.Instance?.SoulBankCurrency, SoulText);
    }

    private static void Drop(EnemyController enemy, RewardCredit credit, SceneNode? counter, Rgba textColor)
    {
        var at = enemy.Node.Position;
        if (ParticleManager.Instance == null)
        {
            if (credit.Currency == CurrencyType.Blood) IdleManager.AddPremiumCurrency(credit.Amount, FlightSeconds);
            else IdleManager.AddAscensionCurrency(credit.Amount, FlightSeconds, credit.Banked);
            return;
        }
        ParticleManager.FloatingNumber("+" + NumberFilter.Format(credit.Amount), at, textColor);
        ParticleManager.ThrowReward(RewardTemplates.For(credit.Currency), at, counter, credit, 0, Math.Clamp(enemy.Node.LossyScale.Y, 0.8f, 1.4f));
    }
}
