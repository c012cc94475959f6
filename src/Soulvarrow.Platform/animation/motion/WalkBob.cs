using System.Numerics;

namespace Quorvath.Platform.Animation;

/// <summary>
/// The walk: a hop (or, for floating units, a smooth rise and fall) and a side-to-side sway while the
/// animator is in "Walk". The cycle's phase is shifted by the animator's "offsetMoving", so a crowd
/// does not step in time.
/// </summary>
public sealed class WalkBob : Motion
{
    private float weight;

    /// <summary>World units the sprite rises at the top of a step.</summary>
    public float Height { get; set; } = 0.06f;

    /// <summary>Degrees the sprite leans to each side over a cycle.</summary>
    public float SwayDegrees { get; set; } = 6f;

    /// <summary>Full cycles (two steps when hopping) per game second.</summary>
    public float CyclesPerSecond { get; set; } = 1.6f;

    /// <summary>False for floating units: a smooth bob instead of a hop with a squash at each footfall.</summary>
    public bool Hopping { get; set; } = true;

    /// <summary>The cycle's phase (0..1) the animator is at now.</summary>
    public static float PhaseOf(Animator animator, float cyclesPerSecond) =>
        Phase(animator.CycleTime * cyclesPerSecond + animator.GetFloat(AnimatorParameters.OffsetMoving));

    protected internal override void Apply(ref MotionPose pose, MotionRig rig, Animator? animator, float deltaTime)
    {
        weight = Blend(weight, animator?.IsInState(AnimatorStates.Walk) ?? false, deltaTime);
        if (weight <= 0 || animator == null) return;
        var (sin, _) = MathF.SinCos(PhaseOf(animator, CyclesPerSecond) * MathF.Tau);
        if (Hopping)
        {
            var lift = MathF.Abs(sin);
            pose.Offset.Y += Height * lift * weight;
            // Squash a little at each footfall, where the hop is lowest.
            var squash = (1 - lift) * 0.06f * weight;
            pose.Scale *= new Vector2(1 + squash, 1 - squash);
        }
        else
        {
            pose.Offset.Y += Height * sin * weight;
        }
        pose.Rotation += SwayDegrees * sin * weight;
    }
}
