using Quorvath.Platform.Engine;

namespace Quorvath.IdleAnalytics;

/// <summary>Where the sinks send and journal; the host sets them at start (see <see cref="AnalyticsDelivery"/>).</summary>
public sealed record AnalyticsDeliveryOptions(Uri LiveOps, string JournalFolder)
{
    /// <summary>The longest pause between attempts while the service cannot be reached.</summary>
    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long the sender waits after the first new event for others to join its batch.</summary>
    public TimeSpan BatchLinger { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>Where the senders' workers hand their log lines and failure reports, so they reach the game on its loop.</summary>
    public MainThreadQueue? MainThread { get; init; }
}
