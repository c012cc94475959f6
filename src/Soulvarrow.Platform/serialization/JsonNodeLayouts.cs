/*
 * Builds the save layouts for the JSON tree once, in a static constructor, and exposes the array
 * layout and the any-node type. Arrays and objects contain nodes, and a node may be an array or
 * object, so the layouts are built in steps that close this loop. When a tree is loaded, each
 * factory creates an empty or placeholder node and the member setters then fill it.
 */
using Quorvath.Platform.Json;

namespace Quorvath.Platform.Serialization;

/// <summary>
/// The game's JSON tree as saved: every node class under its own name with its auto-properties,
/// an array node holding its item list and inline flag, an object node its key/value map.
/// </summary>
internal static class JsonNodeLayouts
{
    private const string Namespace = "Quorvath.Platform.Json.";

    static JsonNodeLayouts()
    {
        // These two start without members because their members need Node, which in turn needs
        // both layouts to exist. Using nameof ties the saved name to the class name, so renaming a
        // node class changes the name in saves.
        var array = new SaveLayout<JsonArrayNode>(Namespace + nameof(JsonArrayNode), () => new JsonArrayNode());
        var map = new SaveLayout<JsonObjectNode>(Namespace + nameof(JsonObjectNode), () => new JsonObjectNode());
        // The 0 is a placeholder that the Number setter replaces on load; the empty text and the
        // false flag below work the same way. The quoted member names are saved text and must stay
        // as they are even if a property is renamed.
        var number = new SaveLayout<JsonNumberNode>(Namespace + nameof(JsonNumberNode), () => new JsonNumberNode(0))
            .Member("<Number>k__BackingField", SaveType.Double, n => n.Number, (n, v) => n.Number = v);
        var text = new SaveLayout<JsonStringNode>(Namespace + nameof(JsonStringNode), () => new JsonStringNode(""))
            .Member("<Text>k__BackingField", SaveType.String, n => n.Text, (n, v) => n.Text = v ?? throw SaveReader.Fail("A JSON string has no text."));
        var flag = new SaveLayout<JsonBoolNode>(Namespace + nameof(JsonBoolNode), () => new JsonBoolNode(false))
            .Member("<Flag>k__BackingField", SaveType.Boolean, n => n.Flag, (n, v) => n.Flag = v);
        var none = new SaveLayout<JsonNullNode>(Namespace + nameof(JsonNullNode), () => new JsonNullNode());

        Node = SaveType.OneOf<JsonTreeNode>(Namespace + nameof(JsonTreeNode), array, map, number, text, flag, none);
        // Node holds these same layout objects, so members added now also apply when an array or
        // object is reached through Node.
        array
            .Member<List<JsonTreeNode?>?>("<Items>k__BackingField", SaveType.ListOf(Node), n => n.Items!, (n, items) => FillItems(n, items))
            .Member("<Inline>k__BackingField", SaveType.Boolean, n => n.Inline, (n, v) => n.Inline = v);
        map
            .Member<Dictionary<string, JsonTreeNode?>?>("<Members>k__BackingField", SaveType.DictionaryOf(SaveType.StringKey, Node), n => n.Members!, (n, members) => FillMembers(n, members))
            .Member("<Inline>k__BackingField", SaveType.Boolean, n => n.Inline, (n, v) => n.Inline = v);
        Array = array;
    }

    public static SaveLayout<JsonArrayNode> Array { get; }

    public static SaveType<JsonTreeNode?> Node { get; }

    private static void FillItems(JsonArrayNode node, List<JsonTreeNode?>? items)
    {
        // A JSON null is a JsonNullNode object, so a null reference in the list means a broken
        // save, not a null item.
        if (items is null || items.Contains(null)) throw SaveReader.Fail("A JSON array holds a missing item.");
        // The node keeps its own list and is filled in place. Setting the capacity first gives
        // AddRange room for all items without growing.
        node.Items.Capacity = items.Capacity;
        node.Items.AddRange(items!);
    }

    private static void FillMembers(JsonObjectNode node, Dictionary<string, JsonTreeNode?>? members)
    {
        if (members is null) throw SaveReader.Fail("A JSON object has no member map.");
        // Keys cannot repeat here, as they come from a dictionary. A null value is refused for the
        // same reason as in FillItems, and the error names its key.
        foreach (var (key, value) in members)
            node.Members.Add(key, value ?? throw SaveReader.Fail($"The JSON member {key} has no value."));
    }
}
