using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>Tells the player what the start-up is waiting for.</summary>
public sealed class StartupStatusView : Component
{
    public const string Connecting = "Reaching the realm of the living…";
    public const string Fetching = "Reading the grimoire…";
    public const string Summoning = "Raising the dead…";

    public Label? StatusText { get; set; }

    /// <summary>The spinner beside the text; both go when the gate stops at the update panel.</summary>
    public SceneNode? Spinner { get; set; }

    public UpdateManager? Gate { get; set; }

    protected internal override void Update()
    {
        if (StatusText == null) return;
        if (Gate is { UpdateRequired: true })
        {
            StatusText.Text = "";
            Spinner?.SetActive(false);
            return;
        }
        var service = RemoteConfigService.Instance;
        StatusText.Text = !ConnectionManager.IsConnected ? Connecting
            : service is { RequestStatus: ConfigRequestStatus.Success, Origin: ConfigOrigin.Remote } ? Summoning
            : Fetching;
    }
}
