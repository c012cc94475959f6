using Quorvath.Foundation;
using Quorvath.Progression;
using Quorvath.Rewards;

namespace Quorvath.Idle;

public sealed partial class IdleManager
{
    /// <summary>Product of the income multipliers; 1 without any.</summary>
    public static double IncomeModifiers => Product(Instance?.incomeModifiers);

    public static double RateModifiers => Product(Instance?.rateModifiers);

    public static double StrengthModifiers => Product(Instance?.strengthModifiers);

    public static IReadOnlyList<IncomeModifier> IncomeModifierList =>
        Instance?.incomeModifiers ?? (IReadOnlyList<IncomeModifier>)Array.Empty<IncomeModifier>();

    public static int IncomeBoostsInventory => Instance?.boostsInventory?.Income ?? 0;

    public static int RateBoostsInventory => Instance?.boostsInventory?.Rate ?? 0;

    public static int StrengthBoostsInventory => Instance?.boostsInventory?.Strength ?? 0;

    /// <summary>The best measured Nether income per second, the basis of offline earnings.</summary>
    public static double AverageNetherIncome => Instance?.averageNetherIncome ?? 0;

    // The booster's own timer decides how long a Charge multiplier lasts; before it has loaded nothing ends.
    private static bool IncomeBoostTimerEnded => IncomeBoostController.IsReady && IncomeBoostController.SecondsLeft <= 0;

    /// <summary>
    /// Starts an income multiplier, or stacks onto the running one of the same kind: the new strength replaces the
    /// old and the time adds to what is left. Research raises the strength and adds seconds to each addition.
    /// </summary>
    public static void AddIncomeBoost(double modifier, double duration, IncomeBoostType type)
    {
        var manager = Instance;
        if (manager == null) return;
        var strength = modifier * (1 + ResearchManager.Reliquary.Modifier);
        var extraSeconds = ResearchManager.ImbuedDeath.Modifier;
        var running = manager.incomeModifiers.FirstOrDefault(m => m.Type == type);
        if (running != null)
        {
            running.Modifier = strength;
            running.Duration = extraSeconds + duration + running.Duration;
        }
        else manager.incomeModifiers.Add(new IncomeModifier(strength, extraSeconds + duration, type));
        EventManager.ON_BOOST_START();
    }

    private void RemoveExpiredModifiers()
    {
        for (var i = incomeModifiers.Count - 1; i >= 0; i--)
            if (incomeModifiers[i].IsExpired) incomeModifiers.RemoveAt(i);
        if (!IncomeBoostTimerEnded) return;
        var charge = incomeModifiers.FindIndex(m => m.Type == IncomeBoostType.Charge);
        if (charge >= 0) incomeModifiers.RemoveAt(charge);
    }

    private static double Product<T>(List<T>? modifiers) where T : IModifier
    {
        var product = 1.0;
        if (modifiers != null)
            foreach (var modifier in modifiers) product *= modifier.Modifier;
        return product;
    }
}
