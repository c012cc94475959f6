using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorvath.Platform.Audio.Synthesis;

/// <summary>
/// Renders a patch into a clip: each voice plays its notes into its own buffer (voices in parallel, mixed in
/// patch order so the result never depends on timing), the mix feeds the echo and the room, and the whole is
/// scaled to the patch's peak. The same patch always gives the same samples.
/// </summary>
public static class Synthesizer
{
    private const int SampleRate = SoundPatch.SampleRate;

    // Pitch, vibrato and filter cutoff are recomputed once per block; the envelope every sample.
    // The sample loops run once at start, so they are compiled fully optimised from the first call.
    private const int ControlBlock = 32;

    private const double EndFadeSeconds = 0.005;

    // Long enough for the echo and the room to die away below hearing.
    private const double LoopPrerollSeconds = 10;

    public static AudioClip Render(SoundPatch patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        var frames = patch.FrameCount;
        var channels = patch.Channels;
        var dry = NewBus(channels, frames);
        var echoSend = patch.Echo != null ? NewBus(channels, frames) : null;
        var reverbSend = patch.Reverb != null ? NewBus(channels, frames) : null;
        var toneIndex = 0;
        // The patch's own pool: tone buffers are reused within it and go with it, where the shared pool would keep
        // their megabytes for the rest of the run.
        var buffers = ArrayPool<float>.Create(int.MaxValue, Environment.ProcessorCount);
        for (var v = 0; v < patch.Voices.Count; v++)
        {
            // A voice's tones render side by side and are then mixed in patch order, never in finishing order,
            // so the sum is the same every run; one voice at a time keeps the buffers few.
            // A batch at a time, a tone per core, bounds the tone buffers alive at once.
            var voice = patch.Voices[v];
            var tones = voice.Notes.SelectMany(note => note.Frequencies.Select(f => new Tone(note, f, toneIndex++))).ToArray();
            var rendered = new ToneBuffer[Math.Min(tones.Length, Environment.ProcessorCount)];
            for (var first = 0; first < tones.Length; first += rendered.Length)
            {
                var count = Math.Min(rendered.Length, tones.Length - first);
                Parallel.For(0, count, t => rendered[t] = RenderTone(patch, voice, tones[first + t], buffers));
                for (var t = 0; t < count; t++)
                {
                    MixTone(rendered[t], ToFrames(tones[first + t].Note.At), voice, patch.Loop, dry, echoSend, reverbSend);
                    buffers.Return(rendered[t].Samples);
                }
            }
        }

        // A loop first runs its effects over its own ending, so it starts with the tails an endless repeat leaves.
        var preroll = patch.Loop ? Math.Min(frames, ToFrames(LoopPrerollSeconds)) : 0;
        if (echoSend != null) FeedbackEcho.Process(echoSend, dry, patch.Echo!, SampleRate, preroll);
        if (reverbSend != null) RoomReverb.Process(reverbSend, dry, patch.Reverb!, SampleRate, preroll);

        if (!patch.Loop) FadeEnd(dry);
        return new AudioClip(patch.Name, SampleRate, channels, ToPcm(dry, patch.Peak));
    }

    private static int ToFrames(double seconds) => (int)Math.Round(seconds * SampleRate);

    private static float[][] NewBus(int channels, int frames)
    {
        var bus = new float[channels][];
        for (var c = 0; c < channels; c++) bus[c] = new float[frames];
        return bus;
    }

    /// <summary>One pitch of one note, from its start to the end of its release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static ToneBuffer RenderTone(SoundPatch patch, PatchVoice voice, Tone tone, ArrayPool<float> buffers)
    {
        var note = tone.Note;
        var frequency = tone.Frequency;
        var noise = new NoiseSource(patch.Seed, tone.Index);
        var envelope = voice.Envelope;
        var gate = Math.Max(1, (int)Math.Round(note.Length * SampleRate));
        var attack = (float)(Math.Max(Envelope.ShortestRamp, envelope.Attack) * SampleRate);
        var decay = (float)(envelope.Decay * SampleRate);
        var sustain = (float)envelope.Sustain;
        var release = (float)(Math.Max(Envelope.ShortestRamp, envelope.Release) * SampleRate);
        var length = gate + (int)Math.Ceiling(release);
        var buffer = buffers.Rent(length);
        var gain = (float)(voice.Volume * note.Velocity);

        var unison = voice.Wave == Waveform.Noise ? 1 : voice.Unison;
        var spread = new double[unison];
        var phases = new float[unison];
        var increments = new float[unison];
        for (var k = 0; k < unison; k++)
        {
            var cents = unison == 1 ? 0 : voice.DetuneCents * (2.0 * k / (unison - 1) - 1);
            spread[k] = Math.Pow(2, cents / 1200);
            phases[k] = unison == 1 ? 0 : noise.NextUnit();
        }
        var unisonGain = 1f / MathF.Sqrt(unison);
        var duty = (float)voice.Duty;
        var filterSettings = voice.Filter;
        var filter = filterSettings != null ? new StateVariableFilter(filterSettings.Kind, filterSettings.Resonance) : default;
        var gateSeconds = (double)gate / SampleRate;
        var held = 0f;

        for (var i = 0; i < length; i++)
        {
            if (i % ControlBlock == 0)
            {
                var seconds = (double)i / SampleRate;
                var hertz = frequency * PitchFactor(voice, seconds);
                for (var k = 0; k < unison; k++) increments[k] = (float)(hertz * spread[k] / SampleRate);
                if (filterSettings != null)
                {
                    var progress = Math.Min(seconds, gateSeconds) / gateSeconds;
                    filter.SetCutoff(filterSettings.Cutoff * Math.Pow(filterSettings.CutoffEnd / filterSettings.Cutoff, progress), SampleRate);
                }
            }

            float level;
            if (i < gate)
            {
                if (i < attack) level = i / attack;
                else if (i < attack + decay)
                {
                    var rest = 1 - (i - attack) / decay;
                    level = sustain + (1 - sustain) * rest * rest;
                }
                else level = sustain;
                held = level;
            }
            else
            {
                var rest = 1 - (i - gate) / release;
                level = rest <= 0 ? 0 : held * rest * rest;
            }

            var sample = 0f;
            for (var k = 0; k < unison; k++)
            {
                sample += Oscillate(voice.Wave, phases[k], increments[k], duty, ref noise);
                var next = phases[k] + increments[k];
                phases[k] = next >= 1 ? next - 1 : next;
            }
            sample *= unisonGain;
            if (filterSettings != null) sample = filter.Process(sample);
            buffer[i] = sample * level * gain;
        }
        return new ToneBuffer(buffer, length);
    }

