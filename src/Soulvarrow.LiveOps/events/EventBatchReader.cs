/*
 * Turns the raw bytes of a batch into checked events and numbered errors. Read cuts the body at
 * line feeds and hands each line to TryReadLine, which parses it and checks its members through
 * TryText. The first failed check ends the line, so a bad line yields one error. Nothing is stored
 * here and repeated ids are not looked for; the store settles those.
 */
using System.Globalization;
using System.Text.Json;

namespace Quorvath.LiveOps.Events;

/// <summary>
/// Reads an analytics batch: NDJSON, one event object per line with "id", "name", "time" (ISO 8601), and
/// optionally "install" and "params" (an object). Each line stands alone, so one bad line costs only itself.
/// </summary>
internal static class EventBatchReader
{
    public const int MaxIdLength = 64;
    public const int MaxNameLength = 64;

    public static EventBatch Read(ReadOnlySpan<byte> body)
    {
        var events = new List<IncomingEvent>();
        var errors = new List<BatchLineError>();
        var number = 0;
        while (!body.IsEmpty)
        {
            number++;
            var end = body.IndexOf((byte)'\n');
            var line = end < 0 ? body : body[..end];
            // Without a final line feed the rest is the last line, and the emptied body ends the
            // loop.
            body = end < 0 ? [] : body[(end + 1)..];
            if (line.EndsWith("\r"u8)) line = line[..^1];
            if (line.Trim(" \t"u8).IsEmpty) continue;

            if (TryReadLine(line, out var incoming, out var reason)) events.Add(incoming!);
            else errors.Add(new BatchLineError(number, reason));
        }
        return new EventBatch(events, errors);
    }

    private static bool TryReadLine(ReadOnlySpan<byte> line, out IncomingEvent? incoming, out string reason)
    {
        incoming = null;
        try
        {
            var reader = new Utf8JsonReader(line);
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the line is not a JSON object", out reason);
            if (!TryText(root, "id", MaxIdLength, required: true, out var id, out reason)) return false;
            if (!TryText(root, "name", MaxNameLength, required: true, out var name, out reason)) return false;
            if (!TryText(root, "install", MaxIdLength, required: false, out var install, out reason)) return false;
            // A time without an offset is taken as UTC; 23:30 at -02:00 is kept as 01:30 UTC on
            // the next day.
            if (!root.TryGetProperty("time", out var time) || time.ValueKind != JsonValueKind.String ||
                !DateTimeOffset.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var occurredAt))
                return Fail("\"time\" must be an ISO 8601 date and time", out reason);

            var parameters = "{}";
            if (root.TryGetProperty("params", out var values))
            {
                if (values.ValueKind != JsonValueKind.Object) return Fail("\"params\" must be an object", out reason);
                // Compact, so equal parameters are stored as equal text.
                parameters = JsonSerializer.Serialize(values);
            }
            incoming = new IncomingEvent(id, install, name, occurredAt.ToUniversalTime(), parameters);
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            return Fail("the line is not valid JSON: " + e.Message, out reason);
        }
    }

    /// <summary>
    /// Checks one text member. An optional member may be absent, leaving the text empty, but once
    /// present it must meet the same rules as a required one. Length counts UTF-16 units: at a
    /// limit of 64, 64 pass and 65 fail.
    /// </summary>
    private static bool TryText(JsonElement root, string member, int maxLength, bool required, out string text, out string reason)
    {
        text = "";
        reason = "";
        if (!root.TryGetProperty(member, out var value)) return !required || Fail($"\"{member}\" is missing", out reason);
        if (value.ValueKind != JsonValueKind.String) return Fail($"\"{member}\" must be a text", out reason);
        text = value.GetString()!;
        if (text.Length == 0 || text.Length > maxLength) return Fail($"\"{member}\" must be 1 to {maxLength} characters", out reason);
        return true;
    }

    /// <summary>
    /// Returns false so that a check can set its reason and leave in one expression.
    /// </summary>
    private static bool Fail(string message, out string reason)
    {
        reason = message;
        return false;
    }
}
