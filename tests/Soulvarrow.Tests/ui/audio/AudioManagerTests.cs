/*
 * Checks which clip reaches which source, how often and at what group gain, by reading what a
 * recording output was told. All tests but one build an AudioScene, which bundles a game, its
 * scene, the AudioManager and the output; the remaining one wires these by hand to begin without
 * sounds. Sounds are set off through game events, through the static BattleSounds and UiSounds, or
 * by calling the manager directly. Repeat gaps and mixer gains move with stepped frames, so those
 * tests step the game before they look.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Audio;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Audio;

public sealed class AudioManagerTests
{
    /// <summary>
    /// Each row holds a moment that Announce understands, then the source and clip expected for it.
    /// </summary>
    public static TheoryData<string, string, string> Announcements => new()
    {
        { "prestige", "GeneralGUISource", "AscensionSFX" },
        { "research", "GeneralGUISource", "ResearchSFX" },
        { "last research tier", "GeneralGUISource", "MaxResearchSFX" },
        { "upgrade", "GeneralGUISource", "UpgradeMinionSFX" },
        { "summon tap", "ButtonGUISource", "SummonTapSFX" },
        { "shop tab", "GeneralGUISource", "EnableShopSFX" },
        { "grimoire unlock", "GeneralGUISource", "UnlockMinionSFX" },
    };

    [Theory]
    [MemberData(nameof(Announcements))]
    public void Announcements_play_their_sound_once_on_their_source_and_nothing_after_the_manager_is_gone(string moment, string source, string clip)
    {
        using var audio = new AudioScene();
        Announce(moment);
        Assert.Equal(new[] { (source, clip) }, audio.Output.Played);

        // The manager's node is destroyed and a frame stepped before the second announcement, so
        // the removal has taken effect by then.
        audio.Scene.Destroy(audio.Manager.Node);
        audio.Game.Step();
        Announce(moment);
        // The count stays at one and nothing throws, which shows that the departed manager no
        // longer answers events or static calls.
        Assert.Single(audio.Output.Played);
        Assert.Null(AudioManager.Instance);
        Assert.Null(UiSounds.Player);
    }

    [Fact]
    public void A_crowd_of_unit_sounds_plays_each_at_most_once_per_gap()
    {
        using var audio = new AudioScene();
        // Ten requests fall within one frame. The gap is kept per clip, so one spawn and one death
        // get through and neither blocks the other.
        for (var i = 0; i < 5; i++)
        {
            BattleSounds.PlayMinionSpawn();
            BattleSounds.PlayMinionDeath();
        }
        BattleSounds.PlayMinionExplosion();
        // Two steps of a quarter gap make half a gap, so the next spawn is still dropped. The full
        // step after it brings the time since the first spawn to one and a half gaps, and the last
        // spawn plays.
        audio.Game.Step(2, AudioManager.UnitSoundGap / 4);
        BattleSounds.PlayMinionSpawn();
        audio.Game.Step(1, AudioManager.UnitSoundGap);
        BattleSounds.PlayMinionSpawn();

        Assert.Equal(["MinionSpawnSFX", "MinionDeathSFX", "MinionExplosionSFX", "MinionSpawnSFX"], audio.Output.PlayedClips);
    }

    [Fact]
    public void Every_operation_plays_its_own_clip_on_the_source_of_the_table()
    {
        using var audio = new AudioScene();
        var m = audio.Manager;
        // The expected clips are derived from this array, in this order, so a new operation is
        // covered as soon as it is listed here.
        Action[] operations =
        {
            m.PlayEnablePopupSFX, m.PlayDisablePopupSFX, m.PlayEnableShopSFX, m.PlayShopConfirmSFX, m.PlayUnlockMinionSFX,
            m.PlayUpgradeMinionSFX, m.PlayResearchSFX, m.PlayMaxResearchSFX, m.PlayAscensionSFX, m.PlayShopWelcomeSFX,
            m.PlayWaveClearSFX, m.PlayButtonSFX, m.PlaySummonTapSFX,
        };
        foreach (var play in operations) play();
        foreach (var play in operations.Take(2)) play(); // overlapping repeats are separate plays

        // Cutting "Play" off the method name gives the clip name, as PlayButtonSFX gives
        // ButtonSFX. Renaming an operation without its clip therefore fails here.
        Assert.Equal(
            operations.Select(o => o.Method.Name["Play".Length..]).Concat(new[] { "EnablePopupSFX", "DisablePopupSFX" }),
            audio.Output.PlayedClips);
        Assert.All(audio.Output.Played, p => Assert.Equal(
            p.Clip is "ButtonSFX" or "SummonTapSFX" ? "ButtonGUISource" : "GeneralGUISource", p.Source));
    }

    [Fact]
    public void The_music_loops_from_creation_and_an_output_attached_later_picks_it_up()
    {
        using var audio = new AudioScene();
        // Loops maps a source name to the clip looping on it; no frame is stepped, so the music
        // has to start during creation.
        Assert.Equal("MusicLoop", audio.Output.Loops["MusicSource"]);
        Assert.Equal(AudioGroup.Music, audio.Manager.MusicSource!.Group);
        Assert.True(audio.Manager.MusicSource.IsPlaying);

        // The window's output arrives after the first scene is built.
        var late = new RecordingAudioOutput();
        // Replacing the output hands the running loop over: the new one starts it and the old one
        // must let go, or the music would sound twice.
        audio.Scene.GetSystem<AudioPlayback>().Output = late;
        Assert.Equal("MusicLoop", late.Loops["MusicSource"]);
        Assert.Empty(audio.Output.Loops);

        // Muting the music only turns its group down; the loop keeps running.
        SettingsManager.MusicDisabled = true;
        audio.Game.Step(30);
        Assert.Equal("MusicLoop", late.Loops["MusicSource"]);
        Assert.Equal(0f, late.Gains[AudioGroup.Music]);
    }

    [Fact]
    public void Sounds_arriving_after_creation_start_the_music_then()
    {
        using var game = new Support.TestGame();
        var output = new RecordingAudioOutput();
        game.Scene.GetSystem<AudioPlayback>().Output = output;
        // Without a sound bank the manager must still accept calls and stay silent.
        var manager = AudioSetup.Build(game.Scene, sounds: null);
        game.Step();
        manager.PlayUnlockMinionSFX();
        Assert.Empty(output.Played);
        Assert.Empty(output.Loops);

        // The music starts inside this call, with no frame between. The unlock sound asked for
        // earlier is not queued, which is why only one play is recorded below.
        manager.UseSounds(SoundBank.Bundled);
        manager.PlayUnlockMinionSFX();
        Assert.Equal("MusicLoop", output.Loops["MusicSource"]);
        Assert.Equal(new[] { "UnlockMinionSFX" }, output.PlayedClips);
    }

    [Theory]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(false, true, 1f, 0f)]
    [InlineData(true, true, 0f, 0f)]
    public void The_two_sound_settings_reach_the_output_through_the_mixer_every_frame(bool musicOff, bool effectsOff, float music, float effects)
    {
        using var audio = new AudioScene();
        SettingsManager.MusicDisabled = musicOff;
        SettingsManager.AudioDisabled = effectsOff;
        // Gains are passed on as frames run, so a changed setting is heard only after a step.
        audio.Game.Step();
        Assert.Equal(music, audio.Output.Gains[AudioGroup.Music]);
        Assert.Equal(effects, audio.Output.Gains[AudioGroup.Effects]);
    }

    [Fact]
    public void Going_to_the_background_holds_every_sound_and_coming_back_resumes_it()
    {
        using var audio = new AudioScene();
        // The pause notification reaches the output directly, without waiting for a frame.
        audio.Game.Runtime.NotifyPause(true);
        Assert.True(audio.Output.Paused);
        audio.Game.Runtime.NotifyPause(false);
        Assert.False(audio.Output.Paused);
    }

    /// <summary>
    /// Goes through events and static calls, never through the manager, so it can also be used
    /// after the manager is gone. An unknown moment throws, so a mistyped row cannot pass as
    /// silence.
    /// </summary>
    private static void Announce(string moment)
    {
        switch (moment)
        {
            case "prestige": EventManager.ON_PRESTIGE(); break;
            case "research": EventManager.ON_RESEARCH_PURCHASED(ResearchUpgradeType.SummoningStone, false); break;
            // The flag alone picks the clip: the same upgrade type plays MaxResearchSFX with true
            // and ResearchSFX with false.
            case "last research tier": EventManager.ON_RESEARCH_PURCHASED(ResearchUpgradeType.SummoningStone, true); break;
            case "upgrade": EventManager.ON_UPGRADE_PURCHASED(new ZombieGenerator(null)); break;
            case "summon tap": BattleSounds.PlaySummonTap(); break;
            case "shop tab": UiSounds.EnableShop(); break;
            case "grimoire unlock": UiSounds.UnlockMinion(); break;
            default: throw new ArgumentOutOfRangeException(nameof(moment), moment, null);
        }
    }
}
