using System.Runtime.CompilerServices;

namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// A small room after the classic design: parallel damped comb filters into series all-pass filters, the
/// right side slightly longer than the left for width. The output is the wet signal only; a preroll first
/// feeds in the last frames of the input, as a loop needs.
/// </summary>
internal static class RoomReverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491 };
    private static readonly int[] AllPassLengths = { 556, 441 };
    private const int StereoSpread = 23;
    private const float AllPassFeedback = 0.5f;
    private const float InputGain = 0.06f;

    public static void Process(float[][] input, float[][] output, ReverbSettings settings, int sampleRate, int preroll)
    {
        var scale = sampleRate / 44100.0 * (0.6 + 0.6 * settings.Size);
        var feedback = (float)(0.7 + 0.27 * settings.Size);
        var damping = (float)(settings.Damping * 0.6);
        var mix = (float)settings.Mix;
        Parallel.For(0, input.Length, c =>
        {
            var spread = c * StereoSpread;
            var source = input[c];
            // The preroll and then the whole input, as one run.
            var fed = new float[preroll + source.Length];
            Array.Copy(source, source.Length - preroll, fed, 0, preroll);
            Array.Copy(source, 0, fed, preroll, source.Length);
            for (var i = 0; i < fed.Length; i++) fed[i] *= InputGain;

            var wet = new float[fed.Length];
            foreach (var length in CombLengths) Comb(fed, wet, (int)((length + spread) * scale), feedback, damping);
            foreach (var length in AllPassLengths) AllPass(wet, (int)((length + spread) * scale));

            var target = output[c];
            for (var i = 0; i < target.Length; i++) target[i] += wet[preroll + i] * mix;
        });
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Comb(float[] input, float[] sum, int length, float feedback, float damping)
    {
        var line = new float[length];
        var position = 0;
        var filtered = 0f;
        for (var i = 0; i < input.Length; i++)
        {
            var delayed = line[position];
            filtered = delayed * (1 - damping) + filtered * damping;
            line[position] = input[i] + filtered * feedback;
            if (++position == length) position = 0;
            sum[i] += delayed;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllPass(float[] signal, int length)
    {
        var line = new float[length];
        var position = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var delayed = line[position];
            var x = signal[i];
            line[position] = x + delayed * AllPassFeedback;
            signal[i] = delayed - x;
            if (++position == length) position = 0;
        }
    }
}
