/*
 * Holds no state; it only names the Peasant type and its key, "peasant".
 */
namespace Quorvath.Battlefield;

public sealed class PeasantEnemy : Enemy
{
    public override EnemyType Type => EnemyType.Peasant;

    public override string JSON_KEY => "peasant";
}
