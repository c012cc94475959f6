using System.Collections;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Progression;

namespace Quorvath.Idle;

public sealed partial class IdleManager
{
    // Awards that land before this much game time has passed since start or prestige are dropped.
    private const float DelayedAwardGraceSeconds = 1;

    public static double SoftCurrency => Instance?.softCurrency.Value ?? 0;

    public static double PremiumCurrency => Instance?.premiumCurrency.Value ?? 0;

    public static double AscensionCurrency => Instance?.ascensionCurrency.Value ?? 0;

    public static double AscensionCurrencyBank => Instance?.ascensionCurrencyBank.Value ?? 0;

    /// <summary>
    /// Nether now. <paramref name="modifiers"/> applies the income multipliers and the necromancer's income factor;
    /// <paramref name="fromMinion"/> counts the amount (before multipliers) towards the measured income.
    /// </summary>
    public static void AddSoftCurrency(double amount, bool modifiers, bool fromMinion)
    {
        var manager = Instance;
        if (manager == null) return;
        if (fromMinion) manager.rolingAverage.Tick(amount);
        if (modifiers) amount = IncomeModifiers * LevelManager.GlobalIncomeModifier * amount;
        manager.softCurrency += amount;
        AnalyticsManager.GainedNether(amount);
    }

    /// <summary>Nether now, or after <paramref name="delay"/> seconds when a reward effect flies to the bar first.</summary>
    public static void AddSoftCurrency(double amount, float delay)
    {
        if (Instance == null) return;
        AnalyticsManager.GainedNether(amount);
        Instance.Award(m => m.softCurrency, amount, delay);
    }

    public static void AddPremiumCurrency(double amount, float delay)
    {
        if (Instance == null) return;
        AnalyticsManager.GainedBlood(amount);
        Instance.Award(m => m.premiumCurrency, amount, delay);
    }

    /// <summary>Souls into the ascension bank (<paramref name="bank"/>) or the spendable balance.</summary>
    public static void AddAscensionCurrency(double amount, float delay, bool bank)
    {
        if (Instance == null) return;
        AnalyticsManager.GainedSouls(amount);
        Instance.Award(m => bank ? m.ascensionCurrencyBank : m.ascensionCurrency, amount, delay);
    }

    // The balance is looked up when the award lands, so it reaches the live balance object of that moment.
    private void Award(Func<IdleManager, Currency> balance, double amount, float delay)
    {
        if (delay > 0) StartRoutine(AwardLater(balance, amount, delay));
        else _ = balance(this) + amount;
    }

    private IEnumerator AwardLater(Func<IdleManager, Currency> balance, double amount, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (gameTime > DelayedAwardGraceSeconds) _ = balance(this) + amount;
    }
}
