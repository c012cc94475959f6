using System.Collections;
using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Platform.Audio;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Desktop.Tests.Audio;

/// <summary>
/// A scripted few seconds of play in the real window: the game's settings manager, audio manager and settings
/// popup over the title backdrop. With the music off it plays the unlock sound, opens the popup, switches the
/// effects off, plays the unlock sound and closes the popup (both unheard), switches the effects back on and
/// finally the music, then quits. Each moment is logged with the real time since start.
/// </summary>
public static class AudioSessionScene
{
    public const string Name = "AudioSession";
    public const string MomentLog = "[AudioSession] ";

    /// <summary>Seconds from the first moment to each later one.</summary>
    public const double PopupOpensAfter = 3.0;
    public const double EffectsOffAfter = 4.5;
    public const double MutedUnlockAfter = 5.0;
    public const double PopupClosesAfter = 6.0;
    public const double EffectsOnAfter = 7.0;
    public const double MusicOnAfter = 7.5;
    public const double QuitAfter = 9.5;

    public static void Register(GameRuntime runtime) => runtime.RegisterScene(Name, Build);

    private static void Build(Scene scene)
    {
        var services = scene.CreateNode("Services");
        services.AddComponent(new SettingsManager { Mixer = scene.GetSystem<AudioMixer>() });
        AudioSetup.Build(scene);

        var backdrop = scene.CreateNode("Backdrop");
        backdrop.AddComponent(new UICanvas { SortOrder = 0 });
        UIRect.Of(backdrop).Stretch();
        backdrop.AddComponent(new Image { Sprite = "start_backdrop" });

        var view = SettingsPopup.Build(scene);
        scene.CreateNode("Script").AddComponent(new Script { View = view });
    }

    private sealed class Script : Component
    {
        public SettingsView? View { get; set; }

        // Before any frame, so the music is off before the sounds can arrive and start it.
        protected override void Awake()
        {
            SettingsManager.MusicDisabled = true;
            SettingsManager.AudioDisabled = false;
        }

        protected override void Start() => StartRoutine(Play());

        private IEnumerator Play()
        {
            yield return new WaitUntil(() => AudioManager.Instance?.UnlockMinionSFX != null);
            // Let the device settle and the muted music start before the first sound.
            yield return new WaitForRealSeconds(1);

            var start = Time.RealtimeSinceStartup;
            AudioManager.Instance!.PlayUnlockMinionSFX();
            Log("UnlockMinionSFX");
            yield return Until(start + PopupOpensAfter);
            View!.Show();
            Log("EnablePopupSFX");
            yield return Until(start + EffectsOffAfter);
            View.PressedSoundEffects();
            Log("effects off");
            yield return Until(start + MutedUnlockAfter);
            AudioManager.Instance.PlayUnlockMinionSFX();
            Log("muted UnlockMinionSFX");
            yield return Until(start + PopupClosesAfter);
            View.Hide();
            Log("muted DisablePopupSFX");
            yield return Until(start + EffectsOnAfter);
            View.PressedSoundEffects();
            Log("effects on");
            yield return Until(start + MusicOnAfter);
            View.PressedMusic();
            Log("music on");
            yield return Until(start + QuitAfter);
            Runtime.Quit();
        }

        private WaitUntil Until(double realSeconds) => new(() => Time.RealtimeSinceStartup >= realSeconds);

        private void Log(string moment) =>
            GameLog.Info(MomentLog + moment + " at " + Time.RealtimeSinceStartup.ToString("0.000", CultureInfo.InvariantCulture));
    }
}
