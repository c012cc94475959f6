using System.Numerics;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>How a pooled flash looks and moves: its sprite, tint, life in seconds, scale from start to end, spin and drift.</summary>
public readonly record struct EffectLook(
    string Sprite,
    Rgba Color,
    float Life,
    float StartScale,
    float EndScale,
    float Spin = 0,
    Vector2 Drift = default);
