using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The settings popup: music and sound-effect switches, the two privacy switches, and links to the terms,
/// the privacy policy and the social pages (an address the system cannot open shows the link notice). The flags live in the settings manager, which saves and applies
/// them; this view flips them and redraws each switch from its flag. The view sits on an always-active node
/// (so <see cref="Instance"/> is there from the start); <see cref="Panel"/> is the popup it shows and hides,
/// with the shared pop animation and its sounds.
/// </summary>
public sealed class SettingsView : Component
{
    public const string OnText = "On";
    public const string OffText = "Off";
    public const string DiscordName = "Discord";
    public const string InstagramName = "Instagram";
    public const string TikTokName = "TikTok";

    public static SettingsView? Instance { get; private set; }

    public string TermsURL { get; set; } = ExternalAddresses.TermsOfService;
    public string PrivacyURL { get; set; } = ExternalAddresses.PrivacyPolicy;
    public string DiscordURL { get; set; } = ExternalAddresses.Discord;
    public string InstagramURL { get; set; } = ExternalAddresses.Instagram;
    public string TikTokURL { get; set; } = ExternalAddresses.TikTok;

    /// <summary>Sprite names of the two switch pictures.</summary>
    public string ButtonOn { get; set; } = SettingsArt.SwitchOn;
    public string ButtonOff { get; set; } = SettingsArt.SwitchOff;

    /// <summary>Colours of the "On" and "Off" words beside the switches.</summary>
    public Rgba OnColor { get; set; } = Rgba.FromHex("#D9A441");
    public Rgba OffColor { get; set; } = Rgba.FromHex("#8A8299");

    public Image? MusicImage { get; set; }
    public Label? MusicLabel { get; set; }
    public Image? SoundEffects { get; set; }
    public Label? SoundEffectsLabel { get; set; }
    public Image? KidsModeImage { get; set; }
    public Label? KidsModeLabel { get; set; }
    public Image? NoPersonalizedAdsImage { get; set; }
    public Label? NoPersonalizedAdsLabel { get; set; }

    /// <summary>The number notation, interface size and palette rows.</summary>
    public DisplaySettingsView? Display { get; set; }

    /// <summary>The sections under the title; each opening starts at the top.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>The popup itself; its TweenScale, TweenTime and easing curves are the pop animation's.</summary>
    public Popup? Panel { get; set; }

    public bool IsShown => Panel != null && Panel.Node.ActiveSelf;

    public void Show()
    {
        if (Panel == null) return;
        RedrawSoundSwitches();
        RedrawPrivacySwitches();
        Display?.Redraw();
        if (IsShown) return;
        if (Scroll != null)
        {
            Scroll.StopMovement();
            Scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
        }
        Panel.Node.SetActive(true);
        AnalyticsManager.PressedSettings();
    }

    public void Hide() => Panel?.Node.SetActive(false);

    public void PressedMusic()
    {
        SettingsManager.MusicDisabled = !SettingsManager.MusicDisabled;
        RedrawSoundSwitches();
    }

    public void PressedSoundEffects()
    {
        SettingsManager.AudioDisabled = !SettingsManager.AudioDisabled;
        RedrawSoundSwitches();
    }

    public void PressedKidsMode()
    {
        SettingsManager.KidsMode = !SettingsManager.KidsMode;
        RedrawPrivacySwitches();
    }

    public void PressedNoPersonalizedAds()
    {
        SettingsManager.NoPersonalizedAds = !SettingsManager.NoPersonalizedAds;
        RedrawPrivacySwitches();
    }

    public void PressedTOS() => Scene.GetSystem<LinkOpener>().Open(TermsURL);

    public void PressedPP() => Scene.GetSystem<LinkOpener>().Open(PrivacyURL);

    public void PressedDiscord() => OpenSocialPage(DiscordURL, DiscordName);

    public void PressedInstagram() => OpenSocialPage(InstagramURL, InstagramName);

    public void PressedTikTok() => OpenSocialPage(TikTokURL, TikTokName);

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void RedrawSoundSwitches()
    {
        DrawSwitch(MusicImage, MusicLabel, on: !SettingsManager.MusicDisabled);
        DrawSwitch(SoundEffects, SoundEffectsLabel, on: !SettingsManager.AudioDisabled);
    }

    private void RedrawPrivacySwitches()
    {
        DrawSwitch(KidsModeImage, KidsModeLabel, on: SettingsManager.KidsMode);
        DrawSwitch(NoPersonalizedAdsImage, NoPersonalizedAdsLabel, on: !SettingsManager.NoPersonalizedAds);
    }

    /// <summary>Shows a switch and its word as on or off.</summary>
    public void DrawSwitch(Image? image, Label? label, bool on)
    {
        if (image != null) image.Sprite = on ? ButtonOn : ButtonOff;
        if (label == null) return;
        label.Text = on ? OnText : OffText;
        label.Color = on ? OnColor : OffColor;
    }

    private void OpenSocialPage(string url, string network)
    {
        Scene.GetSystem<LinkOpener>().Open(url);
        AnalyticsManager.PressedSoMe(network);
    }
}
