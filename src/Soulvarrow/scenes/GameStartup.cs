using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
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

        GameScenes.Register(runtime);
        runtime.LoadScene(GameScenes.First);
        return service;
    }
}
