/*
 * Keys HammerGuyBoss as "hammerguyboss", separate from the ordinary "hammerguy".
 */
namespace Quorvath.Battlefield;

public sealed class HammerGuyEnemyBoss : Enemy
{
    public override EnemyType Type => EnemyType.HammerGuyBoss;

    public override string JSON_KEY => "hammerguyboss";
}
