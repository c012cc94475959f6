using System.Text.Json;
using Quorvath.Foundation;
using Quorvath.Platform.Logging;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// Preferences as one JSON object of texts in the data folder. Every change rewrites the whole file through a
/// temporary sibling and a rename, so a crash leaves the old or the new file, never half of one. A file that
/// cannot be read is set aside and the store starts empty.
/// </summary>
public sealed class JsonFilePreferencesStore : IPreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly string path;
    private readonly Dictionary<string, string> values;

    public JsonFilePreferencesStore(string path)
    {
        this.path = Path.GetFullPath(path);
        values = Load(this.path);
    }

    public static JsonFilePreferencesStore InFolder(string folder) => new(Path.Combine(folder, FileName));

    public bool HasKey(string key) => values.ContainsKey(key);

    public string? GetString(string key) => values.GetValueOrDefault(key);

    public void SetString(string key, string value)
    {
        if (values.TryGetValue(key, out var held) && held == value) return;
        values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Write();
    }

    private void Write()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            DurableFile.Write(path, stream => JsonSerializer.Serialize(stream, values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error($"[Preferences] Could not write {path}: {e.Message}");
        }
    }

    private static Dictionary<string, string> Load(string path)
    {
        if (!File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path));
            if (read != null) return new(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            GameLog.Error($"[Preferences] Could not read {path}: {e.Message}");
        }
        var aside = DurableFile.SetAside(path, DateTime.UtcNow);
        if (aside != null) GameLog.Warning($"[Preferences] Kept the unreadable preferences as {Path.GetFileName(aside)}.");
        return new(StringComparer.Ordinal);
    }
}
