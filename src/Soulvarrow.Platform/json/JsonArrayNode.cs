/*
 * Keeps the elements of a JSON array in order and writes them back. An index outside 0 to Count -
 * 1 answers the shared missing node instead of throwing, so a chained lookup simply goes on.
 */
using System.Text;

namespace Quorvath.Platform.Json;

public sealed class JsonArrayNode : JsonTreeNode
{
    public JsonArrayNode() { }

    public JsonArrayNode(IEnumerable<JsonTreeNode> items) => Items.AddRange(items);

    public List<JsonTreeNode> Items { get; } = new();

    /// <summary>Written on one line even when the rest is indented.</summary>
    public bool Inline { get; set; }

    public override JsonTreeNode this[int index] =>
        index >= 0 && index < Items.Count ? Items[index] : JsonMissingNode.Instance;

    public override int Count => Items.Count;

    public override IEnumerable<JsonTreeNode> Children => Items;

    internal override void WriteTo(StringBuilder builder, bool indented, int depth)
    {
        // The cleared flag is handed down to the children too, so an inline array keeps its whole
        // subtree on one line.
        indented &= !Inline;
        builder.Append('[');
        for (var i = 0; i < Items.Count; i++)
        {
            if (i > 0) builder.Append(',');
            WriteIndent(builder, indented, depth + 1);
            Items[i].WriteTo(builder, indented, depth + 1);
        }
        // Skipped when empty, so an empty array is written as [] even when indented.
        if (Items.Count > 0) WriteIndent(builder, indented, depth);
        builder.Append(']');
    }
}
