namespace Quorvath.Platform.Animation;

/// <summary>A unit pressed against a wall or a crowd: a quick side-to-side shake while the animator is in "Struggle".</summary>
public sealed class StruggleShake : Motion
{
    private float weight;

    /// <summary>World units of the shake to each side.</summary>
    public float Amplitude { get; set; } = 0.035f;

    public float ShakesPerSecond { get; set; } = 9f;

    public float TiltDegrees { get; set; } = 5f;

    protected internal override void Apply(ref MotionPose pose, MotionRig rig, Animator? animator, float deltaTime)
    {
        weight = Blend(weight, animator?.IsInState(AnimatorStates.Struggle) ?? false, deltaTime);
        if (weight <= 0 || animator == null) return;
        var phase = Phase(animator.CycleTime * ShakesPerSecond + animator.GetFloat(AnimatorParameters.OffsetMoving));
        var (sin, cos) = MathF.SinCos(phase * MathF.Tau);
        pose.Offset.X += Amplitude * sin * weight;
        pose.Offset.Y += Amplitude * 0.3f * cos * weight;
        pose.Rotation += TiltDegrees * cos * weight;
    }
}
