/*
 * Stands for an explicit null: reads give the base defaults, yet IsMissing stays false.
 */
using System.Text;

namespace Quorvath.Platform.Json;

public sealed class JsonNullNode : JsonTreeNode
{
    internal override void WriteTo(StringBuilder builder, bool indented, int depth) => builder.Append("null");
}
