/*
 * Gives CannonMedium its own key, "cannonmedium", leaving the rest to Enemy.
 */
namespace Quorvath.Battlefield;

public sealed class CannonEnemyMedium : Enemy
{
    public override EnemyType Type => EnemyType.CannonMedium;

    public override string JSON_KEY => "cannonmedium";
}
