using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Foundation;

/// <summary>
/// The player's settings and the start gate: nothing that keeps progress starts or saves until
/// the device is online and the remote configuration has been fetched from the server this run.
/// </summary>
public sealed class SettingsManager : Component
{
    private const double PendingFetchRestartSeconds = 5;

    private static DateTime lastConfigFetch = DateTime.Now;

    private RemoteConfigService? subscribedService;

    public static SettingsManager? Instance { get; private set; }

    /// <summary>Asked once per frame by everything that waits; may start a new fetch as a side effect.</summary>
    public static bool IsReady
    {
        get
        {
            var service = RemoteConfigService.Instance;
            if (service == null) return false;
            if (ShouldFetch(service))
            {
                service.FetchConfigs(new object(), new object());
                lastConfigFetch = Now;
            }
            return ConnectionManager.IsConnected
                && service.RequestStatus == ConfigRequestStatus.Success
                && service.Origin == ConfigOrigin.Remote;
        }
    }

    private static DateTime Now => GameRuntime.Current?.Clock.Now ?? DateTime.Now;

    protected internal override void Awake()
    {
        Instance = this;
        lastConfigFetch = Now;
        var service = RemoteConfigService.Instance;
        if (service != null && ConnectionManager.IsConnected)
        {
            service.FetchConfigs(new object(), new object());
            lastConfigFetch = Now;
        }
        subscribedService = service;
        if (service != null) service.FetchCompleted += OnFetchCompleted;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedService != null) subscribedService.FetchCompleted -= OnFetchCompleted;
        subscribedService = null;
        if (Instance == this) Instance = null;
    }

    private static bool ShouldFetch(RemoteConfigService service)
    {
        if (service.RequestStatus == ConfigRequestStatus.Pending)
            return (Now - lastConfigFetch).TotalSeconds > PendingFetchRestartSeconds && ConnectionManager.IsConnected;
        return service.RequestStatus is ConfigRequestStatus.Failed or ConfigRequestStatus.None
            || service.Origin == ConfigOrigin.Cached;
    }

    private static void OnFetchCompleted(ConfigOrigin origin) => GameLog.Info(ConfigOriginMessages.For(origin));
}
