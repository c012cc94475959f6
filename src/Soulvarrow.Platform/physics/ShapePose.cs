using System.Numerics;

namespace Quorvath.Platform.Physics;

/// <summary>Where a collider's shapes sit in its body's frame: origin, turn (degrees) and the node's world scale.</summary>
internal readonly record struct ShapePose(Vector2 Origin, float Rotation, Vector2 Scale)
{
    private const float Tolerance = 1e-5f;

    public static readonly ShapePose Unset = new(new Vector2(float.NaN), float.NaN, new Vector2(float.NaN));

    /// <summary>A point given in the collider's own frame (offset, scaled) in the body's frame.</summary>
    public Vector2 ToBody(Vector2 local) => Origin + AetherConvert.Rotate(local * Scale, Rotation);

    public bool IsCloseTo(ShapePose other) =>
        Close(Origin.X, other.Origin.X) && Close(Origin.Y, other.Origin.Y) && Close(Rotation, other.Rotation)
        && Close(Scale.X, other.Scale.X) && Close(Scale.Y, other.Scale.Y);

    private static bool Close(float a, float b) => MathF.Abs(a - b) <= Tolerance;
}
