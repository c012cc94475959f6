/*
 * Supplies the uncoloured EliteInfantry type and its key, "eliteinfantry", to Enemy.
 */
namespace Quorvath.Battlefield;

public sealed class EliteInfantryEnemy : Enemy
{
    public override EnemyType Type => EnemyType.EliteInfantry;

    public override string JSON_KEY => "eliteinfantry";
}
