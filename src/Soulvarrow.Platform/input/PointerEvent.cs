using System.Numerics;

namespace Quorvath.Platform.Input;

/// <summary>One pointer change in canvas pixels (1080x1920 portrait, origin top-left, y down).</summary>
/// <param name="PointerId">0 for the mouse, the platform's touch id otherwise.</param>
/// <param name="Wheel">For <see cref="PointerPhase.Wheel"/>: wheel notches (fractions from a touchpad), y up and x right as the wheel turns.</param>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position, Vector2 Wheel = default);
