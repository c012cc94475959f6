namespace Quorvath.IdleAnalytics;

/// <summary>The device's key-value preferences: text under a key, used synchronously on the main loop.</summary>
public interface IPreferencesStore
{
    bool HasKey(string key);

    /// <summary>The text under the key, or null when there is none.</summary>
    string? GetString(string key);

    /// <summary>Stores the text under the key; it is on disk when this returns.</summary>
    void SetString(string key, string value);

    void DeleteKey(string key);
}
