namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>A slow wobble of the pitch: <see cref="Rate"/> times a second, <see cref="DepthCents"/> either way.</summary>
public sealed record Vibrato(double Rate, double DepthCents);
