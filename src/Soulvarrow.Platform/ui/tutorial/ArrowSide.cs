namespace Quorvath.Platform.UI.Tutorials;

/// <summary>Where a stage's arrow stands next to the highlighted control, pointing at it.</summary>
public enum ArrowSide
{
    None,
    Above,
    Below,
    Left,
    Right,
}
