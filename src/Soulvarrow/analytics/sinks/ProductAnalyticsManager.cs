/*
 * Turns game reports into named custom events: each override picks an event name, wraps the
 * arguments it keeps with Value and hands them to the inherited Send. Reports without an override
 * here are left to AnalyticsSink. Awake also subscribes LogFailure to the sender, so a failed
 * delivery reaches the log while the debug switch is on.
 */
using Quorvath.Platform.Logging;

namespace Quorvath.IdleAnalytics;

/// <summary>The product analytics sink: one custom event with named parameters per report it uses.</summary>
public sealed class ProductAnalyticsManager : AnalyticsSink
{
    public const string ClaimedRewardEvent = "ClaimedReward";

    protected override string SinkName => "product";

    protected internal override void Awake()
    {
        // The base runs first because Sender is read right after it; while Sender is null, no
        // failure handler is attached.
        base.Awake();
        if (Sender != null) Sender.Failed += LogFailure;
    }

    /// <summary>
    /// Both arguments are dropped: the event carries the running count held by AnalyticsManager, so
    /// its number depends on that count being raised before this report goes out.
    /// </summary>
    public override void Ascended(double cost, double premium) =>
        Send("TotalAscensions", Value("Ascensions", AnalyticsManager.TotalAscensions));

    public override void AscensionUpgrade(string upgradeType, int upgradeTier) =>
        Send("AscensionUpgrade", Value("UpgradeType", upgradeType), Value("UpgradeTier", upgradeTier));

    public override void ClaimedReward(string claimType, string claimName) =>
        Send(ClaimedRewardEvent, Value("ClaimType", claimType), Value("ClaimName", claimName));

    public override void CurrentCurrency(string currencyType, double amount) =>
        Send("CurrentCurrency", Value("CurrencyType", currencyType), Value("CurrencyAmount", amount));

    public override void EquipmentBought(string name, int tier) =>
        Send("EquipmentProductBought", Value("EquipmentName", name), Value("EquipmentTier", tier));

    public override void MinionMilestone(string minionType) => Send("MinionMilestone", Value("MinionType", minionType));

    public override void MinionUnlock(string minionType) => Send("MinionUnlock", Value("MinionType", minionType));

    /// <summary>
    /// The cost is not sent; the event holds only the type and tier.
    /// </summary>
    public override void ResearchUpgrade(string researchType, int researchTier, double researchCost) =>
        Send("ResearchUpgrade", Value("ResearchType", researchType), Value("ResearchTier", researchTier));

    public override void ShopItemBoughtWithBlood(string name, double bloodPrice) =>
        Send("ShopItemBoughtWithBlood", Value("ProductName", name), Value("BloodPrice", bloodPrice));

    public override void SummonCharge() => Send("SummonCharge");

    public override void SummonChargedMax() => Send("SummonChargedMax");

    public override void TotalCurrency(string currencyType, double amount) =>
        Send("TotalCurrency", Value("CurrencyType", currencyType), Value("CurrencyAmount", amount));

    public override void WaveProgression(int currentWave) => Send("CurrentWave", Value("Wave", currentWave));

    private static void LogFailure(string result)
    {
        // The switch is read at each failure, so changing it takes effect without subscribing
        // again.
        if (AnalyticsManager.DebugFailedAnalytics) GameLog.Warning(string.Format("Analytics failed with result {0}", result));
    }
}
