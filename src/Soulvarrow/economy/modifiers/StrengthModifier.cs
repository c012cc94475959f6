namespace Quorvath.Idle;

/// <summary>A timed multiplier of minion health and damage.</summary>
public sealed class StrengthModifier : TimedModifier
{
    public StrengthModifier(double modifier, double duration) : base(modifier, duration) { }
}
