/*
 * Checks the play-time service's counting of minutes, days and sessions, and the stored values and
 * preferences file beneath it. Most tests build a TimerRig on the test's own temporary folder,
 * play or pause simulated time, then compare the recorded notifications with the service and its
 * stored texts. A second rig on the same folder stands for a relaunch, so the first must be
 * disposed before the next is built. The last tests use the store directly, with a changed
 * culture, an unreadable text and a damaged file.
 */
using System.Globalization;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Logging;
using Xunit;

namespace Quorvath.Tests.Analytics.Timers;

public sealed class AnalyticsTimerServiceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a
    /// preferences file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("soulvarrow-timers-").FullName;

    [Fact]
    public void The_first_launch_is_session_1_with_no_day_and_minute_1_comes_after_60_seconds_of_play()
    {
        using var run = new TimerRig(folder, TimerRig.FirstLaunch);

        Assert.Equal(TimerRig.FirstLaunch.Ticks, long.Parse(run.Preferences.GetString("AnalyticsTimerService.firstRunDate")!, CultureInfo.InvariantCulture));
        Assert.Equal(1, run.Stored("numSessions"));
        Assert.Equal(0, run.Stored("lastReportedDay"));
        // Play steps in tenths of a second: 599 steps stop just short of the minute, and 2 more
        // bring the total to 60.1 s.
        run.Play(59.9);
        Assert.Empty(run.Minutes);
        run.Play(0.2);
        Assert.Equal([(1, 1)], run.Minutes);
        Assert.Empty(run.Days);
    }

    /// <summary>
    /// The limit itself starts a new session: 299 s away keeps session 1, 300 s makes session 2.
    /// </summary>
    [Theory]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    public void A_pause_shorter_than_five_minutes_continues_the_session(int secondsAway, int sessions)
    {
        using var run = new TimerRig(folder, TimerRig.FirstLaunch);
        run.Play(30);

        run.PauseFor(TimeSpan.FromSeconds(secondsAway));

        Assert.Equal(sessions, run.Service.Sessions);
        run.Play(31);
        // Time in the background is not play time: the minute comes after 60 s in the foreground.
        Assert.Equal([(1, sessions)], run.Minutes);
    }

    [Fact]
    public void Play_time_and_minutes_carry_across_launches_and_stop_after_the_first_hour()
    {
        // 58 min 30 s is 3510 s; 31 s more in the second launch gives 3541 s, just past minute 59
        // at 3540 s. That minute carries session 2, the session it was reached in, not the one
        // that played most of it.
        using (var first = new TimerRig(folder, TimerRig.FirstLaunch)) first.Play(58 * 60 + 30);
        using var again = new TimerRig(folder, TimerRig.FirstLaunch.AddHours(1));

        again.Play(31);
        Assert.Equal([(59, 2)], again.Minutes);
        // These 600 s take the total past 3600 s, yet no minute 60 or later is reported, while the
        // total itself keeps growing.
        again.Play(600);
        Assert.Equal([(59, 2)], again.Minutes);
        Assert.True(again.Service.TotalTime > 3600);
    }

    [Fact]
    public void Reopening_after_three_days_reports_day_3_once()
    {
        using (var first = new TimerRig(folder, TimerRig.FirstLaunch)) first.Play(90);
        using var later = new TimerRig(folder, TimerRig.FirstLaunch.AddDays(3).AddMinutes(2));
        // The day report went out during the launch, before the rig could listen, so only the
        // stored day can show it.
        Assert.Equal(3, later.Stored("lastReportedDay"));
        Assert.Equal(2, later.Service.Sessions);

        // Ten minutes away opens session 3 on the same day; an empty Days list proves that day 3
        // is not reported again.
        later.PauseFor(TimeSpan.FromMinutes(10));

        Assert.Equal(3, later.Service.Sessions);
        Assert.Empty(later.Days);
        Assert.Equal(3, later.Stored("lastReportedDay"));
    }

    [Fact]
    public void A_clock_moved_back_continues_the_session_and_reports_no_day()
    {
        using (var first = new TimerRig(folder, TimerRig.FirstLaunch.AddDays(2))) first.Play(90);
        using var moved = new TimerRig(folder, TimerRig.FirstLaunch);

        Assert.Equal(1, moved.Service.Sessions);
        Assert.Equal(0, moved.Stored("lastReportedDay"));
        // 90 s from the first run plus 60 s makes 150 s, which passes minute 2 while still in
        // session 1.
        moved.Play(60);
        Assert.Equal([(2, 1)], moved.Minutes);
    }

    [Fact]
    public void Stored_values_are_written_invariant_and_read_in_the_current_culture_as_a_fallback()
    {
        var preferences = JsonFilePreferencesStore.InFolder(folder);
        preferences.SetString("old", "1234,5");
        var culture = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Swapping the two separators makes a wrong parse visible: reading "1234.5" with this
        // culture's grouping, or "1234,5" with invariant grouping, could give 12345.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var written = new StoredValue<double>(preferences, "new", 0) { Value = 1234.5 };
            Assert.Equal("1234.5", JsonFilePreferencesStore.InFolder(folder).GetString("new"));
            Assert.Equal(1234.5, new StoredValue<double>(JsonFilePreferencesStore.InFolder(folder), "new", 0).Value);
            Assert.Equal(1234.5, new StoredValue<double>(preferences, "old", 0).Value);
            Assert.Equal(1234.5, written.Value);
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could affect whichever test
            // runs there next.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_unreadable_stored_text_keeps_the_default_and_stays_until_written()
    {
        var preferences = JsonFilePreferencesStore.InFolder(folder);
        preferences.SetString("sessions", "many");
        using var log = new LogRecorder();

        var value = new StoredValue<int>(preferences, "sessions", 7);

        Assert.Equal(7, value.Value);
        Assert.Equal(7, value.Value);
        Assert.Equal("many", preferences.GetString("sessions"));
        // The first failed read does not silence the next one: two log lines are expected by the
        // time Value has been read twice.
        Assert.Equal(2, log.Lines.Count(l => l.Message.StartsWith("[StoredValue] many - ")));
        value.Value = 8;
        Assert.Equal("8", JsonFilePreferencesStore.InFolder(folder).GetString("sessions"));
    }

    [Fact]
    public void A_damaged_preferences_file_is_set_aside_and_the_counters_start_again()
    {
        // The closing brace is missing, so the 4 cannot be read; had it counted, the session would
        // not be 1.
        File.WriteAllText(Path.Combine(folder, JsonFilePreferencesStore.FileName), "{\"AnalyticsTimerService.numSessions\": 4");

        using var run = new TimerRig(folder, TimerRig.FirstLaunch);

        Assert.Equal(1, run.Service.Sessions);
        Assert.Single(Directory.GetFiles(folder, "unreadable_*" + JsonFilePreferencesStore.FileName));
    }

    public void Dispose()
    {
        // A file still in use must not turn a passed test into a failure, so a failed delete is
        // ignored.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
