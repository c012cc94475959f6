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
            var combs = CombLengths.Select(length => new float[(int)((length + spread) * scale)]).ToArray();
            var allPasses = AllPassLengths.Select(length => new float[(int)((length + spread) * scale)]).ToArray();
            Run(input[c], output[c], preroll, combs, allPasses, feedback, damping, mix);
        });
    }

    /// <summary>
    /// The preroll and then the whole input as one run, a sample at a time through every filter, so no buffer the
    /// length of the sound is needed; each sample sees the same sums in the same order as a filter-by-filter pass.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(float[] source, float[] target, int preroll, float[][] combs, float[][] allPasses, float feedback, float damping, float mix)
    {
        var combAt = new int[combs.Length];
        var combFiltered = new float[combs.Length];
        var allPassAt = new int[allPasses.Length];
        var length = preroll + source.Length;
        for (var i = 0; i < length; i++)
        {
            var fed = (i < preroll ? source[source.Length - preroll + i] : source[i - preroll]) * InputGain;
            var wet = 0f;
            for (var k = 0; k < combs.Length; k++)
            {
                var line = combs[k];
                var position = combAt[k];
                var delayed = line[position];
                combFiltered[k] = delayed * (1 - damping) + combFiltered[k] * damping;
                line[position] = fed + combFiltered[k] * feedback;
                combAt[k] = position + 1 == line.Length ? 0 : position + 1;
                wet += delayed;
            }
            for (var k = 0; k < allPasses.Length; k++)
            {
                var line = allPasses[k];
                var position = allPassAt[k];
                var delayed = line[position];
                line[position] = wet + delayed * AllPassFeedback;
                wet = delayed - wet;
                allPassAt[k] = position + 1 == line.Length ? 0 : position + 1;
            }
            if (i >= preroll) target[i - preroll] += wet * mix;
        }
    }
}
