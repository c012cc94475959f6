namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>A small room: <see cref="Size"/> and <see cref="Damping"/> from 0 to 1, <see cref="Mix"/> the wet level.</summary>
public sealed record ReverbSettings(double Size, double Damping, double Mix);
