namespace Quorvath.Platform.Animation;

/// <summary>
/// The strike: while the animator is in "Attack" the sprite draws back, lunges toward the rig's
/// facing and settles, once per lunge. A negative distance makes a recoil (cannons).
/// </summary>
public sealed class AttackLunge : Motion
{
    /// <summary>World units of the lunge at its furthest.</summary>
    public float Distance { get; set; } = 0.18f;

    /// <summary>The lunge at progress t (0..1) of the "Attack" state, as a share of <see cref="Distance"/>.</summary>
    public static float Curve(float t)
    {
        const float windUp = 0.3f, strike = 0.45f;
        if (t <= 0 || t >= 1) return 0;
        if (t < windUp) return -0.25f * Smooth(t / windUp);
        if (t < strike) return -0.25f + 1.25f * Smooth((t - windUp) / (strike - windUp));
        return 1f - Smooth((t - strike) / (1 - strike));
    }

    protected internal override void Apply(ref MotionPose pose, MotionRig rig, Animator? animator, float deltaTime)
    {
        if (animator == null || !animator.IsInState(AnimatorStates.Attack)) return;
        var reach = Curve(animator.AttackProgress);
        pose.Offset += rig.Forward * (Distance * reach);
        // Stretch along the strike at its peak, so even a small sprite reads as hitting.
        var stretch = MathF.Max(0, reach) * 0.08f;
        pose.Scale.Y *= 1 + stretch;
        pose.Scale.X *= 1 - stretch * 0.5f;
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);
}
