namespace Quorvath.Platform.UI;

/// <summary>
/// Text in its rect. <see cref="Text"/> keeps the game's rich-text markup as written
/// (<c>&lt;size=150%&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;sprite name="icon_soul" color=#DE00FF&gt;</c>);
/// the host measures and draws it. Labels let pointers through unless made raycast targets.
/// </summary>
public sealed class Label : UIElement
{
    private float fontSize = 40f;

    public string Text { get; set; } = "";

    /// <summary>Canvas pixels at scale 1.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size is a positive number of pixels.");
    }

    public Rgba Color { get; set; } = Rgba.White;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Breaks lines at the rect's width; otherwise lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }
}
