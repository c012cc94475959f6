using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>Collapsing away: the sprite sinks, flattens and fades to nothing, and stays gone. <see cref="IndependentMotion.Play"/> starts it.</summary>
public sealed class DeathFade : IndependentMotion
{
    /// <summary>World units the sprite sinks by the end.</summary>
    public float Sink { get; set; } = 0.15f;

    protected override void Shape(ref MotionPose pose, float t)
    {
        var eased = t * t;
        pose.Offset.Y -= Sink * eased;
        pose.Scale *= new Vector2(1 + 0.15f * t, 1 - 0.45f * eased);
        pose.Alpha *= 1 - t;
    }
}
