namespace Quorvath.Platform.Engine.Routines;

/// <summary>Waits this many real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds
{
    public WaitForRealSeconds(double seconds) => Seconds = seconds;

    public double Seconds { get; }
}
