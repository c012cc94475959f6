/*
 * Idle, the zero default, stops walking; MinionRange's hooks switch between Attacking and Moving.
 */
namespace Quorvath.Battlefield;

public enum MinionStateType
{
    Idle = 0,
    Moving = 1,
    Attacking = 2,
}
