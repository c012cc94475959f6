namespace Quorvath.Platform.Engine;

/// <summary>The frame clock: scaled game time for frame work, unscaled real time for sleeps and tweens.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    // A stalled frame (debugger, window drag) must not turn into a burst of physics steps.
    public const float MaximumDeltaTime = 1f / 3f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, untouched by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>
    /// Real seconds since the runtime started, from the host's clock. A host stepping frames of a fixed length runs a
    /// burst of them after a stall: frame time then runs ahead of this clock.
    /// </summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(double frameSeconds, double realSeconds)
    {
        var unscaled = (float)Math.Clamp(frameSeconds, 0, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * timeScale;
        Time += DeltaTime;
        RealtimeSinceStartup += Math.Max(0, realSeconds);
        FrameCount++;
    }
}
