namespace Quorvath.Platform.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,

    /// <summary>The pointer went away without a release (focus lost, touch cancelled): never a click.</summary>
    Cancel,
}
