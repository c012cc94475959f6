namespace Quorvath.Battlefield;

/// <summary>Enemies an enemy releases once its health falls to <see cref="Percent"/> of its starting health.</summary>
public sealed class EnemySpawn
{
    /// <summary>Fraction of the starting health (0.5 = half).</summary>
    public float Percent;

    public EnemyType Type;

    public int Amount = 1;

    public bool Spawned;
}
