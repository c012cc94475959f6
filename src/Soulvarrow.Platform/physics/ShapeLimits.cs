namespace Quorvath.Platform.Physics;

internal static class ShapeLimits
{
    // Aether cannot build a polygon or circle of no size; a zero-sized collider becomes a speck instead.
    public const float MinimumExtent = 0.001f;
}
