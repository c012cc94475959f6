namespace Quorvath.Platform.UI;

/// <summary>How <see cref="Image.FillAmount"/> cuts the image.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,

    /// <summary>Grows from the left edge (from the right when reversed).</summary>
    Horizontal,

    /// <summary>Grows from the bottom edge (from the top when reversed).</summary>
    Vertical,

    /// <summary>A sweep around the centre starting at twelve o'clock, clockwise (counter-clockwise when reversed).</summary>
    Radial,
}
