namespace Quorvath.Battlefield;

public sealed class SoldierEnemy : Enemy
{
    public override EnemyType Type => EnemyType.Soldier;

    // "Enemy Values" has always spelled the soldier this way; wave compositions say "soldier".
    public override string JSON_KEY => "solider";
}
