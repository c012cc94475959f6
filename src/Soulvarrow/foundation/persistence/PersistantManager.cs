using System.Collections;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.Serialization;

namespace Quorvath.Foundation;

/// <summary>
/// Base of every manager that keeps progress: one live instance per type, a start-up that waits for its
/// condition, loads its record and initializes, and saving through a temporary file with the previous
/// record kept as a backup.
/// </summary>
/// <typeparam name="T">The concrete manager.</typeparam>
/// <typeparam name="ST">Its save record.</typeparam>
public abstract class PersistantManager<T, ST> : Component, IPersistantManager
    where T : PersistantManager<T, ST>
    where ST : class, ISaveRecord<ST>
{
    public const string TemporaryPrefix = "temp_";
    public const string BackupPrefix = "backup_";

    private static T? instance;

    private const int FailuresBeforeNotice = 3;
    private const int RetriesAfterFailure = 3;
    private const double RetrySeconds = 5;

    protected bool initialized;
    private int consecutiveFailures;
    private Routine? retry;

    public static T? Instance => instance;

    public static bool IsReady => instance != null && instance.initialized;

    /// <summary>The start-up condition, asked once per frame until it holds.</summary>
    protected virtual bool requiredForStartup => SettingsManager.IsReady;

    protected abstract string SAVE_FILE { get; }

    /// <summary>Appended to the data folder as is, so it begins and ends with a slash.</summary>
    protected virtual string SAVE_PATH => "/Saves/";

    protected string FolderPath => Runtime.Data.Path + SAVE_PATH;

    protected string RecordPath => FolderPath + SAVE_FILE;

    protected string TemporaryPath => FolderPath + TemporaryPrefix + SAVE_FILE;

    protected string BackupPath => FolderPath + BackupPrefix + SAVE_FILE;

    private string Source => "[PersistantManager," + SAVE_FILE + "]";

    /// <summary>Builds a record from the live state; it may share objects with it and is written at once.</summary>
    protected abstract ST CreateSaveData();

    /// <summary>Sets the manager up after loading; may span frames.</summary>
    protected abstract IEnumerator Initialize(bool loadedSaveFile);

    /// <summary>Takes a read record into the live state.</summary>
    protected abstract void LoadSaveData(ST save);

    protected internal override void Awake() => instance = (T)this;

    protected internal override void Start() => StartRoutine(StartUp());

    protected internal override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) CreateSaveFile(false);
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused) CreateSaveFile(false);
    }

    protected internal override void OnDestroy()
    {
        CreateSaveFile(false);
        if (instance == this) instance = null;
    }

    /// <summary>Waits for the start-up condition, loads, initializes, and only then reports ready.</summary>
    protected virtual IEnumerator StartUp()
    {
        yield return new WaitUntil(() => requiredForStartup);
        var loaded = LoadSaveFile();
        yield return Initialize(loaded);
        initialized = true;
    }

    public void CreateSaveFile(bool debug)
    {
        if (!initialized && !debug) return;
        if (!debug && !ConfigurationFetchedThisRun())
        {
            GameLog.Error("[PersistantManager]Missing config file! Not able to save.");
            return;
        }

        try
        {
            Directory.CreateDirectory(FolderPath);
            if (Directory.Exists(TemporaryPath)) DurableFile.SetAside(TemporaryPath, Runtime.Clock.Now);
            if (File.Exists(TemporaryPath)) File.Delete(TemporaryPath);
            var record = CreateSaveData();
            if (SaveRecordValidation.IsAnyNullOrEmpty(record))
                throw new InvalidDataException("Not allowed null values.");
            var problem = SaveRecordChecks.FindProblem(record, Runtime.Clock.Now);
            if (problem != null) throw new InvalidDataException($"The state cannot be kept: {problem}.");
            DurableFile.WriteFlushed(TemporaryPath, stream => SaveRecordFile.Write(stream, record));
        }
        catch (Exception e)
        {
            GameLog.Error(Source + " Failed to save.", e);
            OnSaveFailed(e);
            return;
        }

        try
        {
            KeepRecordAsBackup();
            // The record is replaced by a rename, so there is never a moment without a whole record or backup.
            File.Move(TemporaryPath, RecordPath, overwrite: true);
        }
        catch (Exception e)
        {
            GameLog.Error("[PersistantManager] Failed to save.", e);
            OnSaveFailed(e);
            throw;
        }
        consecutiveFailures = 0;
        GameLog.Info(Source + " Succesfully saved.");
    }

    public bool LoadSaveFile()
    {
        var now = Runtime.Clock.Now;
        var hadRecord = File.Exists(RecordPath) || Directory.Exists(RecordPath);
        if (hadRecord && TryLoad(RecordPath, now))
        {
            GameLog.Info(Source + " Save loaded.");
            return true;
        }
        var hadBackup = File.Exists(BackupPath) || Directory.Exists(BackupPath);
        if (hadBackup)
        {
            var backupTime = File.Exists(BackupPath) ? File.GetLastWriteTime(BackupPath) : (DateTime?)null;
            if (TryLoad(BackupPath, now))
            {
                GameLog.Warning(Source + " Save loaded. (BACKUP)");
                ProgressNotices.Add(new ProgressNotice(SAVE_FILE, ProgressNoticeKind.RestoredFromBackup, backupTime));
                return true;
            }
        }
        if (hadRecord || hadBackup) ProgressNotices.Add(new ProgressNotice(SAVE_FILE, ProgressNoticeKind.StartedAnew));
        return false;
    }

    /// <summary>Reads a whole record and checks it, and only then applies it, so a damaged file never half-changes the state.</summary>
    private bool TryLoad(string path, DateTime now)
    {
        if (!RecordFileReader.TryRead<ST>(path, Source, now, out var record)) return false;
        try
        {
            LoadSaveData(record);
            return true;
        }
        catch (Exception e)
        {
            GameLog.Error($"{Source} Could not apply {Path.GetFileName(path)}: {e.Message}", e);
            DurableFile.SetAside(path, now);
            return false;
        }
    }

    /// <summary>The record on disk becomes the backup only when it reads back whole; anything else is set aside, not copied.</summary>
    private void KeepRecordAsBackup()
    {
        if (Directory.Exists(RecordPath))
        {
            DurableFile.SetAside(RecordPath, Runtime.Clock.Now);
            return;
        }
        if (!File.Exists(RecordPath)) return;
        if (RecordFileReader.IsSound<ST>(RecordPath, Runtime.Clock.Now)) DurableFile.CopyWhole(RecordPath, BackupPath);
        else DurableFile.SetAside(RecordPath, Runtime.Clock.Now);
    }

    /// <summary>Tries again shortly from the state then live; after a few failures in a row the player hears of it, once.</summary>
    private void OnSaveFailed(Exception e)
    {
        consecutiveFailures++;
        if (consecutiveFailures >= FailuresBeforeNotice)
            ProgressNotices.Add(new ProgressNotice(SAVE_FILE, ProgressNoticeKind.SavingFails, Reason: e.Message));
        if (initialized && IsActiveAndEnabled && retry is not { IsRunning: true } && consecutiveFailures <= RetriesAfterFailure)
            retry = StartRoutine(RetrySave());
    }

    private IEnumerator RetrySave()
    {
        yield return new WaitForRealSeconds(RetrySeconds);
        retry = null;
        try
        {
            CreateSaveFile(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logged and counted by the save itself.
        }
    }

    private static bool ConfigurationFetchedThisRun() =>
        RemoteConfigService.Instance is { RequestStatus: ConfigRequestStatus.Success, Origin: ConfigOrigin.Remote };
}
