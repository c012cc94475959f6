namespace Quorvath.Platform.Animation;

/// <summary>The state names an <see cref="Animator"/> can be in.</summary>
public static class AnimatorStates
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Attack = "Attack";
    public const string Struggle = "Struggle";
    public const string Chant = "Chant";
}
