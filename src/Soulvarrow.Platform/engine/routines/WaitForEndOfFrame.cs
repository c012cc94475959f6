namespace Quorvath.Platform.Engine.Routines;

/// <summary>Resumes at the end of the current frame, after every update and before removals.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
