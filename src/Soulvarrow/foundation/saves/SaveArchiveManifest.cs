/*
 * Turns the JSON bytes of an archive's manifest into a typed record in one pass, and reports
 * malformed input as a SaveArchiveRefusal that keeps the parser's message as its detail.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvath.Foundation;

/// <summary>The manifest of a save archive as read; anything malformed makes the archive damaged.</summary>
internal sealed record SaveArchiveManifest(string Kind, int Format, DateTime Created, string GameVersion, IReadOnlyDictionary<string, byte[]> Files)
{
    public static SaveArchiveManifest Parse(byte[] json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            var kind = root.GetProperty("kind").GetString() ?? "";
            var format = root.GetProperty("format").GetInt32();
            // Another format returns before the remaining fields are read, so its different layout
            // is not taken for damage; callers must check Format before using the empty Files or
            // default Created.
            if (format != SaveArchive.Format) return new SaveArchiveManifest(kind, format, default, "", new Dictionary<string, byte[]>());
            // An offset is honoured: 12:00+02:00 becomes 10:00 UTC. A time without a zone counts
            // as local.
            var created = DateTime.Parse(root.GetProperty("created").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            // Names are case-sensitive and a repeated one keeps its last value; "0aff" becomes the
            // bytes 10 and 255, while an odd digit count throws FormatException.
            foreach (var file in root.GetProperty("files").EnumerateObject())
                files[file.Name] = Convert.FromHexString(file.Value.GetString() ?? "");
            return new SaveArchiveManifest(kind, format, created, root.GetProperty("game").GetString() ?? "", files);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException)
        {
            throw new SaveArchiveRefusal(SaveArchiveRefusal.Damaged, "manifest: " + e.Message, e);
        }
    }
}
