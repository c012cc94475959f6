/*
 * Wraps each gameplay report in a lambda that Forward runs at once, in the caller's own call, over
 * a copy of the subscribed sinks. With no manager instance the report is dropped, not queued. The
 * nameof text only labels the error log entry when a sink throws.
 */
namespace Quorvath.IdleAnalytics;

public sealed partial class AnalyticsManager
{
    public static void AscensionUpgrade(string upgradeType, int upgradeTier) =>
        Forward(nameof(AscensionUpgrade), sink => sink.AscensionUpgrade(upgradeType, upgradeTier));

    public static void ClaimedReward(string claimType, string claimName) =>
        Forward(nameof(ClaimedReward), sink => sink.ClaimedReward(claimType, claimName));

    /// <summary>
    /// TrackCurrencies sends this for all three currencies before any total or spent report, with
    /// balances read from IdleManager.
    /// </summary>
    public static void CurrentCurrency(string currencyType, double amount) =>
        Forward(nameof(CurrentCurrency), sink => sink.CurrentCurrency(currencyType, amount));

    public static void EquipmentBought(string name, int tier) =>
        Forward(nameof(EquipmentBought), sink => sink.EquipmentBought(name, tier));

    public static void MinionMilestone(string minionType) =>
        Forward(nameof(MinionMilestone), sink => sink.MinionMilestone(minionType));

    public static void MinionUnlock(string minionType) =>
        Forward(nameof(MinionUnlock), sink => sink.MinionUnlock(minionType));

    public static void PressedSettings() => Forward(nameof(PressedSettings), sink => sink.PressedSettings());

    public static void PressedSoMe(string soMeType) => Forward(nameof(PressedSoMe), sink => sink.PressedSoMe(soMeType));

    public static void ResearchUpgrade(string researchType, int researchTier, double researchCost) =>
        Forward(nameof(ResearchUpgrade), sink => sink.ResearchUpgrade(researchType, researchTier, researchCost));

    public static void ShopItemBoughtWithBlood(string name, double bloodPrice) =>
        Forward(nameof(ShopItemBoughtWithBlood), sink => sink.ShopItemBoughtWithBlood(name, bloodPrice));

    /// <summary>
    /// TrackCurrencies derives the amount as total gained minus balance: 500 gained with 120 held
    /// reports 380. It is cumulative, so adding up successive reports counts the same spending
    /// again.
    /// </summary>
    public static void SpentCurrency(string currencyType, double amount) =>
        Forward(nameof(SpentCurrency), sink => sink.SpentCurrency(currencyType, amount));

    public static void SummonCharge() => Forward(nameof(SummonCharge), sink => sink.SummonCharge());

    public static void SummonChargedMax() => Forward(nameof(SummonChargedMax), sink => sink.SummonChargedMax());

    public static void Timer(int minutes, int session) => Forward(nameof(Timer), sink => sink.Timer(minutes, session));

    public static void TotalCurrency(string currencyType, double amount) =>
        Forward(nameof(TotalCurrency), sink => sink.TotalCurrency(currencyType, amount));

    public static void WaveComplete(int currentWave)
    {
        // Stays outside Forward, so the statistics call happens even without a manager; an
        // exception here reaches the caller before any sink is told.
        StatisticsManager.WaveCleared(currentWave);
        Forward(nameof(WaveComplete), sink => sink.WaveComplete(currentWave));
    }

    public static void WaveFail(int currentWave) => Forward(nameof(WaveFail), sink => sink.WaveFail(currentWave));

    /// <summary>
    /// The attribution sink sends the wave as text, so 12 leaves as "12".
    /// </summary>
    public static void WaveProgression(int currentWave) => Forward(nameof(WaveProgression), sink => sink.WaveProgression(currentWave));
}
