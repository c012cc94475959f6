/*
 * Gives CannonSmall the key "cannonsmall"; renaming the enum member leaves it unchanged.
 */
namespace Quorvath.Battlefield;

public sealed class CannonEnemySmall : Enemy
{
    public override EnemyType Type => EnemyType.CannonSmall;

    public override string JSON_KEY => "cannonsmall";
}
