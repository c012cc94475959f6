/*
 * Identifies the base HammerGuy; its boss and flaming kinds are sibling classes, not subclasses.
 */
namespace Quorvath.Battlefield;

public sealed class HammerGuyEnemy : Enemy
{
    public override EnemyType Type => EnemyType.HammerGuy;

    public override string JSON_KEY => "hammerguy";
}
