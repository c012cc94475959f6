/*
 * Counts seconds of play and turns them into minute and day callbacks. Awake binds the stored
 * counters and calls Begin, which opens a session; Update then adds the elapsed time and checks
 * for a new minute, while a pause, Shutdown or destruction closes the session. The running total
 * is written back only when a session ends, whereas the session, minute and day counters are
 * stored the moment they change. Time within a session comes from the engine's realtime counter;
 * the gaps between sessions and the days come from the UTC clock.
 */
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// Play time, sessions and days since the first run, kept in the preferences store across runs. Announces each
/// whole minute of play during the first hour, and each new day since the first run when a session starts.
/// A pause shorter than <see cref="MinSessionPauseMin"/> minutes continues the session.
/// </summary>
public sealed class AnalyticsTimerService : Component
{
    public const int MaxTrackingMinutes = 60;
    public const int MinSessionPauseMin = 5;
    public const int MinutesInDay = 1440;
    public const int SecondsPerMinute = 60;

    private StoredValue<long> _firstRunDate = null!;
    private StoredValue<double> _totalTimeStorage = null!;
    private StoredValue<int> _lastReportedMinutes = null!;
    private StoredValue<int> _sessionsNum = null!;
    private StoredValue<int> _lastReportedDay = null!;
    private StoredValue<long> _lastSessionTimeStorage = null!;

    private double _totalTime;
    /// <summary>
    /// Realtime reading up to which play has been counted, in seconds.
    /// </summary>
    private double _prevTime;
    private long _lastSessionTime;
    /// <summary>
    /// Length of a "day" in minutes, the divisor in ReportDays; SetDayInterval keeps it above zero.
    /// </summary>
    private int _interval = MinutesInDay;
    private bool _isInitialized;
    private bool _isSessionActive;
    private TimeCheatPrevention _timeCheatPrevention = null!;
    private readonly IPreferencesStore? preferences;

    public static AnalyticsTimerService? Instance { get; private set; }

    public static bool IsReady => Instance is { _isInitialized: true };

    /// <summary>Where the counters live: the run's store unless another is given before the component is added.</summary>
    public IPreferencesStore Preferences
    {
        // A store given in the initializer wins over the shared one; with neither, Awake throws on
        // its first counter.
        get => preferences ?? PlayerPreferences.Store ?? throw new InvalidOperationException("No preferences store was chosen for this run.");
        init => preferences = value;
    }

    public MinutePassedHandler? OnMinutePassed { get; set; }

    public DayPassedHandler? OnDayPassed { get; set; }

    /// <summary>Play time in seconds, this session included.</summary>
    public double TotalTime => _totalTime;

    public int Sessions => _sessionsNum.Value;

    protected internal override void Awake()
    {
        Instance = this;
        Node.DontDestroyOnLoad();
        _firstRunDate = new StoredValue<long>(Preferences, "AnalyticsTimerService.firstRunDate", 0);
        _totalTimeStorage = new StoredValue<double>(Preferences, "AnalyticsTimerService.totalTime", 0);
        _lastReportedMinutes = new StoredValue<int>(Preferences, "AnalyticsTimerService.lastReportedMinutes", 0);
        _sessionsNum = new StoredValue<int>(Preferences, "AnalyticsTimerService.numSessions", 0);
        _lastReportedDay = new StoredValue<int>(Preferences, "AnalyticsTimerService.lastReportedDay", 0);
        _lastSessionTimeStorage = new StoredValue<long>(Preferences, "AnalyticsTimerService.lastSessionTimeStorage", 0);
        _interval = MinutesInDay;
        GameLog.Info($"[AnalyticsTimerService] SetDayInterval {_interval}");
        Begin(new TimeCheatPrevention(Runtime.Clock));
    }

    public void Begin(TimeCheatPrevention timeCheatPrevention)
    {
        GameLog.Info("[AnalyticsTimerService] Begin");
        // Set before anything else, since Now reads the clock through this field.
        _timeCheatPrevention = timeCheatPrevention;
        // Zero ticks stands for "never run". The date has to be stored before StartSession, whose
        // day report counts from it.
        if (_firstRunDate.Value == 0) _firstRunDate.Value = Now.Ticks;
        _isInitialized = true;
        StartSession();
        ReportMinutes();
    }

    public void SetDayInterval(int interval)
    {
        _interval = interval <= 0 ? MinutesInDay : interval;
        GameLog.Info($"[AnalyticsTimerService] Day Interval was set to {_interval}");
    }

    public void Shutdown()
    {
        // Stop clears Instance, so the OnDestroy that follows the destruction does not stop the
        // service a second time.
        Stop();
        Scene.Destroy(Node);
    }

