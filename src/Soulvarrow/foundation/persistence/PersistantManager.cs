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

    protected bool initialized;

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
            if (File.Exists(TemporaryPath)) File.Delete(TemporaryPath);
            var record = CreateSaveData();
            if (SaveRecordValidation.IsAnyNullOrEmpty(record))
                throw new InvalidDataException("Not allowed null values.");
            DurableFile.WriteFlushed(TemporaryPath, stream => SaveRecordFile.Write(stream, record));
        }
        catch (Exception e)
        {
            GameLog.Error(Source + " Failed to save.", e);
            return;
        }

        try
        {
            // The record is replaced by a rename, so there is never a moment without a whole record or backup.
            if (File.Exists(RecordPath)) DurableFile.CopyWhole(RecordPath, BackupPath);
            File.Move(TemporaryPath, RecordPath, overwrite: true);
        }
        catch (Exception e)
        {
            GameLog.Error("[PersistantManager] Failed to save.", e);
            throw;
        }
        GameLog.Info(Source + " Succesfully saved.");
    }

    public bool LoadSaveFile()
    {
        if (File.Exists(RecordPath))
        {
            if (TryLoad(RecordPath))
            {
                GameLog.Info(Source + " Save loaded.");
                return true;
            }
            // Keep the unreadable file for inspection, but out of the way of the good backup.
            var aside = DurableFile.SetAside(RecordPath, Runtime.Clock.Now);
            if (aside != null) GameLog.Warning($"{Source} The save could not be read; kept it as {Path.GetFileName(aside)}.");
        }
        if (File.Exists(BackupPath) && TryLoad(BackupPath))
        {
            GameLog.Warning(Source + " Save loaded. (BACKUP)");
            return true;
        }
        return false;
    }

    /// <summary>Reads a whole record and only then applies it, so a damaged file never half-changes the state.</summary>
    private bool TryLoad(string path)
    {
        ST record;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            record = SaveRecordFile.Read<ST>(stream);
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"{Source} Could not read {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
        try
        {
            LoadSaveData(record);
            return true;
        }
        catch (Exception e)
        {
            GameLog.Error($"{Source} Could not apply {Path.GetFileName(path)}: {e.Message}", e);
            return false;
        }
    }

    private static bool ConfigurationFetchedThisRun() =>
        RemoteConfigService.Instance is { RequestStatus: ConfigRequestStatus.Success, Origin: ConfigOrigin.Remote };
}
