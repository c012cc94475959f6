namespace Quorvath.Platform.Audio;

/// <summary>
/// A sound held in memory as 16-bit PCM, interleaved when stereo. Clips are made once at load and never
/// change, so any number of sources may share one.
/// </summary>
public sealed class AudioClip
{
    private readonly short[] samples;

    public AudioClip(string name, int sampleRate, int channels, short[] samples)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "8 to 192 kHz.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Mono or stereo.");
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException("Samples must hold whole frames, at least one.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Interleaved samples: left, right, left, … for stereo.</summary>
    public ReadOnlySpan<short> Samples => samples;

    public int FrameCount => samples.Length / Channels;

    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <summary>The samples as little-endian bytes, the layout sound devices take.</summary>
    public byte[] ToPcmBytes()
    {
        var bytes = new byte[samples.Length * sizeof(short)];
        for (var i = 0; i < samples.Length; i++)
        {
            bytes[2 * i] = (byte)samples[i];
            bytes[2 * i + 1] = (byte)(samples[i] >> 8);
        }
        return bytes;
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.00} s, {Channels} ch, {SampleRate} Hz)";
}