    private static double PitchFactor(PatchVoice voice, double seconds)
    {
        var factor = 1.0;
        if (voice.Sweep is { } sweep) factor *= Math.Pow(sweep.Ratio, Math.Min(seconds, sweep.Seconds) / sweep.Seconds);
        if (voice.Vibrato is { } vibrato)
            factor *= Math.Pow(2, vibrato.DepthCents / 1200 * Math.Sin(2 * Math.PI * vibrato.Rate * seconds));
        return factor;
    }

    private static float Oscillate(Waveform wave, float phase, float increment, float duty, ref NoiseSource noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(phase * MathF.Tau);
            case Waveform.Triangle:
                return 4 * MathF.Abs(phase - 0.5f) - 1;
            case Waveform.Saw:
                return 2 * phase - 1 - Blep(phase, increment);
            case Waveform.Square:
                var falling = phase + (1 - duty);
                if (falling >= 1) falling -= 1;
                return (phase < duty ? 1 : -1) + Blep(phase, increment) - Blep(falling, increment);
            default:
                return noise.NextSigned();
        }
    }

    /// <summary>Rounds off the jump of a saw or square wave, which would otherwise alias into harsh tones.</summary>
    private static float Blep(float phase, float increment)
    {
        if (increment <= 0) return 0;
        if (phase < increment)
        {
            var t = phase / increment;
            return t + t - t * t - 1;
        }
        if (phase > 1 - increment)
        {
            var t = (phase - 1) / increment;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static void MixTone(ToneBuffer tone, int start, PatchVoice voice, bool loop, float[][] dry, float[][]? echo, float[][]? reverb)
    {
        for (var c = 0; c < dry.Length; c++)
        {
            // Equal-power panning keeps a voice as loud in the middle as at either side.
            var pan = dry.Length == 1 ? 1f : (float)(c == 0
                ? Math.Cos((voice.Pan + 1) * Math.PI / 4)
                : Math.Sin((voice.Pan + 1) * Math.PI / 4)) * MathF.Sqrt(2);
            AddWrapped(dry[c], tone, start, pan, loop);
            if (echo != null) AddWrapped(echo[c], tone, start, pan * (float)voice.EchoSend, loop);
            if (reverb != null) AddWrapped(reverb[c], tone, start, pan * (float)voice.ReverbSend, loop);
        }
    }

    /// <summary>Adds a tone into a bus at its start; in a loop what runs past the end goes on from the beginning.</summary>
    private static void AddWrapped(float[] bus, ToneBuffer tone, int start, float gain, bool loop)
    {
        if (gain == 0) return;
        var offset = 0;
        var at = start % bus.Length;
        while (offset < tone.Length && (loop || start + offset < bus.Length))
        {
            var count = Math.Min(tone.Length - offset, bus.Length - at);
            AddScaled(bus.AsSpan(at, count), tone.Samples.AsSpan(offset, count), gain);
            offset += count;
            at = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var width = Vector<float>.Count;
            var scale = new Vector<float>(gain);
            for (; i <= source.Length - width; i += width)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * scale).CopyTo(target[i..]);
        }
        for (; i < source.Length; i++) target[i] += source[i] * gain;
    }

    private static void FadeEnd(float[][] bus)
    {
        var frames = bus[0].Length;
        var fade = Math.Min(frames, (int)(EndFadeSeconds * SampleRate));
        foreach (var channel in bus)
            for (var i = 0; i < fade; i++)
                channel[frames - 1 - i] *= (float)i / fade;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static short[] ToPcm(float[][] bus, double peak)
    {
        var loudest = 0f;
        foreach (var channel in bus)
            foreach (var sample in channel)
                loudest = Math.Max(loudest, Math.Abs(sample));
        var scale = loudest > 0 ? (float)(peak / loudest) : 0f;
        var channels = bus.Length;
        var frames = bus[0].Length;
        var pcm = new short[frames * channels];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++)
                pcm[i * channels + c] = (short)Math.Clamp(MathF.Round(bus[c][i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return pcm;
    }

    private readonly record struct Tone(PatchNote Note, double Frequency, int Index);

    /// <summary>A rented buffer and how much of it the tone filled.</summary>
    private readonly record struct ToneBuffer(float[] Samples, int Length);

}
