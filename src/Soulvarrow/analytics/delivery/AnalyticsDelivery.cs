namespace Quorvath.IdleAnalytics;

/// <summary>
/// Settings of the sinks chosen by the host at start: the live-ops service they send to and the attribution
/// keys (never logged). Until they are set the sinks have nowhere to send and stay silent.
/// </summary>
public static class AnalyticsDelivery
{
    public const string JournalFolderName = "Analytics";

    public static AnalyticsDeliveryOptions? Options { get; set; }

    /// <summary>The attribution service's developer key, used when the served document names none.</summary>
    public static string AttributionDevKey { get; set; } = "";

    /// <summary>The app id the attribution service knows the game by, used when the served document names none.</summary>
    public static string AttributionAppId { get; set; } = "net.soulvarrow.game";
}
