namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>A feedback delay: repeats every <see cref="Delay"/> seconds, each <see cref="Feedback"/> times the last, darker each time.</summary>
public sealed record EchoSettings(double Delay, double Feedback, double Mix);
