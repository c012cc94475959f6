/*
 * Turns each analytics call into one line of text, such as "WaveFail(12)", so tests can compare
 * reports as strings. The interface methods pass their own name and arguments to Add, which
 * formats the line, stores it and then throws if a failure is set. Named picks out the lines of
 * one report.
 */
using System.Globalization;
using Quorvath.IdleAnalytics;

namespace Quorvath.Tests.Support;

/// <summary>A sink that writes down every report it is given, as "Report(arguments)".</summary>
public sealed class RecordingSink : IAnalyticsManager
{
    public List<string> Reports { get; } = [];

    /// <summary>Thrown from every report when set: a sink that fails.</summary>
    public Exception? Throws { get; set; }

    /// <summary>
    /// The parenthesis in the prefix separates names that begin alike: asking for "SummonCharge"
    /// skips "SummonChargedMax()". The query is lazy, so it reflects Reports as it stands when
    /// enumerated.
    /// </summary>
    public IEnumerable<string> Named(string report) => Reports.Where(r => r.StartsWith(report + "(", StringComparison.Ordinal));

    private void Add(string report, params object[] arguments)
    {
        // The invariant culture keeps numbers the same on every machine: 2.5 is never written
        // "2,5", which would look like two arguments. A report without arguments becomes
        // "PressedSettings()".
        Reports.Add(report + "(" + string.Join(", ", arguments.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")");
        // Thrown after the line is stored, so a test with a failing sink can still see that the
        // report arrived.
        if (Throws != null) throw Throws;
    }

    public void Ascended(double cost, double premium) => Add(nameof(Ascended), cost, premium);
    public void AscensionUpgrade(string upgradeType, int upgradeTier) => Add(nameof(AscensionUpgrade), upgradeType, upgradeTier);
    public void ClaimedReward(string claimType, string claimName) => Add(nameof(ClaimedReward), claimType, claimName);
    public void CurrentCurrency(string currencyType, double amount) => Add(nameof(CurrentCurrency), currencyType, amount);
    public void EquipmentBought(string name, int tier) => Add(nameof(EquipmentBought), name, tier);
    public void MinionMilestone(string minionType) => Add(nameof(MinionMilestone), minionType);
    public void MinionUnlock(string minionType) => Add(nameof(MinionUnlock), minionType);
    public void PressedSettings() => Add(nameof(PressedSettings));
    public void PressedSoMe(string soMeType) => Add(nameof(PressedSoMe), soMeType);
    public void ResearchUpgrade(string researchType, int researchTier, double researchCost) => Add(nameof(ResearchUpgrade), researchType, researchTier, researchCost);
    public void ShopItemBoughtWithBlood(string name, double bloodPrice) => Add(nameof(ShopItemBoughtWithBlood), name, bloodPrice);
    public void SpentCurrency(string currencyType, double amount) => Add(nameof(SpentCurrency), currencyType, amount);
    public void SummonCharge() => Add(nameof(SummonCharge));
    public void SummonChargedMax() => Add(nameof(SummonChargedMax));
    public void Timer(int minutes, int session) => Add(nameof(Timer), minutes, session);
    public void TotalCurrency(string currencyType, double amount) => Add(nameof(TotalCurrency), currencyType, amount);
    public void WaveComplete(int currentWave) => Add(nameof(WaveComplete), currentWave);
    public void WaveFail(int currentWave) => Add(nameof(WaveFail), currentWave);
    public void WaveProgression(int currentWave) => Add(nameof(WaveProgression), currentWave);
}
