namespace Quorvath.Desktop.Rendering;

/// <summary>What one drawn frame cost the graphics device, read from its metrics before presenting.</summary>
/// <param name="ScreensFilled">Pixels the sprites covered, overlaps counted each time, in canvases: what a software rasterizer pays for.</param>
public readonly record struct FrameStats(long DrawCalls, long Sprites, long TextureSwitches, long WorldDrawCalls, double ScreensFilled);
