using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>A slow rise and fall of the chest while the animator stands in "Idle" or "Chant".</summary>
public sealed class IdleBreathe : Motion
{
    private float weight;

    /// <summary>Share of the height the sprite grows at the top of a breath.</summary>
    public float Amount { get; set; } = 0.03f;

    public float BreathsPerSecond { get; set; } = 0.45f;

    protected internal override void Apply(ref MotionPose pose, MotionRig rig, Animator? animator, float deltaTime)
    {
        var on = animator != null && (animator.IsInState(AnimatorStates.Idle) || animator.IsInState(AnimatorStates.Chant));
        weight = Blend(weight, on, deltaTime);
        if (weight <= 0 || animator == null) return;
        var phase = Phase(animator.CycleTime * BreathsPerSecond + animator.GetFloat(AnimatorParameters.OffsetMoving));
        var breath = (1 - MathF.Cos(phase * MathF.Tau)) * 0.5f * Amount * weight;
        pose.Scale *= new Vector2(1 + breath * 0.4f, 1 + breath);
    }
}
