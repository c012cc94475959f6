using System.Globalization;
using System.Text.RegularExpressions;
using Quorvath.Desktop.Tests.Fixture;
using Quorvath.Desktop.Tests.Window;
using Quorvath.Platform.Audio;
using Xunit;

namespace Quorvath.Desktop.Tests.Audio;

/// <summary>
/// Records what the real window sends to the sound device, through the sound library's wave writer, during the
/// scripted audio session, and finds each sound where and when the game played it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AudioRecordingTests
{
    private static readonly TimeSpan SessionTimeout = TimeSpan.FromSeconds(90);

    private readonly DisplayFixture display;

    public AudioRecordingTests(DisplayFixture display) => this.display = display;

    [Fact]
    public void The_recording_holds_the_unlock_and_popup_sounds_when_played_and_silence_while_effects_are_off()
    {
        var folder = Directory.CreateTempSubdirectory("soulvarrow-audio-").FullName;
        try
        {
            var wave = Path.Combine(folder, "session.wav");
            var config = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(config, $"[general]\ndrivers=wave\nfrequency=44100\nchannels=stereo\nsample-type=int16\n[wave]\nfile={wave}\n");
            using var game = GameProcess.Start(display.Display, GameProcess.FixtureAssembly, new Dictionary<string, string>
            {
                ["ALSOFT_CONF"] = config,
                [FixtureProgram.SceneVariable] = AudioSessionScene.Name,
            });
            Assert.True(game.WaitForExit(SessionTimeout) == 0, "The session did not end cleanly:\n" + game.Output);
            var log = game.ReadLog();
            Assert.DoesNotContain("the game runs silent", log);
            var moments = Regex.Matches(log, Regex.Escape(AudioSessionScene.MomentLog) + @"(.+) at ([\d.]+)")
                .ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));

            var recording = WaveRecording.Read(wave);
            Assert.Equal(44100, recording.SampleRate);
            var unlock = Mono(SoundBank.Bundled.Find("UnlockMinionSFX")!);
            var popup = Mono(SoundBank.Bundled.Find("EnablePopupSFX")!);

            // The first sound of the session is the unlock (the music is off): it fixes where the game's clock
            // falls in the recording. Its loud middle (the chord after the swell) must match the clip.
            var onset = recording.FirstLouderThan(0.01f);
            Assert.True(onset > 0, "The recording is silent.");
            var (unlockStart, unlockMatch) = recording.Locate(unlock, recording.FrameAt(0.45), recording.FrameAt(0.4),
                onset - recording.FrameAt(0.6), onset + recording.FrameAt(0.1));
            Assert.True(unlockMatch > 0.9, $"The unlock sound matches only {unlockMatch:0.00}.");
            var offset = unlockStart / (double)recording.SampleRate - moments["UnlockMinionSFX"];

            // The popup's open sound starts where the clock says it was played.
            var expected = recording.FrameAt(moments["EnablePopupSFX"] + offset);
            var (popupStart, popupMatch) = recording.Locate(popup, 0, recording.FrameAt(0.3),
                expected - recording.FrameAt(0.1), expected + recording.FrameAt(0.1));
            Assert.True(popupMatch > 0.9, $"The popup sound matches only {popupMatch:0.00}.");
            Assert.InRange((popupStart - expected) / (double)recording.SampleRate, -0.1, 0.1);

            // With the effects off, the second unlock and the popup's close sound are not heard.
            var quietFrom = recording.FrameAt(moments["effects off"] + offset + 0.05);
            var quietTo = recording.FrameAt(moments["effects on"] + offset - 0.05);
            Assert.True(quietTo - quietFrom > recording.FrameAt(2), "The quiet stretch is missing from the recording.");
            Assert.True(recording.Loudest(quietFrom, quietTo) < 0.002f, $"Effects switched off are heard: peak {recording.Loudest(quietFrom, quietTo):0.0000}.");

            // Switching the music on brings in the loop that ran muted.
            var musicFrom = recording.FrameAt(moments["music on"] + offset + 0.3);
            Assert.True(recording.Rms(musicFrom, musicFrom + recording.FrameAt(1)) > 0.01, "The music is not heard after switching it on.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static float[] Mono(AudioClip clip)
    {
        var samples = clip.Samples;
        var mono = new float[clip.FrameCount];
        for (var i = 0; i < mono.Length; i++) mono[i] = samples[i * clip.Channels] / 32768f;
        return mono;
    }
}
