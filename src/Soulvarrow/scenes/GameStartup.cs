using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Scenes;

/// <summary>Connects a fresh runtime to the live-ops service and opens the first scene; hosts and tests share it.</summary>
public static class GameStartup
{
    /// <summary>The backup of the saves as they were at the last start; it ends once written (or given up). A host waits for it before it exits.</summary>
    public static Task StartBackup { get; private set; } = Task.CompletedTask;

    /// <param name="liveOps">Root of the live-ops service.</param>
    /// <param name="probeAddress">The page the connectivity check requests; the service's health check when null.</param>
    public static RemoteConfigService Start(GameRuntime runtime, Uri liveOps, string? probeAddress = null)
    {
        RemoteConfigService.Instance?.Dispose();
        ProgressNotices.Clear();
        var service = new RemoteConfigService(new RemoteConfigOptions
        {
            BaseAddress = liveOps,
            CacheFilePath = RemoteConfigOptions.CacheFileIn(runtime.Data),
            DocumentCheck = new RemoteDocumentRules(),
        }, runtime.MainThread);
        RemoteConfigService.Instance = service;
        ExternalAddresses.ConnectivityProbe = probeAddress ?? new Uri(liveOps, "health").ToString();
        PlayerPreferences.Store = JsonFilePreferencesStore.InFolder(runtime.Data.Path);
        AnalyticsDelivery.Options = new AnalyticsDeliveryOptions(liveOps, Path.Combine(runtime.Data.Path, AnalyticsDelivery.JournalFolderName))
        {
            MainThread = runtime.MainThread,
        };

        KeepStartBackup(runtime);
        GameScenes.Register(runtime);
        runtime.LoadScene(GameScenes.First);
        return service;
    }

    /// <summary>
    /// Before anything reads the saves an interrupted swap is finished or undone; the folder as it is then is backed
    /// up on a worker once the first frame is up, as checking and archiving every record would hold it up.
    /// </summary>
    private static void KeepStartBackup(GameRuntime runtime)
    {
        try
        {
            SaveFolderSwap.Recover(runtime.Data.Path);
            StartBackup = new SaveBackups(runtime.Data.Path, runtime.Platform.AppVersion).TakeInBackground(SaveBackupKind.Start, runtime.Clock.UtcNow, after: runtime.Platform.FirstFrameShown)
                .ContinueWith(taken =>
                {
                    if (taken.Exception is { } failed) StartBackupFailed(failed.GetBaseException());
                }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartBackupFailed(e);
        }
    }

    private static void StartBackupFailed(Exception e) => GameLog.Error($"[Saves] The backup at start could not be written: {e.Message}", e);
}
