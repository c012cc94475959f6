/*
 * Selects the test by which the scheduler decides that a routine resumes.
 */
namespace Quorvath.Platform.Engine.Routines;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Condition,
    Routine,
}
