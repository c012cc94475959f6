namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>Attack, decay, sustain, release: seconds, except <see cref="Sustain"/>, a level from 0 to 1.</summary>
public sealed record Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Even an instant attack ramps this long, so no note starts with a click.</summary>
    public const double ShortestRamp = 0.002;

    public static readonly Envelope Default = new(0.005, 0.1, 0.7, 0.15);
}
