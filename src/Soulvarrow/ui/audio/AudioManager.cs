/*
 * Turns game events and direct calls into one-shot sounds on two sources, and keeps a third
 * looping the music. Awake subscribes to the static events and registers the manager as the
 * interface's sound player; OnDestroy undoes both. UseSounds can come later than Awake, so the
 * clips may still be null when a sound is asked for, and both methods go through StartMusic. Unit
 * sounds are thinned out by real time in PlayUnitSound, while the other sounds go to their source
 * on every call.
 */
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;

namespace Quorvath.UI;

/// <summary>
/// Plays the music and every interface sound. Other systems ask for a sound by name; it also answers the
/// prestige, research and upgrade announcements, the shared popup's open and close and the summon taps by itself. The music
/// loops from creation to the end of the run; switching it off in the settings only mutes its mixer group.
/// </summary>
public sealed class AudioManager : Component, IUiSoundPlayer
{
    /// <summary>Real seconds between two plays of the same unit sound.</summary>
    public const double UnitSoundGap = 0.12;

    /// <summary>
    /// Negative infinity makes the first gap infinite, so the first sound of each kind passes the
    /// check even right at startup. Each kind has its own time, so a death does not hold back a
    /// spawn.
    /// </summary>
    private double lastMinionSpawn = double.NegativeInfinity;
    private double lastMinionDeath = double.NegativeInfinity;
    private double lastMinionExplosion = double.NegativeInfinity;

    public static AudioManager? Instance { get; private set; }

    public AudioClip? MusicLoop { get; set; }
    public AudioClip? AscensionSFX { get; set; }
    public AudioClip? EnableShopSFX { get; set; }
    public AudioClip? EnablePopupSFX { get; set; }
    public AudioClip? DisablePopupSFX { get; set; }
    public AudioClip? ResearchSFX { get; set; }
    public AudioClip? MaxResearchSFX { get; set; }
    public AudioClip? ShopConfirmSFX { get; set; }
    public AudioClip? ShopWelcomeSFX { get; set; }
    public AudioClip? UnlockMinionSFX { get; set; }
    public AudioClip? UpgradeMinionSFX { get; set; }
    public AudioClip? WaveClearSFX { get; set; }
    public AudioClip? SummonTapSFX { get; set; }
    public AudioClip? MinionSpawnSFX { get; set; }
    public AudioClip? MinionDeathSFX { get; set; }
    public AudioClip? MinionExplosionSFX { get; set; }
    public AudioClip? ButtonSFX { get; set; }

    /// <summary>Feeds the mixer's music group.</summary>
    public AudioSource? MusicSource { get; set; }

    /// <summary>Popups, purchases and announcements; feeds the effects group.</summary>
    public AudioSource? GeneralGUISource { get; set; }

    /// <summary>Taps and level-up buttons; feeds the effects group.</summary>
    public AudioSource? ButtonGUISource { get; set; }

    /// <summary>Takes every clip from the bank by its field's name; the music starts with the new loop.</summary>
    public void UseSounds(SoundBank sounds)
    {
        // The property's own name is the key in the bank, so renaming a property here also changes
        // which sound is looked up.
        MusicLoop = sounds.Find(nameof(MusicLoop));
        AscensionSFX = sounds.Find(nameof(AscensionSFX));
        EnableShopSFX = sounds.Find(nameof(EnableShopSFX));
        EnablePopupSFX = sounds.Find(nameof(EnablePopupSFX));
        DisablePopupSFX = sounds.Find(nameof(DisablePopupSFX));
        ResearchSFX = sounds.Find(nameof(ResearchSFX));
        MaxResearchSFX = sounds.Find(nameof(MaxResearchSFX));
        ShopConfirmSFX = sounds.Find(nameof(ShopConfirmSFX));
        ShopWelcomeSFX = sounds.Find(nameof(ShopWelcomeSFX));
        UnlockMinionSFX = sounds.Find(nameof(UnlockMinionSFX));
        UpgradeMinionSFX = sounds.Find(nameof(UpgradeMinionSFX));
        WaveClearSFX = sounds.Find(nameof(WaveClearSFX));
        SummonTapSFX = sounds.Find(nameof(SummonTapSFX));
        MinionSpawnSFX = sounds.Find(nameof(MinionSpawnSFX));
        MinionDeathSFX = sounds.Find(nameof(MinionDeathSFX));
        MinionExplosionSFX = sounds.Find(nameof(MinionExplosionSFX));
        ButtonSFX = sounds.Find(nameof(ButtonSFX));
        // Awake may already have started the source with no clip, so it is started again now that
        // the loop is known.
        StartMusic();
    }

    /// <summary>
    /// With no source assigned, this and the similar methods below do nothing.
    /// </summary>
    public void PlayEnablePopupSFX() => GeneralGUISource?.PlayOneShot(EnablePopupSFX);

    public void PlayDisablePopupSFX() => GeneralGUISource?.PlayOneShot(DisablePopupSFX);

    public void PlayEnableShopSFX() => GeneralGUISource?.PlayOneShot(EnableShopSFX);

    public void PlayShopConfirmSFX() => GeneralGUISource?.PlayOneShot(ShopConfirmSFX);

    public void PlayUnlockMinionSFX() => GeneralGUISource?.PlayOneShot(UnlockMinionSFX);

