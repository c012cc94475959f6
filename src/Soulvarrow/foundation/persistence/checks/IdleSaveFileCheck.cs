/*
 * Checks an economy record without changing it and returns the first problem as text, or null when
 * the record passes. FindProblem chains the checks with ??, so a later one runs only while those
 * before it have returned null. Single values go straight to RecordRules, while the inventory, the
 * modifiers and the generators have helpers here that follow the same null-means-fine convention.
 */
using Quorvath.Idle;

namespace Quorvath.Foundation;

/// <summary>
/// What an economy record must hold to be played: finite, non-negative balances, sane times, one generator per known
/// type. Members an older layout lacks (null) pass: the economy starts them as a new game does.
/// </summary>
public static class IdleSaveFileCheck
{
    /// <summary>
    /// The order of the chain decides which problem is reported: a record with both a bad
    /// SoftCurrency and a bad generator names only the currency. A new member of the record is
    /// unchecked until it is added here.
    /// </summary>
    public static string? FindProblem(IdleSaveFile save, DateTime now) =>
        Balance("SoftCurrency", save.SoftCurrency)
        ?? Balance("PremiumCurrency", save.PremiumCurrency)
        ?? Balance("AscensionCurrency", save.AscensionCurrency)
        ?? Balance("AscensionCurrencyBank", save.AscensionCurrencyBank)
        ?? RecordRules.Amount("AverageNetherIncome", save.AverageNetherIncome)
        ?? RecordRules.Amount("OfflineDuration", save.OfflineDuration)
        ?? RecordRules.Amount("OfflineIncome", save.OfflineIncome)
        ?? RecordRules.Amount("OfflineSouls", save.OfflineSouls)
        ?? RecordRules.Count("PrestigeLevel", save.PrestigeLevel, 0, int.MaxValue)
        ?? RecordRules.Time("QuitTime", save.QuitTime, now)
        ?? Inventory(save.BoostsInventory)
        ?? Modifiers(save.IncomeModifiers, now)
        ?? Generators(save.Generators);

    // A balance an older layout lacks starts at 0, as in a new game.
    private static string? Balance(string name, Currency? currency) =>
        currency == null ? null : RecordRules.Amount(name, currency.Value);

    private static string? Inventory(BoostsInventory? inventory) => inventory == null
        ? null
        : RecordRules.Count("BoostsInventory.Income", inventory.Income, 0, int.MaxValue)
          ?? RecordRules.Count("BoostsInventory.Rate", inventory.Rate, 0, int.MaxValue)
          ?? RecordRules.Count("BoostsInventory.Strength", inventory.Strength, 0, int.MaxValue);

    private static string? Modifiers(List<IncomeModifier?>? modifiers, DateTime now)
    {
        if (modifiers == null) return null;
        foreach (var modifier in modifiers)
        {
            // Present has to come first: it must report a null entry so that ?? stops there,
            // because the lines after it dereference the modifier.
            var problem = RecordRules.Present("an income modifier", modifier)
                ?? RecordRules.Amount("IncomeModifier.Modifier", modifier!.Modifier)
                ?? RecordRules.Amount("IncomeModifier.Duration", modifier.Duration)
                ?? RecordRules.Amount("IncomeModifier.PauseDuration", modifier.PauseDuration)
                ?? RecordRules.Time("IncomeModifier.StartTime", modifier.StartTime, now)
                ?? (Enum.IsDefined(modifier.Type) ? null : $"IncomeModifier.Type is {(int)modifier.Type}");
            if (problem != null) return problem;
        }
        return null;
    }

    private static string? Generators(List<IGenerator?>? generators)
    {
        // Unlike the other members, a null list is refused here, with the same text as an empty
        // one.
        if (generators == null || generators.Count == 0) return "the generator list is empty";
        var seen = new HashSet<GeneratorType>();
        foreach (var generator in generators)
        {
            if (generator == null) return "the generator list holds an empty entry";
            // None is refused by name because it is a declared member, which IsDefined alone would
            // accept. The number is printed since an undefined value has no name.
            if (generator.Type == GeneratorType.None || !Enum.IsDefined(generator.Type)) return $"a generator has the unknown type {(int)generator.Type}";
            // Add returns false for a type already in the set, so the second entry of a pair is
            // the one reported.
            if (!seen.Add(generator.Type)) return $"the generator {generator.Type} is listed twice";
            var problem = RecordRules.Count($"{generator.Type}.Tier", generator.Tier, 1, RecordRules.MaximumTier)
                ?? RecordRules.Amount($"{generator.Type}.Ticks", generator.Ticks);
            if (problem != null) return problem;
        }
        return null;
    }
}
