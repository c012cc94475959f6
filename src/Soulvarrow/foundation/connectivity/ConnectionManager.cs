using System.Collections;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;

namespace Quorvath.Foundation;

/// <summary>
/// Watches connectivity by probing a web page every 15 seconds, shows the no-connection popup while
/// offline, and holds back a request to quit while offline (nothing could be saved to the server config).
/// </summary>
public sealed class ConnectionManager : Component
{
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(15);
    private const double SecondsBetweenProbes = 15;

    // A redirect would make any page that answers it count as the probe's.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    private bool isConnected;
    private bool wantsToQuit;
    private bool checking;
    private bool quitHookRegistered;
    private Routine? continuousCheck;

    public static ConnectionManager? Instance { get; private set; }

    public static bool IsConnected => Instance != null && Instance.isConnected;

    public static bool WantsToQuit => Instance != null && Instance.wantsToQuit;

    /// <summary>A probe is out and its answer has not been handled yet.</summary>
    public static bool IsChecking => Instance is { checking: true };

    /// <summary>The no-connection popup; shown when a probe fails, hidden when one succeeds.</summary>
    public IConnectionPopup? ConnectionView { get; set; }

    /// <summary>Runs one check (or waits for the one in flight), then one more frame.</summary>
    public static IEnumerator CheckConnectionOnce()
    {
        var manager = Instance;
        if (manager == null) yield break;
        if (manager.checking)
        {
            yield return new WaitWhile(() => manager.checking);
        }
        else
        {
            manager.UpdateInternetConnectivity();
            yield return new WaitWhile(() => manager.checking);
        }
        yield return null;
    }

    /// <summary>
    /// The player confirmed quitting while offline: quit without asking the connectivity hold again,
    /// which would refuse for as long as the device stays offline.
    /// </summary>
    public static void Quit() => GameRuntime.Current?.Quit();

    protected internal override void Awake() => Instance = this;

    protected internal override void OnEnable() => continuousCheck = StartRoutine(CheckContinuously());

    protected internal override void OnDisable() => StopRoutine(continuousCheck);

    protected internal override void Start()
    {
        if (quitHookRegistered) return;
        quitHookRegistered = true;
        wantsToQuit = false;
        Runtime.WantsToQuit += OnQuitRequested;
    }

    protected internal override void OnDestroy()
    {
        if (quitHookRegistered) Runtime.WantsToQuit -= OnQuitRequested;
        if (Instance == this) Instance = null;
    }

    private bool OnQuitRequested()
    {
        wantsToQuit = true;
        if (isConnected) return true;
        // Show the popup again so it asks about quitting rather than only offering a retry.
        ConnectionView?.Show();
        return false;
    }

    private IEnumerator CheckContinuously()
    {
        while (true)
        {
            UpdateInternetConnectivity();
            yield return new WaitWhile(() => checking);
            yield return new WaitForSeconds(SecondsBetweenProbes);
        }
    }

    private void UpdateInternetConnectivity()
    {
        checking = true;
        var address = ExternalAddresses.ConnectivityProbe;
        var mainThread = Runtime.MainThread;
        _ = ProbeAsync(address).ContinueWith(task => mainThread.Post(() => OnProbeCompleted(task.Result)),
            TaskScheduler.Default);
    }

    private static async Task<string> ProbeAsync(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return "No connectivity probe address is set.";
        try
        {
            using var timeout = new CancellationTokenSource(ProbeTimeout);
            using var response = await Http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token)
                .ConfigureAwait(false);
            return response.IsSuccessStatusCode ? "" : $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException)
        {
            return "Request timeout";
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            return e.Message;
        }
    }

    private void OnProbeCompleted(string error)
    {
        if (IsDestroyed) return;
        GameLog.Info("[internetConnectivity] " + error);
        if (error.Length > 0)
        {
            GameLog.Warning("[internetConnectivity] No internet connection");
            isConnected = false;
            ConnectionView?.Show();
        }
        else
        {
            GameLog.Info("[internetConnectivity] Found internet connection");
            var regained = !isConnected;
            isConnected = true;
            wantsToQuit = false;
            ConnectionView?.Hide();
            // Back online: the configuration need not wait out the pause between offline retries.
            if (regained) SettingsManager.RetryNow();
        }
        checking = false;
    }
}
