using System.Text.Json;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.RemoteConfig;

/// <summary>
/// The last good document, kept between runs so a start without the service still has values to show.
/// Written through a temporary file and a rename, so a crash mid-write never leaves half a document.
/// </summary>
internal sealed class RemoteConfigCache
{
    private readonly string path;

    public RemoteConfigCache(string path) => this.path = Path.GetFullPath(path);

    /// <summary>The kept document, or null when there is none or it cannot be read (logged).</summary>
    public RemoteConfigDocument? Load()
    {
        if (!File.Exists(path)) return null;
        try
        {
            // A pipe or device reports no length and would block the read; an empty file holds no document either.
            if (new FileInfo(path).Length == 0)
            {
                GameLog.Warning($"[RemoteConfig] Ignoring the kept document {path}: it is empty or not a regular file.");
                return null;
            }
            using var json = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowDuplicateProperties = false });
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("environment", out var environment) || environment.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("entries", out var entriesElement))
            {
                GameLog.Warning($"[RemoteConfig] Ignoring the kept document {path}: it is not in the expected layout.");
                return null;
            }
            if (!RemoteConfigDocument.TryReadEntries(entriesElement, out var entries, out var reason))
            {
                GameLog.Warning($"[RemoteConfig] Ignoring the kept document {path}: {reason}.");
                return null;
            }
            var eTag = root.TryGetProperty("etag", out var tag) && tag.ValueKind == JsonValueKind.String ? tag.GetString() : null;
            return new RemoteConfigDocument(environment.GetString()!, eTag, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            GameLog.Warning($"[RemoteConfig] Ignoring the kept document {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps the document; a failure is logged and leaves the earlier file in place.</summary>
    public void Save(RemoteConfigDocument document)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writer.WriteString("environment", document.Environment);
                if (document.ETag != null) writer.WriteString("etag", document.ETag);
                writer.WriteStartObject("entries");
                foreach (var (key, text) in document.Entries) writer.WriteString(key, text);
                writer.WriteEndObject();
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"[RemoteConfig] Could not keep the fetched document in {path}: {e.Message}");
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save overwrites it.
        }
    }
}
