namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// How to make one clip: its length, channels and loudness, the voices that play in it and the effects they
/// share. A looping patch wraps every tail (note releases, echoes, reverb) round to its start, so the clip
/// repeats with no seam.
/// </summary>
public sealed record SoundPatch
{
    public const int SampleRate = 44100;

    public required string Name { get; init; }

    public required double Seconds { get; init; }

    public int Channels { get; init; } = 1;

    /// <summary>The loudest sample after mixing, as a share of full scale.</summary>
    public double Peak { get; init; } = 0.8;

    /// <summary>Seeds the noise and the oscillators' starting phases; the same patch always gives the same clip.</summary>
    public int Seed { get; init; } = 1;

    public bool Loop { get; init; }

    public EchoSettings? Echo { get; init; }

    public ReverbSettings? Reverb { get; init; }

    public required IReadOnlyList<PatchVoice> Voices { get; init; }

    public int FrameCount => (int)Math.Round(Seconds * SampleRate);
}
