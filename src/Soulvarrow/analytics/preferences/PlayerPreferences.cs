namespace Quorvath.IdleAnalytics;

/// <summary>The preferences store of this run, chosen by the host at start, and the installation id kept in it.</summary>
public static class PlayerPreferences
{
    public const string InstallKey = "Analytics.installId";

    public static IPreferencesStore? Store { get; set; }

    /// <summary>
    /// A random id made on the first run: it tells one player's reports from another's on the dashboard and
    /// says nothing about the player.
    /// </summary>
    public static string InstallId(IPreferencesStore store)
    {
        var id = store.GetString(InstallKey);
        if (!string.IsNullOrEmpty(id)) return id;
        id = Guid.NewGuid().ToString("N");
        store.SetString(InstallKey, id);
        return id;
    }
}
