namespace Quorvath.Idle;

/// <summary>A timed multiplier of the summon rate.</summary>
public sealed class RateModifier : TimedModifier
{
    public RateModifier(double modifier, double duration) : base(modifier, duration) { }
}
