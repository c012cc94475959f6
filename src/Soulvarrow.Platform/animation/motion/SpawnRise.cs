using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>Rising out of the ground: the sprite comes up from below, grows and fades in. <see cref="IndependentMotion.Play"/> starts it.</summary>
public sealed class SpawnRise : IndependentMotion
{
    /// <summary>World units below its place the sprite starts.</summary>
    public float Depth { get; set; } = 0.35f;

    protected override void Shape(ref MotionPose pose, float t)
    {
        var eased = 1 - (1 - t) * (1 - t) * (1 - t);
        pose.Offset.Y -= Depth * (1 - eased);
        var grow = 0.55f + 0.45f * eased;
        // A small overshoot in width at the end reads as the body settling.
        var settle = MathF.Sin(t * MathF.PI) * 0.08f;
        pose.Scale *= new Vector2(grow + settle, grow);
        pose.Alpha *= MathF.Min(1f, t * 2.5f);
    }
}
