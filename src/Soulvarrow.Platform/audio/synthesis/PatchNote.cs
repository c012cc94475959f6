namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>One note (or several at once, for a chord): start and held length in seconds, pitches in hertz.</summary>
public sealed record PatchNote(double At, IReadOnlyList<double> Frequencies, double Length, double Velocity);
