/*
 * Identifies the CannonLarge type by "cannonlarge", a literal not computed from the enum.
 */
namespace Quorvath.Battlefield;

public sealed class CannonEnemyLarge : Enemy
{
    public override EnemyType Type => EnemyType.CannonLarge;

    public override string JSON_KEY => "cannonlarge";
}
