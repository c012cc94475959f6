using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Foundation;

/// <summary>
/// The main scene's end of exports, imports, backups and bug reports. Putting another save in place unloads the
/// scene (every owner saves as it goes), backs up what is on disk, swaps the folder and builds the scene again,
/// so every manager loads the new state from its own file. The device's own settings stay as they are.
/// </summary>
public sealed class SaveTransfer : Component
{
    public const string ExportsFolderName = "exports";
    public const double HourlyCheckSeconds = 60;

    private static readonly string[] DeviceFiles = { SettingsManager.SaveFileName };

    private double nextHourlyCheck = HourlyCheckSeconds;

    public static SaveTransfer? Instance { get; private set; }

    public SaveBackups Backups => new(Runtime.Data.Path, Runtime.Platform.AppVersion);

    public string SavesFolder => Path.Combine(Runtime.Data.Path, SaveFolderRecords.FolderName);

    public string ExportsFolder => Path.Combine(Runtime.Data.Path, ExportsFolderName);

    /// <summary>Where an export goes unless the player picks another place: today's name, with the time when that is taken.</summary>
    public string DefaultExportPath
    {
        get
        {
            var now = Runtime.Clock.Now;
            var path = Path.Combine(ExportsFolder, $"soulvarrow-{now:yyyy-MM-dd}{SaveArchive.Extension}");
            return File.Exists(path) ? Path.Combine(ExportsFolder, $"soulvarrow-{now:yyyy-MM-dd-HHmmss}{SaveArchive.Extension}") : path;
        }
    }

    /// <summary>Writes every manager's record now, so what is read from disk is what is on screen.</summary>
    public void SaveEverything()
    {
        foreach (var manager in Scene.FindObjectsOfType<IPersistantManager>())
        {
            try
            {
                manager.CreateSaveFile(false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.Error($"[Saves] {manager.GetType().Name} could not save: {e.Message}", e);
            }
        }
    }

    /// <summary>The progress as it stands, from freshly written files.</summary>
    public SaveSummary CurrentSummary()
    {
        SaveEverything();
        return SaveSummary.Of(SaveSet.FromFolder(SavesFolder, Runtime.Clock.Now));
    }

    /// <summary>Writes the whole save folder to <paramref name="path"/>; throws with the player's words when it cannot.</summary>
    public void Export(string path)
    {
        SaveEverything();
        var saves = SaveSet.FromFolder(SavesFolder, Runtime.Clock.Now);
        if (saves.IsEmpty) throw new SaveArchiveRefusal("There is no progress to export yet.");
        SaveArchive.Write(saves, path, Runtime.Clock.UtcNow, Runtime.Platform.AppVersion);
        GameLog.Info($"[Saves] Exported the saves to {path}.");
    }

    /// <summary>Reads and checks an archive; nothing changes until <see cref="PutInPlace"/>.</summary>
    public SaveArchiveContent Open(string path) => SaveArchive.Read(path, Runtime.Clock.Now);

    /// <summary>
    /// Replaces the progress with <paramref name="content"/> at the end of this frame, after a backup of what is on
    /// disk; <paramref name="source"/> names it to the player in the notice that follows.
    /// </summary>
    public void PutInPlace(SaveArchiveContent content, string source)
    {
        SaveEverything();
        var data = Runtime.Data.Path;
        var backups = Backups;
        var clock = Runtime.Clock;
        Runtime.LoadScene(UpdateManager.MainSceneName, () => Swap(data, backups, clock, content, source));
    }

    /// <summary>Writes the bug report and answers where it is.</summary>
    public string WriteBugReport()
    {
        SaveEverything();
        var config = RemoteConfigService.Instance;
        var secrets = new[] { AnalyticsDelivery.AttributionDevKey, Scene.FindObjectOfType<AttributionWrapper>()?.devKey ?? "" };
        var details = new BugReportDetails(Runtime.Platform.AppVersion, config?.Origin.ToString() ?? "none", config?.DocumentVersion,
            config?.Environment ?? "none", config?.BaseAddress, secrets);
        var path = BugReport.Write(Runtime.Data.Path, details, Runtime.Clock.Now);
        GameLog.Info($"[Saves] Wrote the bug report {path}.");
        return path;
    }

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected internal override void Update()
    {
        if (Time.RealtimeSinceStartup < nextHourlyCheck) return;
        nextHourlyCheck = Time.RealtimeSinceStartup + HourlyCheckSeconds;
        try
        {
            Backups.TakeHourlyIfDue(Runtime.Clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Saves] The hourly backup could not be written: {e.Message}", e);
        }
    }

    private static void Swap(string data, SaveBackups backups, IDeviceClock clock, SaveArchiveContent content, string source)
    {
        try
        {
            backups.Take(SaveBackupKind.BeforeReplace, clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Saves] Could not back up the saves before replacing them; nothing changed: {e.Message}", e);
            ProgressNotices.Add(new ProgressNotice(source, ProgressNoticeKind.ReplaceFailed, Reason: "your current progress could not be backed up first"));
            return;
        }
        try
        {
            SaveFolderSwap.Replace(data, content.Saves, DeviceFiles);
            GameLog.Info($"[Saves] Put {source} in place.");
            ProgressNotices.Add(new ProgressNotice(source, ProgressNoticeKind.Replaced, content.CreatedUtc.ToLocalTime()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Saves] Could not put {source} in place: {e.Message}", e);
            SaveFolderSwap.Recover(data);
            ProgressNotices.Add(new ProgressNotice(source, ProgressNoticeKind.ReplaceFailed, Reason: e.Message));
        }
    }
}
