namespace Quorvath.Battlefield;

/// <summary>The splash of an area unit: every enemy inside is struck with each hit.</summary>
public sealed class MinionRangeAOE : MinionZone
{
}
