/*
 * Maps keys to child nodes for a JSON object, both for reading and for writing. The base class
 * parser builds it through From, passing in its own converter so that nested values are converted
 * recursively. Looking up an absent key answers the shared missing node, so callers need HasKey to
 * tell absence from a stored null.
 */
using System.Text;
using System.Text.Json;

namespace Quorvath.Platform.Json;

public sealed class JsonObjectNode : JsonTreeNode
{
    /// <summary>Members in document order; a repeated key keeps its last value.</summary>
    public Dictionary<string, JsonTreeNode> Members { get; } = new();

    public bool Inline { get; set; }

    public override JsonTreeNode this[string key] =>
        Members.TryGetValue(key, out var value) ? value : JsonMissingNode.Instance;

    public override int Count => Members.Count;

    public override IEnumerable<JsonTreeNode> Children => Members.Values;

    public override bool HasKey(string key) => Members.ContainsKey(key);

    internal static JsonObjectNode From(JsonElement element, Func<JsonElement, JsonTreeNode> convert)
    {
        var node = new JsonObjectNode();
        // Assigning through the indexer lets a repeated key overwrite where Add would throw:
        // {"a":1,"a":2} ends with a = 2.
        foreach (var property in element.EnumerateObject()) node.Members[property.Name] = convert(property.Value);
        return node;
    }

    internal override void WriteTo(StringBuilder builder, bool indented, int depth)
    {
        // Children receive the cleared flag as well, so everything below an inline object stays on
        // its line.
        indented &= !Inline;
        builder.Append('{');
        var first = true;
        foreach (var (key, value) in Members)
        {
            if (!first) builder.Append(',');
            first = false;
            WriteIndent(builder, indented, depth + 1);
            WriteString(builder, key);
            builder.Append(indented ? ": " : ":");
            value.WriteTo(builder, indented, depth + 1);
        }
        if (Members.Count > 0) WriteIndent(builder, indented, depth);
        builder.Append('}');
    }
}
