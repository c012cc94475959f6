/*
 * Holds one ascension upgrade as a mutable record that the save layout reads and writes member by
 * member. AscensionManager keeps the stored tier and overwrites tierMax and the three doubles from
 * the remote document at start, so Spent prices the held tiers at the document's upgradeCost.
 */
using Quorvath.Platform.Serialization;

namespace Quorvath.Idle;

/// <summary>One ascension upgrade as kept in "ascension.save"; its tiers are what the refund pays back.</summary>
public sealed class AscensionModifier
{
    public int tier;
    public int tierQueue;
    public int tierMax;
    public double baseModifier;
    public double growthModifier;
    /// <summary>
    /// A flat price per tier: 3 tiers at 50 make Spent 150.
    /// </summary>
    public double upgradeCost;

    public static SaveLayout<AscensionModifier> Layout { get; } = new SaveLayout<AscensionModifier>("Quorvath.Idle.AscensionModifier", () => new AscensionModifier())
        .Member(nameof(tier), SaveType.Int32, m => m.tier, (m, v) => m.tier = v)
        .Member(nameof(tierQueue), SaveType.Int32, m => m.tierQueue, (m, v) => m.tierQueue = v)
        .Member(nameof(tierMax), SaveType.Int32, m => m.tierMax, (m, v) => m.tierMax = v)
        .Member(nameof(baseModifier), SaveType.Double, m => m.baseModifier, (m, v) => m.baseModifier = v)
        .Member(nameof(growthModifier), SaveType.Double, m => m.growthModifier, (m, v) => m.growthModifier = v)
        .Member(nameof(upgradeCost), SaveType.Double, m => m.upgradeCost, (m, v) => m.upgradeCost = v);

    /// <summary>Souls spent on the tiers held.</summary>
    public double Spent => upgradeCost * tier;
}
