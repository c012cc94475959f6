/*
 * Keys HammerGuyFlaming as "hammerguyflaming"; the flaming boss has a longer key.
 */
namespace Quorvath.Battlefield;

public sealed class HammerGuyEnemyFlaming : Enemy
{
    public override EnemyType Type => EnemyType.HammerGuyFlaming;

    public override string JSON_KEY => "hammerguyflaming";
}
