using Quorvath.Platform.UI;

namespace Quorvath.Platform.Rendering;

/// <summary>
/// Rich text drawn in world space at its node (damage numbers, floating rewards). The markup is the
/// same as a <see cref="Label"/>'s; the text is anchored at the node by <see cref="Alignment"/>,
/// vertically centred.
/// </summary>
public sealed class TextRenderer : WorldDrawable
{
    private float fontSize = 0.4f;
    private float maxWidth;

    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Line height in world units before the node's scale.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0 ? value : fontSize;
    }

    public HorizontalAlignment Alignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Wraps lines at this width in world units; 0 keeps every line whole.</summary>
    public float MaxWidth
    {
        get => maxWidth;
        set => maxWidth = float.IsFinite(value) && value > 0 ? value : 0;
    }

    public bool Bold { get; set; }
}
