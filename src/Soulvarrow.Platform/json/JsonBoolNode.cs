/*
 * Carries a JSON true or false, reads as 1 or 0 where a number is wanted, and writes the same text
 * that Value returns.
 */
using System.Text;

namespace Quorvath.Platform.Json;

public sealed class JsonBoolNode : JsonTreeNode
{
    public JsonBoolNode(bool flag) => Flag = flag;

    public bool Flag { get; set; }

    public override bool AsBool => Flag;

    public override double AsDouble => Flag ? 1 : 0;

    public override string Value => Flag ? "true" : "false";

    internal override void WriteTo(StringBuilder builder, bool indented, int depth) => builder.Append(Value);
}
