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

    /// <summary>The terms of service, opened from the settings popup.</summary>
    public static string TermsOfService { get; set; } = "https://soulvarrow.net/terms";

    /// <summary>The privacy policy, opened from the settings popup.</summary>
    public static string PrivacyPolicy { get; set; } = "https://soulvarrow.net/privacy";

    /// <summary>The game's social pages; our own addresses that forward, so a move of community needs no new build.</summary>
    public static string Discord { get; set; } = "https://soulvarrow.net/discord";

    public static string Instagram { get; set; } = "https://soulvarrow.net/instagram";

    public static string TikTok { get; set; } = "https://soulvarrow.net/tiktok";
}
