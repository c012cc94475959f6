namespace Quorvath.Platform.Input;

public enum PointerPhase
{
    Down,
    Move,
    Up,

    /// <summary>The pointer went away without a release (focus lost, touch cancelled): never a click.</summary>
    Cancel,

    /// <summary>The mouse wheel turned (or a touchpad scrolled with two fingers) over the pointer's position.</summary>
    Wheel,
}
