/*
 * Holds a JSON string and reads it leniently as a number or a boolean, falling back to 0 and false
 * when the text spells neither.
 */
using System.Globalization;
using System.Text;

namespace Quorvath.Platform.Json;

public sealed class JsonStringNode : JsonTreeNode
{
    public JsonStringNode(string text) => Text = text;

    public string Text { get; set; }

    public override string Value => Text;

    // Designers sometimes quote numbers; read them as the number they spell.
    public override double AsDouble =>
        double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0;

    /// <summary>
    /// "TRUE" and "2" read as true; "0", "yes" and the empty string read as false.
    /// </summary>
    public override bool AsBool => Text.Equals("true", StringComparison.OrdinalIgnoreCase) || AsDouble != 0;

    internal override void WriteTo(StringBuilder builder, bool indented, int depth) => WriteString(builder, Text);
}
