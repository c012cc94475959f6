using System.Buffers;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quorvath.LiveOps.Config;

/// <summary>
/// Turns a designer's file into the served document. On disk a member may be a JSON string (served as
/// is) or any JSON value (served as its compact text), and comments and trailing commas are allowed;
/// on the wire every member is a JSON text.
/// </summary>
internal static class ConfigDocumentConverter
{
    private static readonly JsonDocumentOptions DesignerReading = new()
    {
        AllowDuplicateProperties = false,
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    // Served as application/json with nosniff and read by the game's JSON reader, never embedded in a
    // page, so quotes and non-ASCII text stay readable for a designer looking at the answer.
    private static readonly JsonWriterOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The served document, or a JsonException / FormatException telling the designer what is wrong.</summary>
    public static ServedDocument Convert(ReadOnlyMemory<byte> fileBytes)
    {
        using var source = JsonDocument.Parse(fileBytes, DesignerReading);
        if (source.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"the file holds a JSON {source.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of key to value");

        var served = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(served, Readable))
        {
            writer.WriteStartObject();
            foreach (var member in source.RootElement.EnumerateObject())
            {
                writer.WriteString(member.Name, member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : CompactText(member.Value));
            }
            writer.WriteEndObject();
        }

        var bytes = served.WrittenSpan.ToArray();
        return new ServedDocument(bytes, "\"" + System.Convert.ToHexStringLower(SHA256.HashData(bytes)) + "\"");
    }

    private static string CompactText(JsonElement value)
    {
        var text = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(text, Readable)) value.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(text.WrittenSpan);
    }
}
