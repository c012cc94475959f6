namespace Quorvath.Platform.UI.Tutorials;

/// <summary>The band of the screen a stage's popup sits in, chosen so it does not cover what the stage points at.</summary>
public enum PopupPlacement
{
    Top,
    Middle,
    Bottom,
}
