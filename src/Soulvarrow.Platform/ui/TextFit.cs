using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Keeps a counter or badge text inside its shape whatever it grows to: the <see cref="Shape"/> widens (a round
/// badge into a pill, growing away from its pivot) up to <see cref="MaxWidth"/>, then the font shrinks until the
/// text fits on one line. Short texts get the shape's and the font's own size back.
/// </summary>
public sealed class TextFit : Component
{
    private float fontSize;
    private float shapeWidth;
    private string? fitted;

    /// <summary>The text to fit; the first label on this node or below it when not set.</summary>
    public Label? Label { get; set; }

    /// <summary>The rect that widens with the text; null keeps every size and only shrinks the font.</summary>
    public UIRect? Shape { get; set; }

    /// <summary>Canvas pixels the shape may widen to; below its own width it never widens.</summary>
    public float MaxWidth { get; set; }

    /// <summary>Canvas pixels kept clear on each side of the text.</summary>
    public float Padding { get; set; } = 6f;

    protected internal override void Awake()
    {
        Label ??= Node.GetComponentInChildren<Label>(includeInactive: true);
        if (Label != null)
        {
            fontSize = Label.FontSize;
            Label.Wrap = false;
        }
        shapeWidth = Shape?.SizeDelta.X ?? 0;
    }

    // After the views have set this frame's texts, before layout.
    protected internal override void LateUpdate()
    {
        if (Label == null || Label.Text == fitted) return;
        fitted = Label.Text;
        var needed = TextWidth.Estimate(fitted, fontSize, Label.Bold) + 2 * Padding;
        float room;
        if (Shape != null)
        {
            var width = Math.Clamp(needed, shapeWidth, Math.Max(shapeWidth, MaxWidth));
            Shape.SizeDelta = Shape.SizeDelta with { X = width };
            room = width;
        }
        else
        {
            room = Label.Rect.Width;
        }
        Label.FontSize = needed <= room || needed <= 2 * Padding ? fontSize : fontSize * Math.Max(0.05f, (room - 2 * Padding) / (needed - 2 * Padding));
    }
}
