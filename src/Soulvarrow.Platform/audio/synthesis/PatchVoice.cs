namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// One instrument of a patch: an oscillator (stacked <see cref="Unison"/> times, spread over
/// <see cref="DetuneCents"/>) shaped by an envelope, an optional pitch sweep, vibrato and filter, playing
/// its notes. <see cref="EchoSend"/> and <see cref="ReverbSend"/> say how much of it reaches the patch's effects.
/// </summary>
public sealed record PatchVoice
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public double Volume { get; init; } = 1;

    /// <summary>-1 left to 1 right; ignored by mono patches.</summary>
    public double Pan { get; init; }

    public int Unison { get; init; } = 1;

    public double DetuneCents { get; init; }

    /// <summary>Share of each cycle a square wave is high.</summary>
    public double Duty { get; init; } = 0.5;

    public Envelope Envelope { get; init; } = Envelope.Default;

    public PitchSweep? Sweep { get; init; }

    public Vibrato? Vibrato { get; init; }

    public VoiceFilter? Filter { get; init; }

    public double EchoSend { get; init; } = 1;

    public double ReverbSend { get; init; } = 1;

    public IReadOnlyList<PatchNote> Notes { get; init; } = Array.Empty<PatchNote>();
}
