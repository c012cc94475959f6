using System.Buffers;
using System.Text.Json;

namespace Quorvath.LiveOps.Events;

/// <summary>Checks an analytics batch (a JSON array of objects) and turns it into NDJSON lines.</summary>
internal static class EventBatchReader
{
    /// <summary>The batch as one NDJSON chunk (each object compact on its own line), or false with the reason.</summary>
    public static bool TryToLines(ReadOnlyMemory<byte> body, out byte[] lines, out int count, out string reason)
    {
        lines = [];
        count = 0;
        try
        {
            using var batch = JsonDocument.Parse(body);
            if (batch.RootElement.ValueKind != JsonValueKind.Array)
            {
                reason = "The body must be a JSON array of event objects.";
                return false;
            }

            var output = new ArrayBufferWriter<byte>();
            foreach (var item in batch.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object)
                {
                    reason = $"Item {count} of the batch is not a JSON object.";
                    return false;
                }
                using (var writer = new Utf8JsonWriter(output)) item.WriteTo(writer);
                output.Write("\n"u8);
                count++;
            }

            lines = output.WrittenSpan.ToArray();
            reason = "";
            return true;
        }
        catch (JsonException e)
        {
            reason = $"The body is not valid JSON: {e.Message}";
            return false;
        }
    }
}
