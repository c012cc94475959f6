/*
 * Holds a JSON number as a double. Value and the written output share FormatNumber, so NaN and
 * infinities come out as 0 although AsDouble still returns them.
 */
using System.Text;

namespace Quorvath.Platform.Json;

public sealed class JsonNumberNode : JsonTreeNode
{
    public JsonNumberNode(double number) => Number = number;

    public double Number { get; set; }

    public override double AsDouble => Number;

    public override bool AsBool => Number != 0;

    public override string Value => FormatNumber(Number);

    internal override void WriteTo(StringBuilder builder, bool indented, int depth) => builder.Append(FormatNumber(Number));
}
