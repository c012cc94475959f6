/*
 * Carries the economy's state between IdleManager and the save file. CreateSaveData fills a new
 * record from the running balances, generators and modifiers, and LoadSaveData takes one apart
 * again. The currencies and lists may be null after reading, so the loader puts an empty currency
 * or list in place of a null one, except for the ascension bank, where null leaves the manager's
 * current bank alone. Layout pairs each stored name with its type, getter and setter.
 */
using Quorvath.Platform.Serialization;

namespace Quorvath.Idle;

/// <summary>The economy's progress as kept in "idle.save".</summary>
public sealed class IdleSaveFile : SaveFile, ISaveRecord<IdleSaveFile>
{
    [Required, AllowDefault] public Currency? AscensionCurrency;
    [Required, AllowDefault] public Currency? AscensionCurrencyBank;
    /// <summary>
    /// The manager raises this with Math.Max at each sample, so it holds the best average so far,
    /// not the latest.
    /// </summary>
    public double AverageNetherIncome;
    public bool AverageNetherIncomeReset;
    public BoostsInventory? BoostsInventory;
    /// <summary>
    /// Entries may be null; LoadSaveData keeps only the real generators.
    /// </summary>
    [Required] public List<IGenerator?>? Generators;
    [Required, AllowDefault] public List<IncomeModifier?>? IncomeModifiers;
    [Required, AllowDefault] public double OfflineDuration;
    [Required, AllowDefault] public double OfflineIncome;
    [Required, AllowDefault] public double OfflineSouls;
    [Required] public Currency? PremiumCurrency;
    [Required, AllowDefault] public int PrestigeLevel;

    /// <summary>Local time of leaving: when the app was paused, or when the record was written while running.</summary>
    [Required] public DateTime QuitTime;

    [Required] public Currency? SoftCurrency;

    /// <summary>
    /// A new field needs a Member line here as well as its declaration. The names come from nameof,
    /// so renaming a field also changes the name its value is stored under.
    /// </summary>
    public static SaveLayout<IdleSaveFile> Layout { get; } = new SaveLayout<IdleSaveFile>("Quorvath.Idle.IdleSaveFile", () => new IdleSaveFile())
        .Member(nameof(AscensionCurrency), Currency.Layout, r => r.AscensionCurrency, (r, v) => r.AscensionCurrency = v)
        .Member(nameof(AscensionCurrencyBank), Currency.Layout, r => r.AscensionCurrencyBank, (r, v) => r.AscensionCurrencyBank = v)
        .Member(nameof(AverageNetherIncome), SaveType.Double, r => r.AverageNetherIncome, (r, v) => r.AverageNetherIncome = v)
        .Member(nameof(AverageNetherIncomeReset), SaveType.Boolean, r => r.AverageNetherIncomeReset, (r, v) => r.AverageNetherIncomeReset = v)
        .Member(nameof(BoostsInventory), BoostsInventory.Layout, r => r.BoostsInventory, (r, v) => r.BoostsInventory = v)
        .Member(nameof(Generators), SaveType.ListOf(GeneratorSaveTypes.Any), r => r.Generators, (r, v) => r.Generators = v)
        .Member(nameof(IncomeModifiers), SaveType.ListOf(IncomeModifier.Layout), r => r.IncomeModifiers, (r, v) => r.IncomeModifiers = v)
        .Member(nameof(OfflineDuration), SaveType.Double, r => r.OfflineDuration, (r, v) => r.OfflineDuration = v)
        .Member(nameof(OfflineIncome), SaveType.Double, r => r.OfflineIncome, (r, v) => r.OfflineIncome = v)
        .Member(nameof(OfflineSouls), SaveType.Double, r => r.OfflineSouls, (r, v) => r.OfflineSouls = v)
        .Member(nameof(PremiumCurrency), Currency.Layout, r => r.PremiumCurrency, (r, v) => r.PremiumCurrency = v)
        .Member(nameof(PrestigeLevel), SaveType.Int32, r => r.PrestigeLevel, (r, v) => r.PrestigeLevel = v)
        .Member(nameof(QuitTime), SaveType.DateTime, r => r.QuitTime, (r, v) => r.QuitTime = v)
        .Member(nameof(SoftCurrency), Currency.Layout, r => r.SoftCurrency, (r, v) => r.SoftCurrency = v);
}
