using System.Collections;
using System.Globalization;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.UI;

namespace Quorvath.Foundation;

/// <summary>
/// The first scene's gate: waits for the server configuration and the minion configuration, then
/// either asks the player to update (the document requires a newer version) or, once the art is ready, loads "Main".
/// </summary>
public sealed class UpdateManager : Component
{
    public const string MainSceneName = "Main";

    private float remoteVersion;

    /// <summary>Shown instead of loading "Main" when this build is older than the document asks.</summary>
    public SceneNode? UpdatePanel { get; set; }

    /// <summary>True while the panel is up: the gate stopped here.</summary>
    public bool UpdateRequired { get; private set; }

    protected internal override void Awake() => UpdatePanel?.SetActive(false);

    protected internal override void Start() => StartRoutine(PassGate());

    /// <summary>The update panel's button: the game's page in the store.</summary>
    public void PressedUpdate() => Scene.GetSystem<LinkOpener>().Open(ExternalAddresses.StorePage);

    private IEnumerator PassGate()
    {
        yield return new WaitUntil(() => SettingsManager.IsReady);

        var appValues = RemoteConfigService.Instance?.GetJson("App Values", "{}") ?? "{}";
        remoteVersion = JsonTreeNode.TryParse(appValues, out var values) ? values["version"]["android"].AsFloat : 0;

        yield return new WaitUntil(() => MinionConfigManager.Initialized);

        if (IsOlderThanRequired(Runtime.Platform.AppVersion, remoteVersion))
        {
            GameLog.Info($"[UpdateManager] Version {Runtime.Platform.AppVersion} is below the required {remoteVersion.ToString(CultureInfo.InvariantCulture)}.");
            UpdateRequired = true;
            UpdatePanel?.SetActive(true);
            yield break;
        }
        yield return new WaitUntil(() => Runtime.Platform.ArtProgress >= 1);
        Runtime.LoadScene(MainSceneName);
    }

    /// <summary>Versions compare as single decimal numbers; an unreadable own version never blocks.</summary>
    public static bool IsOlderThanRequired(string appVersion, float requiredVersion) =>
        float.TryParse(appVersion, NumberStyles.Float, CultureInfo.InvariantCulture, out var own) && own < requiredVersion;
}
