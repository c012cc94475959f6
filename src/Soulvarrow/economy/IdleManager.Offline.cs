using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Logging;
using Quorvath.Progression;

namespace Quorvath.Idle;

public sealed partial class IdleManager
{
    // Shorter absences are paid at once and do not use up boost time.
    public const double ShortAbsenceSeconds = 300;

    private readonly OfflineIncomeBreakdown offlineIncome = new();
    private double offlineDuration;
    private double offlineSouls;

    public static int PrestigeLevel => Instance?.prestigeLevel ?? 0;

    public static double OfflineIncome => Instance?.offlineIncome.Total ?? 0;

    /// <summary>Where the pending time-away Nether came from; its figures add up to <see cref="OfflineIncome"/>.</summary>
    public static OfflineIncomeBreakdown? OfflineIncomeBreakdown => Instance?.offlineIncome;

    public static double OfflineSouls => Instance?.offlineSouls ?? 0;

    public static double OfflineDuration => Instance?.offlineDuration ?? 0;

    public static double MaxOfflineDuration => OfflineEarnings.MaxSeconds;

    /// <summary>Pays the pending earnings of time away times <paramref name="rate"/>; the Souls go to the ascension bank.</summary>
    public static void PayOfflineIncome(double rate)
    {
        var manager = Instance;
        if (manager == null) return;
        manager.softCurrency += manager.offlineIncome.Total * rate;
        manager.ascensionCurrencyBank += manager.offlineSouls * rate;
        StatisticsManager.EarnedWhileAway(CurrencyType.Nether, manager.offlineIncome.Total * rate);
        StatisticsManager.EarnedWhileAway(CurrencyType.Souls, manager.offlineSouls * rate);
        manager.offlineSouls = 0;
        manager.offlineIncome.Clear();
        manager.offlineDuration = 0;
    }

    /// <summary>Nether that <paramref name="seconds"/> away would earn now.</summary>
    public static double SimulateIncome(double seconds) => Instance?.CalculateIncome(OfflineEarnings.CountedSeconds(seconds)).Total ?? 0;

    /// <summary>Souls that <paramref name="seconds"/> away would earn now.</summary>
    public static double SimulateSouls(double seconds) => Instance?.CalculateSouls(OfflineEarnings.CountedSeconds(seconds)) ?? 0;

    /// <summary>What <see cref="AddSoftCurrencyFromTime"/> pays: the multipliers and the income factor included.</summary>
    public static double GetSoftCurrencyFromTime(double minutes) => IncomeModifiers * LevelManager.GlobalIncomeModifier * SimulateIncome(minutes * 60);

    public static double GetAscensionFromTime(double minutes) => SimulateSouls(minutes * 60);

    /// <summary>Minutes of income as a reward; the multipliers and the income factor apply on top.</summary>
    public static void AddSoftCurrencyFromTime(double minutes) => AddSoftCurrency(SimulateIncome(minutes * 60), true, false);

    public static void AddAscensionFromTime(double minutes) => AddAscensionCurrency(SimulateSouls(minutes * 60), 0, false);

    /// <summary>Turns leftover booster tokens of an older version into Blood, once.</summary>
    public static void ConvertOldBoosters(int total)
    {
        AddPremiumCurrency(total, 0);
        Instance?.boostsInventory?.Clear();
    }

    /// <summary>
    /// Ascending: the battlefield starts again from the first wave and the game clock from 0, while the owned types,
    /// balances, multipliers and the measured income stay.
    /// </summary>
    public static void Prestige()
    {
        var manager = Instance;
        if (manager == null) return;
        AnalyticsManager.WaveFail(WaveManager.Tier);
        ResetSequence.Run(ResetSequence.Prestige, 1);
        manager.offlineDuration = 0;
        manager.offlineIncome.Clear();
        manager.offlineSouls = 0;
        manager.prestigeLevel++;
        manager.gameTime = 0;
        manager.generatorUpdateRate = GENERATOR_UPDATE_RATE;
        EventManager.ON_PRESTIGE();
    }

    /// <summary>Resets all progress to a new game that starts at wave <paramref name="tier"/>; a developer's tool.</summary>
    public static void Restart(int tier)
    {
        var manager = Instance;
        if (manager == null) return;
        ResetSequence.Run(ResetSequence.Restart, tier);
        manager.rateModifiers.Clear();
        manager.strengthModifiers.Clear();
        manager.incomeModifiers.Clear();
        manager.generators.Clear();
        manager.softCurrency.Reset();
        manager.premiumCurrency.Reset();
        manager.ascensionCurrency.Reset();
        manager.ascensionCurrencyBank.Reset();
        manager.offlineDuration = 0;
        manager.offlineIncome.Clear();
        manager.offlineSouls = 0;
        manager.averageNetherIncome = 0;
        manager.prestigeLevel = 0;
        manager.gameTime = 0;
        manager.generatorUpdateRate = GENERATOR_UPDATE_RATE;
        AddGenerator(GeneratorType.Zombie, null, true);
    }

    private void AccountTimeSinceQuit(IdleSaveFile record)
    {
        offlineDuration = record.OfflineDuration;
        offlineIncome.Clear();
        offlineIncome.Carry(record.OfflineIncome);
        offlineSouls = record.OfflineSouls;
        AddTimeAway(OfflineEarnings.AwaySeconds(record.QuitTime, EconomyClock.Now));
    }

    // The whole absence is kept, for the player to see; only its earnings stop at the cap.
    private void AddTimeAway(double awaySeconds)
    {
        var counted = OfflineEarnings.CountedSeconds(awaySeconds);
        offlineDuration += awaySeconds;
        offlineIncome.Add(CalculateIncome(counted));
        offlineSouls += CalculateSouls(counted);
    }

    // A second pause before the resume does not move the start of the absence.
    private void EnterBackground()
    {
        if (GamePaused) return;
        GamePaused = true;
        PauseTime = EconomyClock.Now;
    }

    // A resume without a pause before it (some platforms send one at start) has no absence to count.
    private void ReturnFromBackground()
    {
        GamePaused = false;
        if (PauseTime <= DateTime.MinValue) return;
        var awaySeconds = OfflineEarnings.AwaySeconds(PauseTime, EconomyClock.Now);
        PauseTime = DateTime.MinValue;
        AddTimeAway(awaySeconds);
        if (offlineDuration >= ShortAbsenceSeconds) return;
        foreach (var modifier in incomeModifiers) modifier.PauseDuration += offlineDuration;
        PayOfflineIncome(1);
    }

    private OfflineIncomeBreakdown CalculateIncome(double seconds)
    {
        if (!averageNetherIncomeReset)
        {
            averageNetherIncome = 0;
            averageNetherIncomeReset = true;
            GameLog.Info("[Offline Income] Average has been reset.");
        }
        var baseIncome = seconds * OFFLINE_MODIFIER * averageNetherIncome;
        // Logs keep the short scale whatever the player reads, so reports from different players compare.
        GameLog.Info($"[Offline Income] duration:{TimeSpan.FromSeconds(Math.Floor(seconds)):c} old: {NumberFilter.Format(seconds, NumberNotation.ShortScale)} new: {NumberFilter.Format(baseIncome, NumberNotation.ShortScale)}");
        return OfflineIncomeBreakdown.Of(seconds, OFFLINE_MODIFIER, averageNetherIncome, incomeModifiers);
    }

    private double CalculateSouls(double seconds) => OfflineEarnings.Souls(seconds, OFFLINE_SOULS_TIME, OFFLINE_SOULS_BONUSCHANCE);
}
