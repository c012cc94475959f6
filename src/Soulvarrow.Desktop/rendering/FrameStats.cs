namespace Quorvath.Desktop.Rendering;

/// <summary>What one drawn frame cost the graphics device, read from its metrics before presenting.</summary>
public readonly record struct FrameStats(long DrawCalls, long Sprites, long TextureSwitches, long WorldDrawCalls);
