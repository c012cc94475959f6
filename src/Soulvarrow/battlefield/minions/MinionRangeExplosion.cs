namespace Quorvath.Battlefield;

/// <summary>The blast of an explosive unit: every enemy inside is struck when it goes off.</summary>
public sealed class MinionRangeExplosion : MinionZone
{
}
