/*
 * Builds variants of the IdleSaveFile layout so tests can produce saves whose shape differs from
 * the current one. Both public methods go through Build, which registers the fourteen members
 * under the same save name and either skips one or swaps the currency layout. The results are for
 * writing: their setters discard the value.
 */
using Quorvath.Idle;
using Quorvath.Platform.Serialization;

namespace Quorvath.Tests.Support;

/// <summary>The economy's record as another version of the game writes it: a member left out, or a different currency class.</summary>
public static class OtherIdleLayouts
{
    /// <summary>An older layout, from before <paramref name="member"/> was added.</summary>
    public static SaveLayout<IdleSaveFile> Without(string member) => Build(Currency.Layout, member);

    /// <summary>A newer layout whose balances carry <paramref name="currency"/>'s members.</summary>
    public static SaveLayout<IdleSaveFile> WithCurrency(SaveLayout<Currency> currency) => Build(currency, leftOut: null);

    /// <summary>
    /// A null leftOut matches no name, so all members stay. A misspelt name also matches nothing
    /// and gives the full layout, so callers should pass a nameof.
    /// </summary>
    private static SaveLayout<IdleSaveFile> Build(SaveLayout<Currency> currency, string? leftOut)
    {
        var layout = new SaveLayout<IdleSaveFile>("Quorvath.Idle.IdleSaveFile", () => new IdleSaveFile());
        void Add<TValue>(string name, SaveType<TValue> type, Func<IdleSaveFile, TValue> get)
        {
            // The empty setter means that a record read through this layout would keep its initial
            // values.
            if (name != leftOut) layout.Member(name, type, get, (_, _) => { });
        }

        // The given currency layout applies to all four balances: this one, the bank, the premium
        // and the soft currency.
        Add(nameof(IdleSaveFile.AscensionCurrency), currency, r => r.AscensionCurrency);
        Add(nameof(IdleSaveFile.AscensionCurrencyBank), currency, r => r.AscensionCurrencyBank);
        Add(nameof(IdleSaveFile.AverageNetherIncome), SaveType.Double, r => r.AverageNetherIncome);
        Add(nameof(IdleSaveFile.AverageNetherIncomeReset), SaveType.Boolean, r => r.AverageNetherIncomeReset);
        Add(nameof(IdleSaveFile.BoostsInventory), BoostsInventory.Layout, r => r.BoostsInventory);
        Add(nameof(IdleSaveFile.Generators), SaveType.ListOf(GeneratorSaveTypes.Any), r => r.Generators);
        Add(nameof(IdleSaveFile.IncomeModifiers), SaveType.ListOf(IncomeModifier.Layout), r => r.IncomeModifiers);
        Add(nameof(IdleSaveFile.OfflineDuration), SaveType.Double, r => r.OfflineDuration);
        Add(nameof(IdleSaveFile.OfflineIncome), SaveType.Double, r => r.OfflineIncome);
        Add(nameof(IdleSaveFile.OfflineSouls), SaveType.Double, r => r.OfflineSouls);
        Add(nameof(IdleSaveFile.PremiumCurrency), currency, r => r.PremiumCurrency);
        Add(nameof(IdleSaveFile.PrestigeLevel), SaveType.Int32, r => r.PrestigeLevel);
        Add(nameof(IdleSaveFile.QuitTime), SaveType.DateTime, r => r.QuitTime);
        Add(nameof(IdleSaveFile.SoftCurrency), currency, r => r.SoftCurrency);
        return layout;
    }
}
