/*
 * Keeps the current minion balance in memory for the static accessors. Enabling the asset reads
 * whatever configuration the service already has and then subscribes to completed fetches; each
 * fetch runs UpdateConfiguration again. That method parses the text, indexes the minions by type
 * and replaces both the configuration and the lookup. Callers should therefore ask again for
 * values rather than hold on to a MinionConfig across a refresh.
 */
using System.Text.Json;
using Quorvath.Foundation;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Idle;

/// <summary>
/// Holds the minion configuration from the remote document and refreshes it after every completed fetch.
/// One asset per game, reached through <see cref="ScriptableSingletonManager{T}"/>.
/// </summary>
public sealed class MinionConfigManager : ScriptableAsset
{
    /// <summary>
    /// MinionConfig exposes public fields, which System.Text.Json skips unless IncludeFields is
    /// set; the log would show empty objects without it.
    /// </summary>
    private static readonly JsonSerializerOptions LogFormat = new() { WriteIndented = true, IncludeFields = true };

    public RemoteEnvironment[] environmentIds =
    {
        new() { environment = RemoteEnvironments.Production, environmentID = "production" },
    };

    public RemoteEnvironments selectedEnvironment = RemoteEnvironments.Production;
    public string remoteKey = "New Minion Values";

    private bool initialized;
    private GlobalMinionConfig config = new();
    private Dictionary<GeneratorType, MinionConfig> _minionConfigsLookup = new();
    /// <summary>
    /// The service subscribed to, kept so that OnDisable removes the handler from that same object
    /// even if the current instance has changed.
    /// </summary>
    private RemoteConfigService? subscribedService;

    public static GlobalMinionConfig GlobalConfig => ScriptableSingletonManager<MinionConfigManager>.Instance.config;

    /// <summary>
    /// True once the first read is done, even if it found no document and left the defaults.
    /// </summary>
    public static bool Initialized => ScriptableSingletonManager<MinionConfigManager>.Instance.initialized;

    public IReadOnlyDictionary<GeneratorType, MinionConfig> MinionConfigsLookup => _minionConfigsLookup;

    /// <summary>The type's base values, or null when the document does not list the type.</summary>
    public static MinionConfig? Config(GeneratorType type) =>
        ScriptableSingletonManager<MinionConfigManager>.Instance._minionConfigsLookup.GetValueOrDefault(type);

    /// <summary>A designer's action: switch to the selected environment and fetch again.</summary>
    public void FetchRemote()
    {
        var service = RemoteConfigService.Instance;
        if (service == null) return;
        var selected = environmentIds.FirstOrDefault(e => e.environment == selectedEnvironment);
        // With no entry for the selected environment the service keeps its current one, and the
        // fetch below still runs.
        if (selected != null) service.SetEnvironment(selected.environmentID);
        service.FetchConfigs(new object(), new object());
    }

    protected internal override void OnEnable()
    {
        UpdateConfiguration();
        subscribedService = RemoteConfigService.Instance;
        if (subscribedService != null) subscribedService.FetchCompleted += OnFetchCompleted;
    }

    protected internal override void OnDisable()
    {
        if (subscribedService != null) subscribedService.FetchCompleted -= OnFetchCompleted;
        subscribedService = null;
    }

    private void OnFetchCompleted(ConfigOrigin origin)
    {
        GameLog.Info(ConfigOriginMessages.For(origin));
        UpdateConfiguration();
    }

    private void UpdateConfiguration()
    {
        var text = RemoteConfigService.Instance?.GetJson(remoteKey, "{}") ?? "{}";
        config = GlobalMinionConfig.FromJson(text);

        var lookup = new Dictionary<GeneratorType, MinionConfig>();
        foreach (var minion in config.minions)
        {
            var type = TypeNamed(minion.name);
            // An unknown name is skipped, and when two entries name the same type the later one
            // wins.
            if (type != null) lookup[type.Value] = minion;
        }
        // The lookup is built aside and assigned once complete, so a reader never finds it half
        // filled.
        _minionConfigsLookup = lookup;

        var entries = lookup.ToDictionary(e => e.Key.ToString(), e => e.Value);
        GameLog.Info("[Remote Config] Minion values was updated:\n" + JsonSerializer.Serialize(entries, LogFormat));
        initialized = true;
    }

    /// <summary>
    /// Only the enum name is lowered, so the document's name must already be lower case:
    /// "skeletonwarrior" matches SkeletonWarrior, "SkeletonWarrior" does not.
    /// </summary>
    private static GeneratorType? TypeNamed(string? name)
    {
        if (name == null) return null;
        foreach (var type in Enum.GetValues<GeneratorType>())
            if (type.ToString().ToLowerInvariant() == name) return type;
        return null;
    }
}
