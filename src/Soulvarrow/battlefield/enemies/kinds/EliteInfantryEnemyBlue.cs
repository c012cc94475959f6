/*
 * Keeps EliteInfantryBlue distinct from plain EliteInfantry through its own type and key.
 */
namespace Quorvath.Battlefield;

public sealed class EliteInfantryEnemyBlue : Enemy
{
    public override EnemyType Type => EnemyType.EliteInfantryBlue;

    public override string JSON_KEY => "eliteinfantryblue";
}
