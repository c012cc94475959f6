using System.Collections;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// The one front every system reports through. It keeps the currency totals and the ascension count itself,
/// reports the currencies every ten minutes of play and at quit, and forwards every report to the subscribed
/// sinks. A sink that throws is logged and skipped: a report never undoes or cuts short the action it describes.
/// </summary>
public sealed partial class AnalyticsManager : PersistantManager<AnalyticsManager, AnalyticsSaveFile>
{
    public const double CurrencyReportSeconds = 600;
    public const double QuitReportMinutes = 10;

    /// <summary>The claim type of the three bonus claims: the welcome-back bonus, Gashan's aid and the speed booster.</summary>
    public const string BonusClaimType = "Bonus";

    private readonly List<IAnalyticsManager> listeners = [];
    private int totalAscensions;
    private double totalBlood;
    private double totalNether;
    private double totalSouls;
    private bool payingCustomer;
    private DateTime lastTotalCurrenctEvent = DateTime.MinValue;
    private AnalyticsTimerService? timerService;

    public static int TotalAscensions => Instance?.totalAscensions ?? 0;

    public static double TotalBlood => Instance?.totalBlood ?? 0;

    public static double TotalNether => Instance?.totalNether ?? 0;

    public static double TotalSouls => Instance?.totalSouls ?? 0;

    /// <summary>The product sink logs failed sends while this holds.</summary>
    public static bool DebugFailedAnalytics => true;

    protected override string SAVE_FILE => "analytics.save";

    public static void Subscribe(IAnalyticsManager listener)
    {
        var manager = Instance;
        if (manager != null && !manager.listeners.Contains(listener)) manager.listeners.Add(listener);
    }

    public static void UnSubscribe(IAnalyticsManager listener) => Instance?.listeners.Remove(listener);

    public static void GainedNether(double amount)
    {
        if (Instance != null) Instance.totalNether += amount;
        StatisticsManager.Counted(CurrencyType.Nether, amount);
    }

    public static void GainedBlood(double amount)
    {
        if (Instance != null) Instance.totalBlood += amount;
        StatisticsManager.Counted(CurrencyType.Blood, amount);
    }

    public static void GainedSouls(double amount)
    {
        if (Instance != null) Instance.totalSouls += amount;
        StatisticsManager.Counted(CurrencyType.Souls, amount);
    }

    /// <summary>Counts the ascension first, so the sinks see the new total.</summary>
    public static void Ascended(double cost, double premium)
    {
        if (Instance != null) Instance.totalAscensions++;
        Forward(nameof(Ascended), sink => sink.Ascended(cost, premium));
    }

    /// <summary>The three currency reports, each over Blood, Nether and Souls.</summary>
    public static void TrackCurrencies()
    {
        var manager = Instance;
        if (manager == null) return;
        var currencies = new (string Name, double Balance, double Total)[]
        {
            ("Blood", IdleManager.PremiumCurrency, manager.totalBlood),
            ("Nether", IdleManager.SoftCurrency, manager.totalNether),
            ("Souls", IdleManager.AscensionCurrency, manager.totalSouls),
        };
        foreach (var (name, balance, _) in currencies) CurrentCurrency(name, balance);
        foreach (var (name, _, total) in currencies) TotalCurrency(name, total);
        foreach (var (name, balance, total) in currencies) SpentCurrency(name, total - balance);
    }

    protected override AnalyticsSaveFile CreateSaveData() => new()
    {
        LastTotalCurrencyEvent = lastTotalCurrenctEvent,
        PayingCustomer = payingCustomer,
        TotalAscensions = totalAscensions,
        TotalBlood = totalBlood,
        TotalNether = totalNether,
        TotalSouls = totalSouls,
    };

    // Amounts reported before the record was read are kept on top of it.
    protected override void LoadSaveData(AnalyticsSaveFile save)
    {
        lastTotalCurrenctEvent = save.LastTotalCurrencyEvent;
        payingCustomer = save.PayingCustomer;
        totalAscensions += save.TotalAscensions;
        totalBlood += save.TotalBlood;
        totalNether += save.TotalNether;
        totalSouls += save.TotalSouls;
    }

    protected override IEnumerator Initialize(bool loadedSaveFile)
    {
        yield return new WaitUntil(() => AnalyticsTimerService.IsReady);
        timerService = AnalyticsTimerService.Instance!;
        timerService.OnMinutePassed += OnMinutePassed;
        StartRoutine(ReportCurrenciesEveryTenMinutes());
    }

    protected internal override void OnApplicationQuit()
    {
        if (!initialized) return;
        var now = Runtime.Clock.Now;
        if ((now - lastTotalCurrenctEvent).TotalMinutes <= QuitReportMinutes) return;
        TrackCurrencies();
        lastTotalCurrenctEvent = now;
    }

    protected internal override void OnDestroy()
    {
        if (timerService != null) timerService.OnMinutePassed -= OnMinutePassed;
        base.OnDestroy();
    }

    private void OnMinutePassed(int currentMinute, int sessionNum) => Timer(currentMinute, sessionNum);

    private IEnumerator ReportCurrenciesEveryTenMinutes()
    {
        while (true)
        {
            yield return new WaitForSeconds(CurrencyReportSeconds);
            TrackCurrencies();
        }
    }

    private static void Forward(string report, Action<IAnalyticsManager> send)
    {
        var manager = Instance;
        if (manager == null) return;
        foreach (var sink in manager.listeners.ToArray())
        {
            try
            {
                send(sink);
            }
            catch (Exception e)
            {
                GameLog.Error($"[AnalyticsManager] {sink.GetType().Name} failed on {report}: {e.Message}", e);
            }
        }
    }
}
