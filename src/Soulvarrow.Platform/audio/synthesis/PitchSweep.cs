namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>The pitch glides from the note's own to <see cref="Ratio"/> times it over <see cref="Seconds"/>, then holds.</summary>
public sealed record PitchSweep(double Ratio, double Seconds);