    public void PlayUpgradeMinionSFX() => GeneralGUISource?.PlayOneShot(UpgradeMinionSFX);

    public void PlayResearchSFX() => GeneralGUISource?.PlayOneShot(ResearchSFX);

    public void PlayMaxResearchSFX() => GeneralGUISource?.PlayOneShot(MaxResearchSFX);

    public void PlayAscensionSFX() => GeneralGUISource?.PlayOneShot(AscensionSFX);

    public void PlayShopWelcomeSFX() => GeneralGUISource?.PlayOneShot(ShopWelcomeSFX);

    public void PlayWaveClearSFX() => GeneralGUISource?.PlayOneShot(WaveClearSFX);

    public void PlayButtonSFX() => ButtonGUISource?.PlayOneShot(ButtonSFX);

    public void PlaySummonTapSFX() => ButtonGUISource?.PlayOneShot(SummonTapSFX);

    /// <summary>
    /// The time is passed by reference so that the shared method can update the field belonging to
    /// this sound.
    /// </summary>
    public void PlayMinionSpawnSFX() => PlayUnitSound(MinionSpawnSFX, ref lastMinionSpawn);

    public void PlayMinionDeathSFX() => PlayUnitSound(MinionDeathSFX, ref lastMinionDeath);

    public void PlayMinionExplosionSFX() => PlayUnitSound(MinionExplosionSFX, ref lastMinionExplosion);

    // A crowd raises and loses units many times a second: one of each sound per gap reads as the crowd, not a roar.
    private void PlayUnitSound(AudioClip? clip, ref double lastPlayed)
    {
        var now = Time.RealtimeSinceStartup;
        // After a play at 10.00, a request at 10.08 is dropped (0.08 is under 0.12) and one at
        // 10.15 plays. A dropped request leaves the stored time alone, so a steady stream of
        // requests still sounds once per gap instead of being silenced for good.
        if (now - lastPlayed < UnitSoundGap) return;
        lastPlayed = now;
        GeneralGUISource?.PlayOneShot(clip);
    }

    protected internal override void Awake()
    {
        // A later manager takes over this reference and the player registration below, which is
        // why OnDestroy checks both before clearing them.
        Instance = this;
        StartMusic();
        // These events are static and keep a reference to the manager, so each subscription made
        // here needs its matching removal in OnDestroy.
        EventManager.PRESTIGE += OnPrestige;
        EventManager.RESEARCH_PURCHASED += OnResearchPurchased;
        EventManager.UPGRADE_PURCHASED += OnUpgradePurchased;
        Popup.AnyOpened += OnPopupOpened;
        Popup.AnyClosed += OnPopupClosed;
        // The battle raises its sounds through static events, so it needs no reference to this
        // manager. The three unit events end in the rate limit; the summon tap does not.
        BattleSounds.SummonTap += PlaySummonTapSFX;
        BattleSounds.MinionSpawn += PlayMinionSpawnSFX;
        BattleSounds.MinionDeath += PlayMinionDeathSFX;
        BattleSounds.MinionExplosion += PlayMinionExplosionSFX;
        UiSounds.Player = this;
    }

    /// <summary>
    /// Pauses the scene's whole playback system rather than the three sources here, and lifts the
    /// pause when the application resumes.
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Scene.GetSystem<AudioPlayback>().IsPaused = paused;

    protected internal override void OnDestroy()
    {
        // Removal works because a delegate made from the same method and object equals the one
        // added in Awake. A subscription left behind would keep calling a destroyed manager.
        EventManager.PRESTIGE -= OnPrestige;
        EventManager.RESEARCH_PURCHASED -= OnResearchPurchased;
        EventManager.UPGRADE_PURCHASED -= OnUpgradePurchased;
        Popup.AnyOpened -= OnPopupOpened;
        Popup.AnyClosed -= OnPopupClosed;
        BattleSounds.SummonTap -= PlaySummonTapSFX;
        BattleSounds.MinionSpawn -= PlayMinionSpawnSFX;
        BattleSounds.MinionDeath -= PlayMinionDeathSFX;
        BattleSounds.MinionExplosion -= PlayMinionExplosionSFX;
        // Clears the registration only while it is still this manager's, so destroying an older
        // one does not silence its successor.
        if (UiSounds.Player == this) UiSounds.Player = null;
        if (Instance == this) Instance = null;
    }

    private void StartMusic()
    {
        if (MusicSource == null) return;
        MusicSource.Group = AudioGroup.Music;
        // Null when Awake runs before the bank has arrived; the call from UseSounds then fills it
        // in.
        MusicSource.Clip = MusicLoop;
        MusicSource.PlayOnAwake = true;
        MusicSource.Loop = true;
        MusicSource.Play();
    }

    private void OnPrestige() => PlayAscensionSFX();

    private void OnResearchPurchased(ResearchUpgradeType type, bool max)
    {
        // The purchase that reaches the maximum plays its own sound in place of the usual one, not
        // on top of it.
        if (max) PlayMaxResearchSFX();
        else PlayResearchSFX();
    }

    /// <summary>
    /// The generator is ignored: every upgrade announcement plays the same sound.
    /// </summary>
    private void OnUpgradePurchased(IGenerator generator) => PlayUpgradeMinionSFX();

    private void OnPopupOpened(Popup popup) => PlayEnablePopupSFX();

    private void OnPopupClosed(Popup popup) => PlayDisablePopupSFX();
}
