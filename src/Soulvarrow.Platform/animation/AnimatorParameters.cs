namespace Quorvath.Platform.Animation;

/// <summary>The parameter names the unit and character code sets on an <see cref="Animator"/>.</summary>
public static class AnimatorParameters
{
    public const string IsMoving = "isMoving";
    public const string IsAttacking = "isAttacking";
    public const string IsStruggling = "isStruggling";
    public const string IsChanting = "IsChanting";

    /// <summary>0..1 share of a walk cycle added to the phase, so units summoned together step out of time.</summary>
    public const string OffsetMoving = "offsetMoving";
}
