using Quorvath.Platform.Serialization;

namespace Quorvath.Idle;

/// <summary>
/// A balance kept in one object that records and views share; + and − change this object and hand it back,
/// so every holder sees the new value. The economy never checks a balance: spenders check before they spend.
/// </summary>
public sealed class Currency
{
    public double Value { get; set; }

    public static SaveLayout<Currency> Layout { get; } = new SaveLayout<Currency>("Quorvath.Idle.Currency", () => new Currency())
        .Member("<Value>k__BackingField", SaveType.Double, c => c.Value, (c, v) => c.Value = v);

    public void Reset() => Value = 0;

    public static Currency operator +(Currency currency, double amount)
    {
        currency.Value += amount;
        return currency;
    }

    public static Currency operator -(Currency currency, double amount)
    {
        currency.Value -= amount;
        return currency;
    }

    public override string ToString() => Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
