namespace Quorvath.Platform.UI;

/// <summary>A sprite from the art atlas (or a plain colour block when there is none) filling its rect.</summary>
public sealed class Image : UIElement
{
    private float fillAmount = 1f;
    private float highlight;

    public Image() => RaycastTarget = true;

    /// <summary>Atlas sprite name ("icon_soul"); null draws a solid block of <see cref="Color"/>.</summary>
    public string? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The state tint a button puts on its target; multiplied with <see cref="Color"/>.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    public Rgba DrawColor => Color * Tint;

    /// <summary>Share of the sprite's own colour added on top (0..1): the light a hovered button gives off.</summary>
    public float Highlight
    {
        get => highlight;
        set => highlight = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Nine-slice insets; null stretches the whole sprite.</summary>
    public SliceBorder? Slices { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>Share of the image shown by <see cref="FillMethod"/>, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the opposite edge, or counter-clockwise for a radial fill.</summary>
    public bool FillReversed { get; set; }
}
