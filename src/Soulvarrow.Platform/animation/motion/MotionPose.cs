using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>What the motions of one frame add up to: an offset, a turn, a scale and a fade on top of the rest pose.</summary>
public record struct MotionPose
{
    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale;
    public float Alpha;

    public static MotionPose Rest => new() { Scale = Vector2.One, Alpha = 1f };
}
