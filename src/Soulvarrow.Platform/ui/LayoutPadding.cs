namespace Quorvath.Platform.UI;

/// <summary>Space a layout group keeps free inside its rect, canvas pixels at scale 1.</summary>
public readonly record struct LayoutPadding(float Left, float Right, float Top, float Bottom)
{
    public static LayoutPadding Uniform(float inset) => new(inset, inset, inset, inset);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
