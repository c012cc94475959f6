/*
 * Checks the path from JSON patch text through PatchReader to the samples made by Synthesizer, and
 * the bundled sounds that come out of it. The bundled clips are measured for length, peak,
 * loudness, clean ends and a smooth loop seam. Small inline patches then pin down timing, pitch,
 * looping, chords and error messages. The helpers at the end split stereo samples and turn them
 * into levels that the tests compare in decibels.
 */
using Quorvath.Platform.Audio;
using Quorvath.Platform.Audio.Synthesis;
using Quorvath.UI;
using Xunit;

namespace Quorvath.Tests.Platform.Audio.Synthesis;

public sealed class SynthesisTests
{
    /// <summary>
    /// Collects the names of AudioManager's public AudioClip properties by reflection, so a clip
    /// added there joins the theory below and needs a patch of the same name.
    /// </summary>
    private static readonly string[] ClipNames = typeof(AudioManager).GetProperties()
        .Where(p => p.PropertyType == typeof(AudioClip)).Select(p => p.Name).ToArray();

    public static TheoryData<string> Clips => new(ClipNames);

    [Fact]
    public void Every_bundled_patch_reads_under_its_file_name_and_every_clip_of_the_manager_has_one()
    {
        var patches = SoundBank.BundledPatchTexts();
        Assert.All(patches, p => Assert.Equal(Path.GetFileNameWithoutExtension(p.File), PatchReader.Parse(p.Text).Name));
        Assert.Equal(17, ClipNames.Length);
        // Both lists are sorted first, so this compares the sets of names: a missing sound fails,
        // and so does a surplus one.
        Assert.Equal(ClipNames.Order(), SoundBank.Bundled.Names.Order());
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_audible_as_long_as_its_patch_says_and_starts_and_ends_in_silence(string name)
    {
        var clip = SoundBank.Bundled.Find(name)!;
        var patch = PatchReader.Parse(SoundBank.BundledPatchTexts().Single(p => p.File == name + ".json").Text);
        Assert.Equal((44100, patch.FrameCount), (clip.SampleRate, clip.FrameCount));
        var samples = clip.Samples.ToArray();
        // Widens to int before Abs, since Math.Abs on the short -32768 would throw.
        var peak = samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak / 32767.0, patch.Peak - 0.01, patch.Peak + 0.01);
        // -35 dB of full scale is an RMS of about 583 out of 32767.
        Assert.True(Decibels(Rms(samples), 32767) > -35, $"{name} is nearly silent.");
        // A looping clip is meant to run on at its ends, so the silence checks below do not apply
        // to it.
        if (patch.Loop) return;

        // Integer division: a peak of 20000 lets the first sample reach 199. The loudness check
        // above already rules out a peak so small that this limit would be 0.
        Assert.True(Math.Abs((int)samples[0]) < peak / 100, $"{name} starts with a click.");
        Assert.Equal(0, samples[^1]);
        // The length leaves room for the tails: the 50 ms before the closing fade are already quiet.
        var tail = samples[^(clip.Channels * 2426)..^(clip.Channels * 221)];
        // The slice holds 2426 - 221 = 2205 frames, which is 50 ms at 44100 Hz, and must lie below
        // 1% of the clip's peak.
        Assert.True(Decibels(Rms(tail), peak) < -40, $"{name} is cut off: its tail is {Decibels(Rms(tail), peak):0} dB.");
    }

