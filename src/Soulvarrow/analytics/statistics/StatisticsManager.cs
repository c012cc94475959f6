using System.Collections;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine.Routines;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// The lifetime figures behind the statistics page that nothing else keeps: each currency's earnings and spending
/// apart (the analytics front keeps only their net sum), the waves cleared and the highest tier reached. It hears
/// every amount the front hears, so earned minus spent is always the front's total plus what time away paid, which
/// the front does not hear of.
/// </summary>
public sealed class StatisticsManager : PersistantManager<StatisticsManager, StatisticsSaveFile>
{
    public const string SaveFileName = "statistics.save";

    private readonly double[] earned = new double[3];
    private readonly double[] spent = new double[3];
    private readonly double[] earnedAway = new double[3];
    private int wavesCleared;
    private int highestTier;

    protected override string SAVE_FILE => SaveFileName;

    public static double Earned(CurrencyType currency) => Instance?.earned[(int)currency] ?? 0;

    public static double Spent(CurrencyType currency) => Instance?.spent[(int)currency] ?? 0;

    /// <summary>The part of <see cref="Earned"/> paid for time away.</summary>
    public static double EarnedAway(CurrencyType currency) => Instance?.earnedAway[(int)currency] ?? 0;

    public static int WavesCleared => Instance?.wavesCleared ?? 0;

    /// <summary>The highest wave tier ever reached, ascensions included.</summary>
    public static int HighestTier => Math.Max(Instance?.highestTier ?? 0, WaveManager.IsReady ? WaveManager.Tier : 0);

    /// <summary>An amount the economy added to a balance; a negative one was spent.</summary>
    public static void Counted(CurrencyType currency, double amount)
    {
        var manager = Instance;
        if (manager == null || !double.IsFinite(amount)) return;
        if (amount >= 0) manager.earned[(int)currency] += amount;
        else manager.spent[(int)currency] -= amount;
    }

    /// <summary>The welcome-back payment, which the economy adds without reporting it.</summary>
    public static void EarnedWhileAway(CurrencyType currency, double amount)
    {
        var manager = Instance;
        if (manager == null || !double.IsFinite(amount) || amount <= 0) return;
        manager.earned[(int)currency] += amount;
        manager.earnedAway[(int)currency] += amount;
    }

    /// <summary>
    /// Souls the ascension bank handed to the spendable balance: the economy reports them as spent from the bank and
    /// earned again, but the player neither earned nor spent them.
    /// </summary>
    public static void MovedFromBank(double souls)
    {
        var manager = Instance;
        if (manager == null || !double.IsFinite(souls) || souls <= 0) return;
        manager.earned[(int)CurrencyType.Souls] -= souls;
        manager.spent[(int)CurrencyType.Souls] -= souls;
    }

    public static void WaveCleared(int tier)
    {
        var manager = Instance;
        if (manager == null) return;
        manager.wavesCleared++;
        manager.ReachedTier(tier + 1);
    }

    protected override StatisticsSaveFile CreateSaveData() => new()
    {
        NetherEarned = earned[(int)CurrencyType.Nether],
        NetherSpent = spent[(int)CurrencyType.Nether],
        BloodEarned = earned[(int)CurrencyType.Blood],
        BloodSpent = spent[(int)CurrencyType.Blood],
        SoulsEarned = earned[(int)CurrencyType.Souls],
        SoulsSpent = spent[(int)CurrencyType.Souls],
        NetherEarnedAway = earnedAway[(int)CurrencyType.Nether],
        SoulsEarnedAway = earnedAway[(int)CurrencyType.Souls],
        WavesCleared = wavesCleared,
        HighestTier = HighestTier,
    };

    // Amounts counted before the record was read are kept on top of it.
    protected override void LoadSaveData(StatisticsSaveFile save)
    {
        earned[(int)CurrencyType.Nether] += save.NetherEarned;
        spent[(int)CurrencyType.Nether] += save.NetherSpent;
        earned[(int)CurrencyType.Blood] += save.BloodEarned;
        spent[(int)CurrencyType.Blood] += save.BloodSpent;
        earned[(int)CurrencyType.Souls] += save.SoulsEarned;
        spent[(int)CurrencyType.Souls] += save.SoulsSpent;
        earnedAway[(int)CurrencyType.Nether] += save.NetherEarnedAway;
        earnedAway[(int)CurrencyType.Souls] += save.SoulsEarnedAway;
        wavesCleared += save.WavesCleared;
        ReachedTier(save.HighestTier);
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        yield return new WaitUntil(() => AnalyticsManager.IsReady);
        if (!loadedSaveFile) CatchUpWithAnalytics();
    }

    // A player from before this record: what the front counted earlier becomes earnings (or spending, were it
    // negative), so the page agrees with the front from the first look. Their earlier waves are not known.
    private void CatchUpWithAnalytics()
    {
        foreach (var (currency, total) in new[]
                 {
                     (CurrencyType.Nether, AnalyticsManager.TotalNether),
                     (CurrencyType.Blood, AnalyticsManager.TotalBlood),
                     (CurrencyType.Souls, AnalyticsManager.TotalSouls),
                 })
        {
            var missing = total + earnedAway[(int)currency] - (earned[(int)currency] - spent[(int)currency]);
            if (missing >= 0) earned[(int)currency] += missing;
            else spent[(int)currency] -= missing;
        }
    }

    private void ReachedTier(int tier) => highestTier = Math.Max(highestTier, tier);
}
