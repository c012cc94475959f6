/*
 * Yields economy records one at a time, each a sample with one damage applied, for a test to write
 * out and load back. The damages are small actions run separately, so a record that slips through
 * a load points at a single bad value. They rely on the sample holding at least two generators,
 * one income modifier and a boosts inventory.
 */
using Quorvath.Idle;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>Economy records that read as records but hold what the game cannot play with.</summary>
public static class DamagedRecords
{
    public static IEnumerable<IdleSaveFile> Absurd()
    {
        Action<IdleSaveFile>[] damages =
        [
            r => r.SoftCurrency = new Currency { Value = double.NaN },
            r => r.SoftCurrency = new Currency { Value = double.PositiveInfinity },
            r => r.PremiumCurrency = new Currency { Value = -5 },
            r => r.AscensionCurrencyBank = new Currency { Value = double.NegativeInfinity },
            r => r.AscensionCurrency = null,
            r => r.OfflineIncome = double.NaN,
            r => r.OfflineDuration = -3600,
            r => r.AverageNetherIncome = double.PositiveInfinity,
            r => r.PrestigeLevel = -1,
            r => r.QuitTime = DateTime.MinValue,
            r => r.QuitTime = DateTime.MaxValue,
            r => r.Generators = [],
            r => r.Generators = null,
            r => r.Generators!.Add(null),
            r => r.Generators!.Add(r.Generators[0]),
            r => r.Generators![0]!.Tier = -5,
            r => r.Generators![1]!.Tier = 0,
            r => r.Generators![0]!.Ticks = double.NaN,
            r => r.IncomeModifiers![0]!.Modifier = double.PositiveInfinity,
            r => r.IncomeModifiers![0]!.Duration = -1,
            r => r.IncomeModifiers = null,
            r => r.BoostsInventory!.Income = -2,
        ];
        foreach (var damage in damages)
        {
            // Takes a sample per damage because the actions change it in place: on a shared one,
            // the Add that follows Generators = null would throw.
            var record = SampleRecords.Idle();
            damage(record);
            yield return record;
        }
    }
}