    [Fact]
    public void The_music_is_a_stereo_minute_whose_end_joins_its_start_without_a_click()
    {
        var music = SoundBank.Bundled.Find("MusicLoop")!;
        Assert.Equal(2, music.Channels);
        Assert.True(music.LengthSeconds >= 60);
        var samples = music.Samples;
        var frames = music.FrameCount;
        for (var c = 0; c < 2; c++)
        {
            var steps = new int[frames - 1];
            // Frames are interleaved, so a channel's next sample lies two places on.
            for (var i = 1; i < frames; i++) steps[i - 1] = Math.Abs(samples[i * 2 + c] - samples[(i - 1) * 2 + c]);
            Array.Sort(steps);
            // The jump a listener gets when the last frame is followed by the first. It is judged
            // against the music's own steps, so no fixed limit is needed.
            var seam = Math.Abs(samples[c] - samples[(frames - 1) * 2 + c]);
            Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"Channel {c}: the seam jumps {seam}, more than 99% of steps.");

            // No swell or dip across the seam either: the level just before matches the level just after.
            var before = Rms(Channel(samples, c, frames - 4410, frames));
            var after = Rms(Channel(samples, c, 0, 4410));
            // 3 dB either way allows a level ratio of roughly 0.71 to 1.41 between the 0.1 s
            // before the seam and the 0.1 s after it.
            Assert.InRange(Decibels(after, before), -3, 3);
        }
    }

    [Fact]
    public void The_same_patch_gives_the_same_samples_every_time()
    {
        var patch = PatchReader.Parse(SoundBank.BundledPatchTexts().Single(p => p.File == "MusicLoop.json").Text);
        // Renders afresh and compares with the bank's copy, so randomness that differs between
        // runs would fail here.
        Assert.True(Synthesizer.Render(patch).Samples.SequenceEqual(SoundBank.Bundled.Find("MusicLoop")!.Samples));
    }

    [Fact]
    public void Notes_sound_at_their_pitch_and_time_and_a_loop_carries_what_runs_past_its_end_to_its_start()
    {
        var once = Synthesizer.Render(PatchReader.Parse("""
            { "name": "a", "seconds": 1, "voices": [ { "wave": "sine",
              "envelope": { "attack": 0.01, "decay": 0, "sustain": 1, "release": 0.05 },
              "notes": [ { "at": 0.5, "pitch": "A4", "length": 0.3 } ] } ] }
            """)).Samples.ToArray();
        // The note starts at frame 22050, so the samples before 22000 must be exactly zero.
        Assert.Equal(0, Rms(once[..22000]));
        // Counts upward zero crossings, one per cycle. The window opens after the attack ends at
        // frame 22491 and closes before the note does: 440 x 0.25 = 110 crossings.
        var crossings = Enumerable.Range(22500, 11025).Count(i => once[i - 1] < 0 && once[i] >= 0);
        Assert.InRange(crossings, 108, 112); // 440 Hz over a quarter second

        var looped = Synthesizer.Render(PatchReader.Parse("""
            { "name": "b", "seconds": 1, "loop": true, "voices": [ { "wave": "saw",
              "notes": [ { "at": 0.9, "pitch": 220, "length": 0.3 } ] } ] }
            """)).Samples.ToArray();
        // The note runs from 0.9 s to 1.2 s in a one-second loop, so its last 0.2 s belongs at the
        // start. The middle of the loop must stay silent.
        Assert.True(Rms(looped[..4410]) > 1000, "The note's end did not wrap to the start.");
        Assert.Equal(0, Rms(looped[22050..30000]));
    }

    [Fact]
    public void Chords_sound_together_arpeggios_one_step_apart_and_transposing_moves_every_pitch()
    {
        var patch = PatchReader.Parse("""
            { "name": "c", "seconds": 2, "voices": [ { "transpose": 12, "notes": [
              { "at": 0, "chord": ["C4", "E4"], "length": 0.5 },
              { "at": 1, "arpeggio": ["A4", 880], "step": 0.25, "length": 0.1 } ] } ] }
            """);
        var notes = patch.Voices[0].Notes;
        // The chord stays one note with two frequencies, while the arpeggio becomes two notes, at
        // 1 and 1 + 0.25 s.
        Assert.Equal(3, notes.Count);
        // Twelve semitones double a frequency: C4 goes from 261.63 to 523.25 Hz. The pitch given
        // as the number 880 is transposed as well, to 1760.
        Assert.Equal(new[] { 523.25, 659.26 }, notes[0].Frequencies.Select(f => Math.Round(f, 2)));
        Assert.Equal((1.0, 880.0), (notes[1].At, Math.Round(notes[1].Frequencies[0], 2)));
        Assert.Equal((1.25, 1760.0), (notes[2].At, Math.Round(notes[2].Frequencies[0], 2)));
    }

    /// <summary>
    /// Several cases also have an empty voices list; the message must still name the fault listed
    /// beside them.
    /// </summary>
    [Theory]
    [InlineData("""{ "seconds": 1, "voices": [] }""", "patch.name: required")]
    [InlineData("""{ "name": "x", "seconds": 1, "voices": [] }""", "at least one voice")]
    [InlineData("""{ "name": "x", "seconds": 1, "volume": 2, "voices": [] }""", "unknown member \"volume\"")]
    [InlineData("""{ "name": "x", "seconds": -1, "voices": [] }""", "patch.seconds: -1 is outside")]
    [InlineData("""{ "name": "x", "seconds": 1, "voices": [ { "wave": "organ", "notes": [] } ] }""", "patch.voices[0].wave: one of sine")]
    [InlineData("""{ "name": "x", "seconds": 1, "voices": [ { "notes": [ { "at": 0, "pitch": "H4", "length": 1 } ] } ] }""", "patch.voices[0].notes[0].pitch: a note name")]
    [InlineData("""{ "name": "x", "seconds": 1, "voices": [ { "notes": [ { "at": 0, "pitch": "A4", "chord": ["A4"], "length": 1 } ] } ] }""", "exactly one of pitch, chord or arpeggio")]
    [InlineData("""{ "name": "x", "seconds": 1, "voices": [ { "notes": [ { "at": 0, "arpeggio": ["A4"], "length": 1 } ] } ] }""", "notes[0].step: required")]
    [InlineData("""{ "name": "x", "seconds": 1, "echo": { "delay": 0.1, "feedback": 1 }, "voices": [] }""", "patch.echo.feedback: 1 is outside")]
    [InlineData("""{ "name": "x", """, "Not valid JSON")]
    public void A_faulty_patch_is_refused_with_the_member_at_fault(string json, string message)
    {
        var error = Assert.Throws<PatchFormatException>(() => PatchReader.Parse(json));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// Copies one channel out of two-channel samples; from and to count frames, and to is
    /// exclusive. Channel 1 from frame 0 takes the indexes 1, 3, 5 and so on.
    /// </summary>
    private static short[] Channel(ReadOnlySpan<short> interleaved, int channel, int from, int to)
    {
        var result = new short[to - from];
        for (var i = from; i < to; i++) result[i - from] = interleaved[i * 2 + channel];
        return result;
    }

    /// <summary>
    /// Average throws on an empty sequence, so no samples count as level 0.
    /// </summary>
    private static double Rms(short[] samples) => samples.Length == 0 ? 0 : Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>
    /// The floor of 1e-9 keeps the logarithm finite for silence. A tenth of the reference gives -20
    /// dB; the reference itself must be above zero.
    /// </summary>
    private static double Decibels(double level, double reference) => 20 * Math.Log10(Math.Max(level, 1e-9) / reference);
}
