using System.Text;

namespace Quorvath.Platform.Json;

/// <summary>What a lookup of an absent member or index answers: reads as 0, false and "".</summary>
public sealed class JsonMissingNode : JsonTreeNode
{
    public static readonly JsonMissingNode Instance = new();

    private JsonMissingNode() { }

    public override bool IsMissing => true;

    internal override void WriteTo(StringBuilder builder, bool indented, int depth) => builder.Append("null");
}
