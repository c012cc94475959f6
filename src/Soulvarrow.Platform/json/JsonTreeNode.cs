using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quorvath.Platform.Json;

/// <summary>
/// The game's JSON tree. Reading never fails on shape: a missing member or a value of another kind
/// reads as 0, false, "" or an empty collection, which is the rule every reader of the remote document relies on.
/// </summary>
public abstract class JsonTreeNode
{
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    public virtual JsonTreeNode this[string key] => JsonMissingNode.Instance;

    public virtual JsonTreeNode this[int index] => JsonMissingNode.Instance;

    public virtual int Count => 0;

    public virtual double AsDouble => 0;

    public float AsFloat => (float)AsDouble;

    /// <summary>Truncates toward zero and saturates, so a huge number cannot wrap around.</summary>
    public int AsInt
    {
        get
        {
            var d = AsDouble;
            if (double.IsNaN(d)) return 0;
            return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
        }
    }

    public virtual bool AsBool => false;

    /// <summary>The string value; for numbers and booleans their JSON text; "" for the rest.</summary>
    public virtual string Value => "";

    public virtual bool IsMissing => false;

    public virtual IEnumerable<JsonTreeNode> Children => Array.Empty<JsonTreeNode>();

    public virtual bool HasKey(string key) => false;

    public JsonArrayNode AsArray => this as JsonArrayNode ?? new JsonArrayNode();

    public JsonObjectNode AsObject => this as JsonObjectNode ?? new JsonObjectNode();

    /// <summary>Parses a JSON text; throws <see cref="FormatException"/> when it is not JSON.</summary>
    public static JsonTreeNode Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, ParseOptions);
            return From(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Not a JSON text: {e.Message}", e);
        }
    }

    public static bool TryParse(string? text, out JsonTreeNode node)
    {
        node = JsonMissingNode.Instance;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            node = Parse(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    public override string ToString() => ToString(indented: false);

    public string ToString(bool indented)
    {
        var builder = new StringBuilder();
        WriteTo(builder, indented, 0);
        return builder.ToString();
    }

    internal abstract void WriteTo(StringBuilder builder, bool indented, int depth);

    internal static void WriteString(StringBuilder builder, string value) =>
        builder.Append(JsonSerializer.Serialize(value));

    internal static void WriteIndent(StringBuilder builder, bool indented, int depth)
    {
        if (!indented) return;
        builder.Append('\n').Append(' ', depth * 2);
    }

    internal static string FormatNumber(double value) =>
        double.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "0";

    private static JsonTreeNode From(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => JsonObjectNode.From(element, From),
        JsonValueKind.Array => new JsonArrayNode(element.EnumerateArray().Select(From)),
        JsonValueKind.String => new JsonStringNode(element.GetString() ?? ""),
        JsonValueKind.Number => new JsonNumberNode(element.GetDouble()),
        JsonValueKind.True => new JsonBoolNode(true),
        JsonValueKind.False => new JsonBoolNode(false),
        _ => new JsonNullNode(),
    };
}
