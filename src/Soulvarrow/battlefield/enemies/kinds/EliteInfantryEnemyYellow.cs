/*
 * Overrides only identity: EliteInfantryYellow, keyed "eliteinfantryyellow" in lower case without
 * separators.
 */
namespace Quorvath.Battlefield;

public sealed class EliteInfantryEnemyYellow : Enemy
{
    public override EnemyType Type => EnemyType.EliteInfantryYellow;

    public override string JSON_KEY => "eliteinfantryyellow";
}
