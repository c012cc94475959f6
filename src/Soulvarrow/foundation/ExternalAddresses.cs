namespace Quorvath.Foundation;

/// <summary>
/// Web addresses the game reaches; settings chosen by the host at start (command line, environment),
/// so a build can point at another service or store page without code changes.
/// </summary>
public static class ExternalAddresses
{
    /// <summary>The page the connectivity probe requests; by default the live-ops service's health check.</summary>
    public static string? ConnectivityProbe { get; set; }

    /// <summary>The game's page in the store, opened by the update panel.</summary>
    public static string StorePage { get; set; } = "https://soulvarrow.net/download";
}