    protected internal override void Update()
    {
        if (!_isInitialized || !_isSessionActive) return;
        var now = Time.RealtimeSinceStartup;
        _totalTime += now - _prevTime;
        _prevTime = now;
        ReportMinutes();
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (!_isInitialized) return;
        if (paused) EndSession();
        else StartSession();
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Stop();
    }

    private void Stop()
    {
        GameLog.Info("[AnalyticsTimerService] Shutdown");
        if (Instance == this) Instance = null;
        EndSession();
    }

    private DateTime Now => _timeCheatPrevention.GetDateTimeUTC();

    private void StartSession()
    {
        if (_isSessionActive) return;
        GameLog.Info("[AnalyticsTimerService] Start");
        // Restarting the count here keeps the time spent paused out of the play time.
        _prevTime = Time.RealtimeSinceStartup;
        _totalTime = _totalTimeStorage.Value;
        _lastSessionTime = _lastSessionTimeStorage.Value;
        // On a first run the stored time is 0 ticks, the year 1, so the gap is huge and the
        // session count goes from 0 to 1. Later, a gap of 4 min 59 s floors to 4 and continues the
        // session, while 5 min opens a new one.
        if (WholeMinutesSince(_lastSessionTime) >= MinSessionPauseMin)
        {
            _sessionsNum.Value++;
            ReportDays();
        }
        LogStoredValues();
        _isSessionActive = true;
    }

    private void EndSession()
    {
        if (!_isSessionActive) return;
        GameLog.Info("[AnalyticsTimerService] End");
        // StartSession reloads the total from this value, so it must be stored before the session
        // is marked inactive and can be started again.
        _totalTimeStorage.Value = _totalTime;
        _lastSessionTimeStorage.Value = Now.Ticks;
        LogStoredValues();
        _isSessionActive = false;
    }

    private void ReportMinutes()
    {
        var currentMinute = (int)(_totalTime / SecondsPerMinute);
        // At 125 s the minute is 2, announced once and then skipped until 180 s. Minute 59 is the
        // last one announced, as 3600 s gives 60 and returns. After a jump over several minutes
        // only the current one is announced.
        if (currentMinute >= MaxTrackingMinutes || currentMinute == _lastReportedMinutes.Value) return;
        // Stored before the callback, so a handler that throws does not get the same minute again
        // on the next frame.
        _lastReportedMinutes.Value = currentMinute;
        OnMinutePassed?.Invoke(currentMinute, _sessionsNum.Value);
        GameLog.Info($"<color=yellow>ReportMinutes</color> OnMinutePassed minutes = {currentMinute} sessionsNum = {_sessionsNum.Value}");
    }

    private void ReportDays()
    {
        if (_firstRunDate.Value == 0) return;
        // With the default interval, 3000 minutes since the first run give 3000 / 1440 = 2.08, so
        // day 2.
        var daysNumber = (int)Math.Floor(WholeMinutesSince(_firstRunDate.Value) / (double)_interval);
        // Days only move forward: an equal or lower number, as after the clock was set back, is
        // not announced. After several days away only the latest number is.
        if (_lastReportedDay.Value >= daysNumber) return;
        _lastReportedDay.Value = daysNumber;
        var minutes = (int)(_totalTime / SecondsPerMinute);
        OnDayPassed?.Invoke(daysNumber, minutes, _sessionsNum.Value);
        GameLog.Info($"<color=yellow>ReportDays</color> OnDayPassed daysSpent = {daysNumber} totalTimeStorage = {minutes}" + $" sessionsNum = {_sessionsNum.Value}");
    }

    /// <summary>
    /// Floors instead of truncating, so a moment half a minute in the future gives -1, not 0.
    /// </summary>
    private long WholeMinutesSince(long ticks) =>
        (long)Math.Floor((Now - new DateTime(ticks, DateTimeKind.Utc)).TotalMinutes);

    private void LogStoredValues()
    {
        GameLog.Info("[AnalyticsTimerService] _firstRunDate " + _firstRunDate.Value);
        GameLog.Info("[AnalyticsTimerService] _totalTimeStorage " + _totalTimeStorage.Value);
        GameLog.Info("[AnalyticsTimerService] _lastReportedMinutes " + _lastReportedMinutes.Value);
        GameLog.Info("[AnalyticsTimerService] _sessionsNum " + _sessionsNum.Value);
        GameLog.Info("[AnalyticsTimerService] _lastReportedDay " + _lastReportedDay.Value);
        GameLog.Info("[AnalyticsTimerService] _lastSessionTimeStorage " + _lastSessionTimeStorage.Value);
    }
}
