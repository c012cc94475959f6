/*
 * Pairs EnemyType.Barricade with the key "barricade"; all other behaviour is inherited.
 */
namespace Quorvath.Battlefield;

public sealed class BarricadeEnemy : Enemy
{
    public override EnemyType Type => EnemyType.Barricade;

    public override string JSON_KEY => "barricade";
}
