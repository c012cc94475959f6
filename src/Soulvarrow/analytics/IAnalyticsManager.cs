/*
 * Defines the reports a sink can receive. Calls arrive synchronously on the reporting caller's
 * thread, so an implementation should queue slow work; an exception is logged and the next sink
 * still gets the report. A new report needs a member here, a forwarding method on AnalyticsManager
 * and an empty virtual in AnalyticsSink.
 */
namespace Quorvath.IdleAnalytics;

/// <summary>A sink of the analytics front: each decides what a report becomes and drops the ones it does not use.</summary>
public interface IAnalyticsManager
{
    void Ascended(double cost, double premium);
    void AscensionUpgrade(string upgradeType, int upgradeTier);
    void ClaimedReward(string claimType, string claimName);
    void CurrentCurrency(string currencyType, double amount);
    void EquipmentBought(string name, int tier);
    void MinionMilestone(string minionType);
    void MinionUnlock(string minionType);
    void PressedSettings();
    void PressedSoMe(string soMeType);
    void ResearchUpgrade(string researchType, int researchTier, double researchCost);
    void ShopItemBoughtWithBlood(string name, double bloodPrice);
    void SpentCurrency(string currencyType, double amount);
    void SummonCharge();
    void SummonChargedMax();
    void Timer(int minutes, int session);
    void TotalCurrency(string currencyType, double amount);
    void WaveComplete(int currentWave);
    void WaveFail(int currentWave);
    void WaveProgression(int currentWave);
}
