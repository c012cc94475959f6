using System.Text.Json.Nodes;

namespace Quorvath.Foundation;

/// <summary>Finds the values a <see cref="DocumentRule"/> path names in a parsed document entry.</summary>
public static class DocumentPath
{
    /// <summary>
    /// Every value at the path. Wildcards match what is there; a plain member that is missing is reported with a
    /// null node, so required values can be told apart from absent optional ones.
    /// </summary>
    public static IEnumerable<DocumentValue> Resolve(JsonNode root, string[] segments)
    {
        IEnumerable<DocumentValue> current = new[] { new DocumentValue("", root, _ => { }) };
        foreach (var segment in segments)
        {
            var step = segment;
            current = current.SelectMany(f => Step(f, step)).ToList();
        }
        return current;
    }

    private static IEnumerable<DocumentValue> Step(DocumentValue from, string segment)
    {
        var prefix = from.Path.Length == 0 ? "" : from.Path + ".";
        var wildcard = segment is "[]" or "*";
        if (from.Node == null)
        {
            // A missing parent makes its named member missing too; wildcards over nothing find nothing.
            if (!wildcard) yield return new DocumentValue(prefix + segment, null, _ => { });
            yield break;
        }
        if (segment == "[]")
        {
            if (from.Node is not JsonArray array) yield break;
            for (var i = 0; i < array.Count; i++)
            {
                var index = i;
                yield return new DocumentValue($"{from.Path}[{index}]", array[index], value => array[index] = value);
            }
            yield break;
        }
        if (from.Node is not JsonObject obj) yield break;
        if (segment == "*")
        {
            foreach (var (name, value) in obj.ToList())
            {
                if (value is not JsonObject) continue;
                yield return new DocumentValue(prefix + name, value, replacement => obj[name] = replacement);
            }
            yield break;
        }
        yield return new DocumentValue(prefix + segment, obj[segment], value => obj[segment] = value);
    }
}
