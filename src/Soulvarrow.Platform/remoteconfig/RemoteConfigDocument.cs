using System.Text.Json;

namespace Quorvath.Platform.RemoteConfig;

/// <summary>One environment's document: top-level key to JSON text, with the tag the service served it under.</summary>
internal sealed class RemoteConfigDocument
{
    private static readonly JsonDocumentOptions StrictReading = new() { AllowDuplicateProperties = false };

    public RemoteConfigDocument(string environment, string? eTag, IReadOnlyDictionary<string, string> entries)
    {
        Environment = environment;
        ETag = eTag;
        Entries = entries;
    }

    public static RemoteConfigDocument Empty { get; } = new("", null, new Dictionary<string, string>());

    public string Environment { get; }

    /// <summary>The service's strong tag for these bytes, sent back as If-None-Match; null when unknown.</summary>
    public string? ETag { get; }

    public IReadOnlyDictionary<string, string> Entries { get; }

    /// <summary>Reads an answer body; false with a reason when it is not an object of key to JSON text.</summary>
    public static bool TryParseEntries(ReadOnlyMemory<byte> utf8, out IReadOnlyDictionary<string, string> entries, out string reason)
    {
        entries = Empty.Entries;
        try
        {
            using var json = JsonDocument.Parse(utf8, StrictReading);
            return TryReadEntries(json.RootElement, out entries, out reason);
        }
        catch (JsonException e)
        {
            reason = $"the answer is not JSON ({e.Message})";
            return false;
        }
    }

    /// <summary>Checks that an element is an object whose members are all JSON texts (strings).</summary>
    public static bool TryReadEntries(JsonElement element, out IReadOnlyDictionary<string, string> entries, out string reason)
    {
        entries = Empty.Entries;
        if (element.ValueKind != JsonValueKind.Object)
        {
            reason = $"the answer is a JSON {Describe(element.ValueKind)}, not an object of key to JSON text";
            return false;
        }

        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
            {
                reason = $"the member \"{member.Name}\" is a JSON {Describe(member.Value.ValueKind)}, not a JSON text";
                return false;
            }
            read[member.Name] = member.Value.GetString()!;
        }

        entries = read;
        reason = "";
        return true;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "object",
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        _ => "null",
    };
}
