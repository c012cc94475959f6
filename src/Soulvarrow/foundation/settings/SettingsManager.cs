using Quorvath.Idle;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.Serialization;
using Quorvath.Platform.UI;

namespace Quorvath.Foundation;

/// <summary>
/// The player's settings and the start gate: nothing that keeps progress starts or saves until
/// the device is online and the remote configuration has been fetched from the server this run.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string SaveFileName = "settings.save";
    /// <summary>
    /// A fetch still pending after this many seconds is started again, provided the device is
    /// connected.
    /// </summary>
    private const double PendingFetchRestartSeconds = 5;
    private const double FirstRetrySeconds = 1;
    private const double LongestRetrySeconds = 30;

    /// <summary>
    /// Start of the latest fetch by the game's clock, used to measure how long a pending one has
    /// run. Static, so StartFetch can set it without an Instance.
    /// </summary>
    private static DateTime lastConfigFetch = DateTime.Now;

    /// <summary>
    /// The service whose event was subscribed to in Awake, kept so OnDestroy unsubscribes from that
    /// same object whatever RemoteConfigService.Instance is by then.
    /// </summary>
    private RemoteConfigService? subscribedService;

    // Failed fetches are retried on the game's monotonic clock, waiting twice as long each time up to the longest.
    private double nextRetryAt;
    private double retryDelay = FirstRetrySeconds;
    private string? username = "";
    private bool musicDisabled;
    private bool audioDisabled;
    private bool nightLight;
    private bool agreementAccepted;
    private bool kidsMode;
    private bool noPersonalizedAds;
    private NumberNotation numberNotation;
    private int uiScalePercent = UiScale.Smallest;
    private bool colourBlindPalette;

    public static SettingsManager? Instance { get; private set; }

    /// <summary>Asked once per frame by everything that waits; may start a new fetch as a side effect.</summary>
    public static bool IsReady
    {
        // True only while connected with a successful request whose values came from the server;
        // cached or default values keep the gate shut. Losing the connection later closes it
        // again.
        get
        {
            var service = RemoteConfigService.Instance;
            if (service == null) return false;
            if (ShouldFetch(service)) StartFetch(service);
            return ConnectionManager.IsConnected
                && service.RequestStatus == ConfigRequestStatus.Success
                && service.Origin == ConfigOrigin.Remote;
        }
    }

    public static string? Username
    {
        get => Instance?.username;
        set { if (Instance != null) Instance.username = value; }
    }

    public static bool MusicDisabled
    {
        // Without an Instance the getter answers true although the field itself starts false, and
        // the setter drops the value. KidsMode and NoPersonalizedAds follow the same pattern.
        get => Instance?.musicDisabled ?? true;
        set { if (Instance != null) Instance.musicDisabled = value; }
    }

    public static bool AudioDisabled
    {
        get => Instance?.audioDisabled ?? false;
        set { if (Instance != null) Instance.audioDisabled = value; }
    }

    public static bool NightLight
    {
        get => Instance?.nightLight ?? false;
        set { if (Instance != null) Instance.nightLight = value; }
    }

    public static bool AgreementAccepted
    {
        get => Instance?.agreementAccepted ?? false;
        set { if (Instance != null) Instance.agreementAccepted = value; }
    }

    public static bool KidsMode
    {
        get => Instance?.kidsMode ?? true;
        set { if (Instance != null) Instance.kidsMode = value; }
    }

    public static bool NoPersonalizedAds
    {
        get => Instance?.noPersonalizedAds ?? true;
        set { if (Instance != null) Instance.noPersonalizedAds = value; }
    }

    public static NumberNotation NumberNotation
    {
        get => Instance?.numberNotation ?? NumberNotation.ShortScale;
        set { if (Instance != null) Instance.numberNotation = Known(value); }
    }

    /// <summary>How large the interface is drawn, in percent; one of <see cref="UiScale.Steps"/>.</summary>
    public static int UiScalePercent
    {
        get => Instance?.uiScalePercent ?? UiScale.Smallest;
        set { if (Instance != null) Instance.uiScalePercent = UiScale.Nearest(value); }
    }

    /// <summary>Colours told apart under the common colour-vision deficiencies, where colour carries meaning.</summary>
    public static bool ColourBlindPalette
    {
        get => Instance?.colourBlindPalette ?? false;
        set { if (Instance != null) Instance.colourBlindPalette = value; }
    }

    /// <summary>The panel that asks the player to accept the agreement; shown until accepted.</summary>
    public SceneNode? Agreement { get; set; }

    /// <summary>The mixer whose music and effect volumes follow the two settings.</summary>
    public AudioMixer? Mixer { get; set; }

    private string SavePath => Runtime.Data.Path + "/Saves/" + SaveFileName;

    private static DateTime Now => GameRuntime.Current?.Clock.Now ?? DateTime.Now;

    /// <summary>The player asked to try again: fetch at once and start the waits between retries over.</summary>
    public static void RetryNow()
    {
        var service = RemoteConfigService.Instance;
        if (Instance != null)
        {
            Instance.nextRetryAt = 0;
            Instance.retryDelay = FirstRetrySeconds;
        }
        // Clearing nextRetryAt lifts only the wait after a failed, absent or cached result. A
        // pending fetch must still exceed its five seconds, and a remote success is not fetched
        // again.
        if (service != null && ShouldFetch(service)) StartFetch(service);
    }

    public void AcceptAgreement()
    {
        agreementAccepted = true;
        Agreement?.SetActive(false);
        GameLog.Info("[SettingsManager] The agreement is accepted.");
    }

    protected internal override void Awake()
    {
        Instance = this;
        lastConfigFetch = Now;
        Load();
        ApplyVolumes();
        ApplyUiScale();
        Agreement?.SetActive(!agreementAccepted);

        var service = RemoteConfigService.Instance;
        if (service != null && ConnectionManager.IsConnected) StartFetch(service);
        subscribedService = service;
        if (service != null) service.FetchCompleted += OnFetchCompleted;
    }

    protected internal override void Start()
    {
        Runtime.FramePacing.KeepScreenOn = true;
        Runtime.FramePacing.VerticalSync = false;
        Runtime.FramePacing.TargetFrameRate = 30;
    }

    protected internal override void Update()
    {
        ApplyVolumes();
        ApplyUiScale();
    }

    // The canvas of whichever scene is loaded follows the setting from its first frame.
    private void ApplyUiScale() => Scene.GetSystem<UICanvasSize>().Scale = uiScalePercent / 100f;

    // Also before the first frame: a sound that starts then must already meet the player's switches.
    private void ApplyVolumes()
    {
        if (Mixer == null) return;
        Mixer.SetFloat(AudioMixer.MusicVolume, musicDisabled ? AudioMixer.Silent : 0);
        Mixer.SetFloat(AudioMixer.SfxVolume, audioDisabled ? AudioMixer.Silent : 0);
    }

    /// <summary>
    /// Saves whichever value is passed, so both pausing and resuming write the file.
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Save();

    protected internal override void OnDestroy()
    {
        if (subscribedService != null) subscribedService.FetchCompleted -= OnFetchCompleted;
        subscribedService = null;
        Save();
        // Cleared only if still this object, so destroying an older manager does not unset a newer
        // one that has since woken.
        if (Instance == this) Instance = null;
    }

    private static bool ShouldFetch(RemoteConfigService service)
    {
        // A pending request ignores the retry schedule and is judged by elapsed clock time alone,
        // plus the connection.
        if (service.RequestStatus == ConfigRequestStatus.Pending)
            return (Now - lastConfigFetch).TotalSeconds > PendingFetchRestartSeconds && ConnectionManager.IsConnected;
        var wanted = service.RequestStatus is ConfigRequestStatus.Failed or ConfigRequestStatus.None
            || service.Origin == ConfigOrigin.Cached;
        // Without an Instance there is no schedule to honour, so a wanted fetch may start at once.
        return wanted && (Instance == null || Instance.RealNow >= Instance.nextRetryAt);
    }

    private static void StartFetch(RemoteConfigService service)
    {
        service.FetchConfigs(new object(), new object());
        lastConfigFetch = Now;
        Instance?.ScheduleRetry();
    }

    private double RealNow => Runtime.Time.RealtimeSinceStartup;

    private void ScheduleRetry()
    {
        // Uses the current delay before doubling it: a fetch started at 10 s with a delay of 4
        // allows the next at 14 s and leaves 8 for the one after.
        nextRetryAt = RealNow + retryDelay;
        retryDelay = Math.Min(retryDelay * 2, LongestRetrySeconds);
    }

    private void OnFetchCompleted(ConfigOrigin origin)
    {
        GameLog.Info(ConfigOriginMessages.For(origin));
        // Success resets the delay even if the origin is not remote; nextRetryAt stays as
        // scheduled.
        if (subscribedService?.RequestStatus == ConfigRequestStatus.Success) retryDelay = FirstRetrySeconds;
    }

    private void Load()
    {
        if (!RecordFileReader.TryReadWithoutBackup<SettingsSaveFile>(SavePath, "[SettingsManager]", Now, out var record)) return;
        username = record.Username;
        musicDisabled = record.MusicDisabled;
        audioDisabled = record.AudioDisabled;
        nightLight = record.NightLight;
        agreementAccepted = record.AgreementAccepted;
        kidsMode = record.KidsMode;
        noPersonalizedAds = record.NoPersonalizedAds;
        // A file of an older layout lacks these and keeps the defaults; a value this version does not know too.
        numberNotation = Known((NumberNotation)record.NumberNotation);
        uiScalePercent = UiScale.Nearest(record.UiScalePercent);
        colourBlindPalette = record.ColourBlindPalette;
    }

    private static NumberNotation Known(NumberNotation notation) => Enum.IsDefined(notation) ? notation : NumberNotation.ShortScale;

    private void Save()
    {
        var record = new SettingsSaveFile
        {
            Username = username,
            MusicDisabled = musicDisabled,
            AudioDisabled = audioDisabled,
            NightLight = nightLight,
            AgreementAccepted = agreementAccepted,
            KidsMode = kidsMode,
            NoPersonalizedAds = noPersonalizedAds,
            NumberNotation = (int)numberNotation,
            UiScalePercent = uiScalePercent,
            ColourBlindPalette = colourBlindPalette,
        };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            DurableFile.Write(SavePath, stream => SaveRecordFile.Write(stream, record));
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[SettingsManager] Could not save {SaveFileName}: {e.Message}");
        }
    }
}
