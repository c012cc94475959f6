namespace Quorvath.Platform.Engine.Routines;

/// <summary>Waits this many seconds of scaled game time; time scale 0 holds it.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(double seconds) => Seconds = seconds;

    public double Seconds { get; }
}
