using Quorvath.Foundation;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Logging;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Settings;

public sealed class SettingsManagerTests
{
    [Fact]
    public void Without_a_settings_manager_the_getters_answer_the_cautious_defaults()
    {
        Assert.Null(SettingsManager.Instance);
        Assert.True(SettingsManager.MusicDisabled);
        Assert.True(SettingsManager.KidsMode);
        Assert.True(SettingsManager.NoPersonalizedAds);
        Assert.False(SettingsManager.NightLight);
        Assert.Null(SettingsManager.Username);
    }

    [Fact]
    public void Settings_written_on_pause_come_back_on_the_next_start()
    {
        var data = Directory.CreateTempSubdirectory("soulvarrow-settings-").FullName;
        try
        {
            using (var first = new TestGame(data))
            {
                first.Scene.CreateNode("Settings").AddComponent<SettingsManager>();
                SettingsManager.MusicDisabled = true;
                SettingsManager.NightLight = true;
                SettingsManager.Username = "Morwen";
                first.Runtime.NotifyPause(true);
            }
            Assert.True(File.Exists(Path.Combine(data, "Saves", "settings.save")));
            Assert.False(File.Exists(Path.Combine(data, "Saves", "temp_settings.save")));

            using var second = new TestGame(data);
            second.Scene.CreateNode("Settings").AddComponent<SettingsManager>();
            Assert.True(SettingsManager.MusicDisabled);
            Assert.True(SettingsManager.NightLight);
            Assert.False(SettingsManager.AudioDisabled);
            Assert.Equal("Morwen", SettingsManager.Username);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_settings_file_leaves_the_initial_values()
    {
        using var game = new TestGame();
        Directory.CreateDirectory(Path.Combine(game.DataPath, "Saves"));
        File.WriteAllText(Path.Combine(game.DataPath, "Saves", "settings.save"), "<html>not a save</html>");
        using var log = new LogRecorder();

        game.Scene.CreateNode("Settings").AddComponent<SettingsManager>();

        Assert.False(SettingsManager.MusicDisabled);
        Assert.False(SettingsManager.KidsMode);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("[SettingsManager] Could not read settings.save"));
    }

    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, -80f, 0f)]
    [InlineData(false, true, 0f, -80f)]
    [InlineData(true, true, -80f, -80f)]
    public void The_mixer_follows_the_music_and_effect_switches_every_frame(bool music, bool effects, float musicDb, float sfxDb)
    {
        using var game = new TestGame();
        var mixer = game.Scene.GetSystem<AudioMixer>();
        game.Scene.CreateNode("Settings").AddComponent(new SettingsManager { Mixer = mixer });
        SettingsManager.MusicDisabled = music;
        SettingsManager.AudioDisabled = effects;

        game.Step();

        Assert.Equal(musicDb, mixer.GetFloat(AudioMixer.MusicVolume));
        Assert.Equal(sfxDb, mixer.GetFloat(AudioMixer.SfxVolume));
        Assert.Equal(30, game.Runtime.FramePacing.TargetFrameRate);
        Assert.False(game.Runtime.FramePacing.VerticalSync);
    }
}
