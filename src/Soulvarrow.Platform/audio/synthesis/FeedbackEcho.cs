using System.Runtime.CompilerServices;

namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// Repeats of the input, each quieter and darker; in stereo the repeats bounce between the sides.
/// The output is the wet signal only; a preroll first feeds in the last frames of the input, as a loop needs.
/// </summary>
internal static class FeedbackEcho
{
    private const float RepeatDarkening = 0.45f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Process(float[][] input, float[][] output, EchoSettings settings, int sampleRate, int preroll)
    {
        var channels = input.Length;
        var frames = input[0].Length;
        var delay = Math.Max(1, (int)Math.Round(settings.Delay * sampleRate));
        var lines = new float[channels][];
        for (var c = 0; c < channels; c++) lines[c] = new float[delay];
        var repeats = new float[channels];
        var feedback = (float)settings.Feedback;
        var mix = (float)settings.Mix;
        var position = 0;

        for (var step = -preroll; step < frames; step++)
        {
            var i = step >= 0 ? step : frames + step;
            for (var c = 0; c < channels; c++)
            {
                var delayed = lines[c][position];
                repeats[c] += (delayed - repeats[c]) * (1 - RepeatDarkening);
                if (step >= 0) output[c][i] += delayed * mix;
            }
            for (var c = 0; c < channels; c++)
            {
                var from = channels == 2 ? 1 - c : c;
                lines[c][position] = input[c][i] + repeats[from] * feedback;
            }
            if (++position == delay) position = 0;
        }
    }
}
