/*
 * Combines both variants under one type, with "flaming" before "boss" in the key.
 */
namespace Quorvath.Battlefield;

public sealed class HammerGuyEnemyFlamingBoss : Enemy
{
    public override EnemyType Type => EnemyType.HammerGuyFlamingBoss;

    public override string JSON_KEY => "hammerguyflamingboss";
}
