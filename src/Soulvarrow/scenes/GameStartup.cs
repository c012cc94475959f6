using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Scenes;

/// <summary>Connects a fresh runtime to the live-ops service and opens the first scene; hosts and tests share it.</summary>
public static class GameStartup
{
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

    /// <summary>Before anything reads the saves: an interrupted swap is finished or undone, and the folder is backed up.</summary>
    private static void KeepStartBackup(GameRuntime runtime)
    {
        try
        {
            SaveFolderSwap.Recover(runtime.Data.Path);
            new SaveBackups(runtime.Data.Path, runtime.Platform.AppVersion).Take(SaveBackupKind.Start, runtime.Clock.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Saves] The backup at start could not be written: {e.Message}", e);
        }
    }
}
