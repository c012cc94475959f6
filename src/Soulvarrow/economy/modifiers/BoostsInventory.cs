using Quorvath.Platform.Serialization;

namespace Quorvath.Idle;

/// <summary>Booster tokens kept from an older version of the game; nothing adds to them, they are turned into Blood once.</summary>
public sealed class BoostsInventory
{
    public int Income;
    public int Rate;
    public int Strength;

    public static SaveLayout<BoostsInventory> Layout { get; } = new SaveLayout<BoostsInventory>("Quorvath.Idle.BoostsInventory", () => new BoostsInventory())
        .Member(nameof(Income), SaveType.Int32, b => b.Income, (b, v) => b.Income = v)
        .Member(nameof(Rate), SaveType.Int32, b => b.Rate, (b, v) => b.Rate = v)
        .Member(nameof(Strength), SaveType.Int32, b => b.Strength, (b, v) => b.Strength = v);

    public void Clear()
    {
        Income = 0;
        Rate = 0;
        Strength = 0;
    }

    public void Reset() => Clear();
}
