using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quorvath.IdleAnalytics;

/// <summary>
/// One event as it travels: a fresh id, so a batch sent twice is stored once; its name; the device's UTC time;
/// the installation it comes from; and its parameters (texts, whole numbers and doubles).
/// </summary>
public sealed record AnalyticsEvent(string Id, string Name, DateTime Time, string Install, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public static AnalyticsEvent Create(string name, DateTime utcNow, string install, params KeyValuePair<string, object>[] parameters) =>
        new(Guid.CreateVersion7().ToString("N"), name, utcNow, install, parameters);

    /// <summary>The event as one NDJSON line (no line break), in the intake's shape.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("id", Id);
            writer.WriteString("name", Name);
            writer.WriteString("time", Time.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteString("install", Install);
            writer.WriteStartObject("params");
            foreach (var (key, value) in Parameters) WriteValue(writer, key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object value)
    {
        switch (value)
        {
            case int whole: writer.WriteNumber(key, whole); break;
            case double number when double.IsFinite(number): writer.WriteNumber(key, number); break;
            // JSON has no NaN or infinity; a text keeps the report instead of breaking its line.
            case double number: writer.WriteString(key, number.ToString(CultureInfo.InvariantCulture)); break;
            default: writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
