namespace Quorvath.Platform.Tweening;

public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate direction: there, back, there…</summary>
    PingPong,
}
