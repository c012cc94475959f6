/*
 * Lists the five sound shapes, numbered from zero in declaration order.
 */
namespace Quorvath.Platform.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
}
