/*
 * EnemyController picks a state each update unless Static; Attacking runs Attack, the others Walk.
 */
namespace Quorvath.Battlefield;

public enum EnemyStateType
{
    Idle = 0,
    Moving = 1,
    Attacking = 2,
}
