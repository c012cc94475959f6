using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Serialization;
using Quorvath.Platform.UI;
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

    [Fact]
    public void The_display_settings_come_back_on_the_next_start_and_reach_the_canvas()
    {
        using var data = new TemporaryFolder();
        using (var first = new TestGame(data.Path))
        {
            first.Scene.CreateNode("Settings").AddComponent<SettingsManager>();
            SettingsManager.NumberNotation = NumberNotation.Scientific;
            SettingsManager.UiScalePercent = 125;
            SettingsManager.ColourBlindPalette = true;
            first.Runtime.NotifyPause(true);
        }

        using var second = new TestGame(data.Path);
        second.Scene.CreateNode("Settings").AddComponent<SettingsManager>();
        second.Step();

        Assert.Equal((NumberNotation.Scientific, 125, true), (SettingsManager.NumberNotation, SettingsManager.UiScalePercent, SettingsManager.ColourBlindPalette));
        Assert.Equal(new System.Numerics.Vector2(1080, 1536), second.Scene.GetSystem<UICanvasSize>().Size);
    }

    // The seven members every earlier version wrote, and nothing else.
    private static readonly SaveLayout<SettingsSaveFile> OlderLayout = new SaveLayout<SettingsSaveFile>(nameof(SettingsSaveFile), () => new SettingsSaveFile())
        .Member(nameof(SettingsSaveFile.Username), SaveType.String, r => r.Username, (r, v) => r.Username = v)
        .Member(nameof(SettingsSaveFile.MusicDisabled), SaveType.Boolean, r => r.MusicDisabled, (r, v) => r.MusicDisabled = v)
        .Member(nameof(SettingsSaveFile.AudioDisabled), SaveType.Boolean, r => r.AudioDisabled, (r, v) => r.AudioDisabled = v)
        .Member(nameof(SettingsSaveFile.NightLight), SaveType.Boolean, r => r.NightLight, (r, v) => r.NightLight = v)
        .Member(nameof(SettingsSaveFile.AgreementAccepted), SaveType.Boolean, r => r.AgreementAccepted, (r, v) => r.AgreementAccepted = v)
        .Member(nameof(SettingsSaveFile.KidsMode), SaveType.Boolean, r => r.KidsMode, (r, v) => r.KidsMode = v)
        .Member(nameof(SettingsSaveFile.NoPersonalizedAds), SaveType.Boolean, r => r.NoPersonalizedAds, (r, v) => r.NoPersonalizedAds = v);

    public static TheoryData<string, Action<Stream>> StoredSettings => new()
    {
        { "an older layout", stream => SaveRecordFile.Write(stream, OlderLayout, new SettingsSaveFile { MusicDisabled = true, AgreementAccepted = true }) },
        {
            "values this version does not know",
            stream => SaveRecordFile.Write(stream, new SettingsSaveFile { MusicDisabled = true, AgreementAccepted = true, NumberNotation = 7, UiScalePercent = -40 })
        },
    };

    [Theory]
    [MemberData(nameof(StoredSettings))]
    public void A_file_without_usable_display_settings_keeps_its_other_settings_and_the_display_defaults(string file, Action<Stream> write)
    {
        using var game = new TestGame();
        Directory.CreateDirectory(Path.Combine(game.DataPath, "Saves"));
        using (var stream = File.Create(Path.Combine(game.DataPath, "Saves", "settings.save"))) write(stream);

        game.Scene.CreateNode("Settings").AddComponent<SettingsManager>();

        Assert.True(SettingsManager.MusicDisabled && SettingsManager.AgreementAccepted, file);
        Assert.Equal((NumberNotation.ShortScale, 100, false), (SettingsManager.NumberNotation, SettingsManager.UiScalePercent, SettingsManager.ColourBlindPalette));
    }
}
