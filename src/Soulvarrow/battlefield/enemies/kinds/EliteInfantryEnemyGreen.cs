/*
 * Extends Enemy directly, not EliteInfantryEnemy, so type and key are both given here.
 */
namespace Quorvath.Battlefield;

public sealed class EliteInfantryEnemyGreen : Enemy
{
    public override EnemyType Type => EnemyType.EliteInfantryGreen;

    public override string JSON_KEY => "eliteinfantrygreen";
}
