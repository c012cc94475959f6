using Quorvath.IdleAnalytics;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Analytics.Timers;

/// <summary>
/// The play-time service in a bare headless scene, over a real preferences file that outlives the run, with
/// every notification written down. A new rig on the same folder is the game launched again.
/// </summary>
internal sealed class TimerRig : IDisposable
{
    public static readonly DateTime FirstLaunch = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    public TimerRig(string folder, DateTime utcNow)
    {
        Game = new TestGame(folder);
        Game.Clock.Set(utcNow);
        Preferences = JsonFilePreferencesStore.InFolder(folder);
        Service = Game.Scene.CreateNode("Timers").AddComponent(new AnalyticsTimerService { Preferences = Preferences });
        // The launch's own reports came from Awake, before anyone could listen; later ones are caught here.
        Service.OnMinutePassed += (minute, session) => Minutes.Add((minute, session));
        Service.OnDayPassed += (day, minutes, session) => Days.Add((day, minutes, session));
    }

    public TestGame Game { get; }

    public JsonFilePreferencesStore Preferences { get; }

    public AnalyticsTimerService Service { get; }

    public List<(int Minute, int Session)> Minutes { get; } = [];

    public List<(int Day, int Minutes, int Session)> Days { get; } = [];

    public void Play(double seconds) => Game.Step((int)Math.Round(seconds * 10), 0.1);

    /// <summary>The app goes to the background for a while and comes back.</summary>
    public void PauseFor(TimeSpan away)
    {
        Game.Runtime.NotifyPause(true);
        Game.Clock.Advance(away);
        Game.Runtime.NotifyPause(false);
    }

    public int Stored(string key) => int.Parse(Preferences.GetString("AnalyticsTimerService." + key)!, System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => Game.Runtime.Quit();
}
