namespace Quorvath.Platform.Physics;

public enum CapsuleDirection
{
    /// <summary>Rounded at the top and bottom.</summary>
    Vertical,

    /// <summary>Rounded at the left and right.</summary>
    Horizontal,
}
