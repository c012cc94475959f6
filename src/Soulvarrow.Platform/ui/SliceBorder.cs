namespace Quorvath.Platform.UI;

/// <summary>
/// Nine-slice insets in sprite pixels. The corners keep their size, the edges stretch along one axis and
/// the centre along both; drawn at one canvas pixel per sprite pixel, times the rect's scale.
/// </summary>
public readonly record struct SliceBorder(float Left, float Top, float Right, float Bottom)
{
    public static SliceBorder Uniform(float inset) => new(inset, inset, inset, inset);
}
