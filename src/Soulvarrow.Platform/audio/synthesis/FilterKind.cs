/*
 * Selects which response StateVariableFilter.Process returns; patches name it in any case.
 */
namespace Quorvath.Platform.Audio.Synthesis;

public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}
