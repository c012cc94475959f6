namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// A resonant filter on each note. The cutoff moves from <see cref="Cutoff"/> to <see cref="CutoffEnd"/>
/// (exponentially) while the note is held; <see cref="Resonance"/> is the filter's Q (0.7 is flat).
/// </summary>
public sealed record VoiceFilter(FilterKind Kind, double Cutoff, double CutoffEnd, double Resonance);
