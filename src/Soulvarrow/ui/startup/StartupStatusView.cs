using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>Tells the player what the start-up is waiting for, and offers a retry when the served configuration was refused.</summary>
public sealed class StartupStatusView : Component
{
    public const string Connecting = "Reaching the realm of the living…";
    public const string Fetching = "Reading the grimoire…";
    public const string Summoning = "Raising the dead…";
    public const string Drawing = "Inking the bestiary… {0}%";
    public const string Unreadable = "The grimoire is damaged: the configuration could not be read.";

    public Label? StatusText { get; set; }

    /// <summary>The spinner beside the text; both go when the gate stops at the update panel.</summary>
    public SceneNode? Spinner { get; set; }

    /// <summary>Shown instead of the spinner while the served configuration is refused.</summary>
    public Button? RetryButton { get; set; }

    public UpdateManager? Gate { get; set; }

    protected internal override void Awake()
    {
        if (RetryButton != null) RetryButton.OnClick += SettingsManager.RetryNow;
    }

    protected internal override void Update()
    {
        if (StatusText == null) return;
        if (Gate is { UpdateRequired: true })
        {
            StatusText.Text = "";
            Spinner?.SetActive(false);
            RetryButton?.Node.SetActive(false);
            return;
        }
        var service = RemoteConfigService.Instance;
        var refused = ConnectionManager.IsConnected
            && service is { RequestStatus: ConfigRequestStatus.Failed, LastRejection: not null };
        Spinner?.SetActive(!refused);
        RetryButton?.Node.SetActive(refused);
        var art = Runtime.Platform.ArtProgress;
        StatusText.Text = !ConnectionManager.IsConnected ? Connecting
            : refused ? Unreadable
            : service is { RequestStatus: ConfigRequestStatus.Success, Origin: ConfigOrigin.Remote }
                ? art < 1 ? string.Format(CultureInfo.InvariantCulture, Drawing, (int)(art * 100)) : Summoning
            : Fetching;
    }
}
