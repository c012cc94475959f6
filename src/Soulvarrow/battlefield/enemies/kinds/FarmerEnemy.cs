/*
 * Answers Enemy's two identity properties with Farmer and the fixed key "farmer".
 */
namespace Quorvath.Battlefield;

public sealed class FarmerEnemy : Enemy
{
    public override EnemyType Type => EnemyType.Farmer;

    public override string JSON_KEY => "farmer";
}
