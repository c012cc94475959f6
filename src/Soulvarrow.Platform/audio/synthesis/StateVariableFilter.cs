/*
 * Filters one tone sample by sample, carrying its memory in ic1 and ic2 between calls. SetCutoff
 * must run before the first Process, since the coefficients start at zero, and may run again at
 * any time without resetting that memory. It is a mutable struct, so a copy continues with
 * separate state.
 */
namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// A two-pole state-variable filter in its trapezoidal form: it stays stable while the cutoff moves,
/// which the swept filters need.
/// </summary>
internal struct StateVariableFilter
{
    private readonly FilterKind kind;
    private readonly float damping;
    private float a1, a2, a3;
    private float ic1, ic2;

    public StateVariableFilter(FilterKind kind, double resonance)
    {
        this.kind = kind;
        damping = (float)(1 / resonance);
        a1 = a2 = a3 = 0;
        ic1 = ic2 = 0;
    }

    public void SetCutoff(double hertz, int sampleRate)
    {
        // The tangent grows without bound towards half the sample rate; at 44100 the limit is
        // 19845 Hz.
        var clamped = Math.Clamp(hertz, 20, sampleRate * 0.45);
        var g = (float)Math.Tan(Math.PI * clamped / sampleRate);
        a1 = 1 / (1 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        return kind switch
        {
            FilterKind.Lowpass => v2,
            FilterKind.Bandpass => v1,
            _ => input - damping * v1 - v2,
        };
    }
}
