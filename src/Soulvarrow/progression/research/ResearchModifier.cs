using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Json;
using Quorvath.Platform.Serialization;

namespace Quorvath.Idle;

/// <summary>One research line: tiers bought and what each tier adds and costs. Stored whole in "research.save".</summary>
public sealed class ResearchModifier
{
    public int tier;
    public int tierMax;
    public double modifier;
    public JsonArrayNode? upgradeCost;
    public string? key;

    public ResearchModifier() { }

    public ResearchModifier(int tier, int tierMax, double modifier, JsonArrayNode? upgradeCost, string? key) =>
        UpdateValues(tier, tierMax, modifier, upgradeCost, key);

    public static SaveLayout<ResearchModifier> Layout { get; } = new SaveLayout<ResearchModifier>("Quorvath.Idle.ResearchModifier", () => new ResearchModifier())
        .Member(nameof(tier), SaveType.Int32, m => m.tier, (m, v) => m.tier = v)
        .Member(nameof(tierMax), SaveType.Int32, m => m.tierMax, (m, v) => m.tierMax = v)
        .Member(nameof(modifier), SaveType.Double, m => m.modifier, (m, v) => m.modifier = v)
        .Member(nameof(upgradeCost), SaveType.JsonArray, m => m.upgradeCost, (m, v) => m.upgradeCost = v)
        .Member(nameof(key), SaveType.String, m => m.key, (m, v) => m.key = v);

    /// <summary>The line's whole effect.</summary>
    public double Modifier => modifier * tier;

    /// <summary>The effect the line would have at <paramref name="t"/> tiers.</summary>
    public double ModifierPreview(int t) => modifier * t;

    /// <summary>Blood price of the next tier; infinite where the price list ends, so such a tier is never free.</summary>
    public double UpgradeCost => HasPrice ? upgradeCost![tier].AsDouble : double.PositiveInfinity;

    /// <summary>The price list reaches the next tier.</summary>
    public bool HasPrice => upgradeCost != null && tier >= 0 && tier < upgradeCost.Count;

    public int Tier
    {
        get => tier;
        set => tier = value;
    }

    public int TierMax => tierMax;

    public string? Key => key;

    /// <summary>True once every tier is bought (a stored tier above a lowered maximum counts as complete).</summary>
    public bool IsComplete => tier >= tierMax;

    public void Clear() => tier = 0;

    public void UpdateValues(int tier, int tierMax, double modifier, JsonArrayNode? upgradeCost, string? key)
    {
        this.tier = tier;
        this.tierMax = tierMax;
        this.modifier = modifier;
        this.upgradeCost = upgradeCost;
        this.key = key;
    }

    /// <summary>Adds one tier (the caller has charged its price) and announces it.</summary>
    public void Upgrade(ResearchUpgradeType researchType)
    {
        AnalyticsManager.ResearchUpgrade(researchType.ToString(), tier, UpgradeCost);
        tier++;
        EventManager.ON_RESEARCH_PURCHASED(researchType, tier >= tierMax);
    }
}
