using Quorvath.Idle;

namespace Quorvath.Battlefield;

/// <summary>Minions an enemy releases once its health falls to <see cref="Percent"/> of its starting health.</summary>
public sealed class MinionSpawn
{
    /// <summary>Fraction of the starting health (0.5 = half).</summary>
    public float Percent;

    /// <summary>Each unit is of a random owned type instead of <see cref="Type"/>.</summary>
    public bool Random;

    public GeneratorType Type = GeneratorType.None;

    public int Amount = 1;

    public bool Spawned;
}
