using Quorvath.Platform.Engine;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// Starts the attribution service at launch with the keys from the served document's "Attribution Values",
/// falling back member by member to the values set on the object. The keys are never logged.
/// </summary>
public sealed class AttributionWrapper : Component
{
    public const string RemoteKey = "Attribution Values";

    public string devKey = AnalyticsDelivery.AttributionDevKey;
    public string appID = AnalyticsDelivery.AttributionAppId;
    public bool getConversionData;
    public bool debug;

    protected internal override void Start()
    {
        ReadSettings(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}");
        if (debug) GameLog.Info("[AttributionWrapper] Debug mode on; starting the attribution service.");
        // The intake offers no conversion data, so nothing registers for it even when asked.
        AttributionAnalyticsManager.Instance?.StartService(devKey, appID);
    }

    /// <summary>A member the document leaves out keeps the value set on the object; a text that is no object changes nothing.</summary>
    public void ReadSettings(string json)
    {
        if (!JsonTreeNode.TryParse(json, out var settings) || settings is not JsonObjectNode)
        {
            GameLog.Warning($"[AttributionWrapper] \"{RemoteKey}\" is not a JSON object; keeping the built-in settings.");
            return;
        }
        if (settings.HasKey(nameof(devKey))) devKey = settings[nameof(devKey)].Value;
        if (settings.HasKey(nameof(appID))) appID = settings[nameof(appID)].Value;
        if (settings.HasKey(nameof(getConversionData))) getConversionData = settings[nameof(getConversionData)].AsBool;
        if (settings.HasKey(nameof(debug))) debug = settings[nameof(debug)].AsBool;
    }
}
