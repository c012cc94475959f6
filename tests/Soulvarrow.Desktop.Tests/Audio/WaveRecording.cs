namespace Quorvath.Desktop.Tests.Audio;

/// <summary>A 16-bit PCM wave file as written by the sound library's wave writer: its first channel, as floats.</summary>
public sealed class WaveRecording
{
    private WaveRecording(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public static WaveRecording Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int channels = 0, sampleRate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, at + 10);
                sampleRate = BitConverter.ToInt32(bytes, at + 12);
                bits = BitConverter.ToInt16(bytes, at + 22);
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException($"Expected 16-bit samples, found {bits}.");
                // A writer stopped early leaves the size unset; the samples run to the end of the file.
                var length = size <= 0 || at + 8 + size > bytes.Length ? bytes.Length - at - 8 : size;
                var frames = length / (2 * channels);
                var samples = new float[frames];
                for (var i = 0; i < frames; i++) samples[i] = BitConverter.ToInt16(bytes, at + 8 + i * 2 * channels) / 32768f;
                return new WaveRecording(samples, sampleRate);
            }
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("No sound data in " + path);
    }

    public int FrameAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>The first frame louder than <paramref name="level"/>, or -1.</summary>
    public int FirstLouderThan(float level) => Array.FindIndex(Samples, s => Math.Abs(s) > level);

    public float Loudest(int from, int to)
    {
        var loudest = 0f;
        for (var i = Math.Max(0, from); i < Math.Min(to, Samples.Length); i++) loudest = Math.Max(loudest, Math.Abs(Samples[i]));
        return loudest;
    }

    public double Rms(int from, int to)
    {
        double sum = 0;
        var count = 0;
        for (var i = Math.Max(0, from); i < Math.Min(to, Samples.Length); i++, count++) sum += Samples[i] * Samples[i];
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    /// <summary>
    /// Where a stretch of a reference sound lines up best with the recording, searching start frames from
    /// <paramref name="from"/> to <paramref name="to"/>, and how well (normalised correlation, 1 = the same shape).
    /// </summary>
    public (int Start, double Match) Locate(float[] reference, int referenceFrom, int length, int from, int to)
    {
        var best = (Start: -1, Match: double.MinValue);
        double referenceEnergy = 0;
        for (var k = 0; k < length; k++) referenceEnergy += reference[referenceFrom + k] * reference[referenceFrom + k];
        for (var start = Math.Max(0, from); start <= to && start + referenceFrom + length <= Samples.Length; start++)
        {
            double dot = 0, energy = 0;
            for (var k = 0; k < length; k++)
            {
                var recorded = Samples[start + referenceFrom + k];
                dot += recorded * reference[referenceFrom + k];
                energy += recorded * recorded;
            }
            var match = energy == 0 ? 0 : dot / Math.Sqrt(energy * referenceEnergy);
            if (match > best.Match) best = (start, match);
        }
        return best;
    }
}
