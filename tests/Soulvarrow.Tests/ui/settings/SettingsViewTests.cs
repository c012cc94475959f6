/*
 * Exercises the settings popup on a small audio scene instead of the whole shell. A test builds
 * the view, shows it and then works it through real pointer taps, reading the result from the
 * sprites, labels, sounds, reports or opened addresses. Switch joins a switch name to its image,
 * label and flag, Read turns image and label into a pair that can be compared, and Tap lets a step
 * pass so that the outcome is there to check. The flags are static members of SettingsManager,
 * while the pictures belong to the view.
 */
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.UI;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.UI.Settings;

public sealed class SettingsViewTests
{
    /// <summary>
    /// A name added here also needs its own arm in Switch, because a name unknown there falls
    /// through to the personalized ads controls.
    /// </summary>
    public static TheoryData<string> Switches => new() { "Music", "Sound Effects", "Kids Mode", "Personalized Ads" };

    [Fact]
    public void A_new_player_sees_music_effects_and_personalized_ads_on_and_kids_mode_off()
    {
        using var audio = new AudioScene();
        var view = SettingsPopup.Build(audio.Scene);
        view.Show();
        Assert.Equal(("settings_switch_on", "On"), Read(view.MusicImage, view.MusicLabel));
        Assert.Equal(("settings_switch_on", "On"), Read(view.SoundEffects, view.SoundEffectsLabel));
        Assert.Equal(("settings_switch_off", "Off"), Read(view.KidsModeImage, view.KidsModeLabel));
        Assert.Equal(("settings_switch_on", "On"), Read(view.NoPersonalizedAdsImage, view.NoPersonalizedAdsLabel));
        // The ads flag is a negative one: the switch shows On while NoPersonalizedAds is false.
        Assert.False(SettingsManager.NoPersonalizedAds);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void Tapping_a_switch_twice_returns_its_flag_and_its_picture(string name)
    {
        using var audio = new AudioScene();
        var view = SettingsPopup.Build(audio.Scene);
        view.Show();
        audio.Game.Step();
        var (image, label, flag) = Switch(view, name);
        // Flag and picture are kept together, so the second tap must bring back both at once.
        var before = (flag(), Read(image, label));

        Tap(audio, image!);
        Assert.NotEqual(before.Item1, flag());
        Assert.NotEqual(before.Item2, Read(image, label));
        // The picture follows the flag the way the settings manager applies it.
        var on = name is "Kids Mode" ? flag() : !flag();
        // Three flags mean off when true, and only Kids Mode means on. One tap on Music makes
        // MusicDisabled true, so on is false and the off sprite with "Off" is expected.
        Assert.Equal(on ? ("settings_switch_on", "On") : ("settings_switch_off", "Off"), Read(image, label));

        Tap(audio, image!);
        Assert.Equal(before, (flag(), Read(image, label)));
    }

    [Fact]
    public void Showing_pops_the_panel_with_the_open_sound_and_one_report_and_hiding_plays_the_close_sound()
    {
        using var audio = new AudioScene();
        var view = SettingsPopup.Build(audio.Scene);
        audio.Game.Step();
        Assert.Same(view, SettingsView.Instance);
        Assert.False(view.IsShown);
        // The sink has to listen before the first Show, or the report of that opening would be
        // missed.
        var reports = ListenToAnalytics(audio.Scene);
        view.Show();
        view.Show(); // already open: no second report, no second sound
        audio.Game.Step(2);
        Assert.True(view.IsShown);
        // After two steps the pop is still above its resting size, so the Hide below interrupts a
        // running animation.
        Assert.True(view.Panel!.Node.LocalScale.X > 1);
        Assert.Equal(new[] { "EnablePopupSFX" }, audio.Output.PlayedClips);
        Assert.Single(reports.Named("PressedSettings"));

        view.Hide();
        // No step lies between Hide and this check: hiding must put the scale back at once.
        Assert.Equal(Vector2.One, view.Panel.Node.LocalScale);
        Assert.Equal(new[] { "EnablePopupSFX", "DisablePopupSFX" }, audio.Output.PlayedClips);

        view.Show();
        // Three Show calls make two reports, because the second call found the popup already open.
        Assert.Equal(2, reports.Named("PressedSettings").Count());
    }

    [Fact]
    public void The_close_button_hides_the_popup()
    {
        using var audio = new AudioScene();
        var view = SettingsPopup.Build(audio.Scene);
        view.Show();
        audio.Game.Step(10);
        // The button is looked up below the animated panel's own child "Panel", so renaming either
        // node breaks this lookup.
        Tap(audio, view.Panel!.Node.FindChild("Panel")!.FindChild("Close")!.GetComponent<Image>()!);
        Assert.False(view.IsShown);
    }

    [Fact]
    public void Links_open_their_addresses_and_the_social_ones_report_their_network()
    {
        using var audio = new AudioScene();
        var view = SettingsPopup.Build(audio.Scene);
        view.Show();
        audio.Game.Step(10);
        var reports = ListenToAnalytics(audio.Scene);
        foreach (var button in new[] { "Terms Button", "Privacy Button", "Discord Button", "Instagram Button", "TikTok Button" })
            Tap(audio, audio.Scene.FindByName(button)!.GetComponent<Image>()!);
        // Cuts the network out of the report text: "PressedSoMe(Discord)" loses its 12 leading
        // characters and the closing bracket, leaving "Discord".
        var networks = reports.Named("PressedSoMe").Select(r => r["PressedSoMe(".Length..^1]).ToList();
        // Five taps give five addresses in tap order but only three network names, since the terms
        // and privacy links send no such report.
        Assert.Equal(new[]
        {
            ExternalAddresses.TermsOfService, ExternalAddresses.PrivacyPolicy, ExternalAddresses.Discord,
            ExternalAddresses.Instagram, ExternalAddresses.TikTok,
        }, audio.Game.Platform.OpenedUrls);
        Assert.All(audio.Game.Platform.OpenedUrls, url => Assert.StartsWith("https://", url));
        Assert.Equal(new[] { "Discord", "Instagram", "TikTok" }, networks);
    }

    /// <summary>The analytics front on the scene with a recording sink subscribed.</summary>
    private static RecordingSink ListenToAnalytics(Scene scene)
    {
        scene.CreateNode("Analytics").AddComponent<AnalyticsManager>();
        var sink = new RecordingSink();
        AnalyticsManager.Subscribe(sink);
        return sink;
    }

    private static (string?, string?) Read(Image? image, Label? label) => (image?.Sprite, label?.Text);

    /// <summary>
    /// The flag comes back as a function, not a value, so a test can read it again after each tap.
    /// </summary>
    private static (Image? Image, Label? Label, Func<bool> Flag) Switch(SettingsView view, string name) => name switch
    {
        "Music" => (view.MusicImage, view.MusicLabel, () => SettingsManager.MusicDisabled),
        "Sound Effects" => (view.SoundEffects, view.SoundEffectsLabel, () => SettingsManager.AudioDisabled),
        "Kids Mode" => (view.KidsModeImage, view.KidsModeLabel, () => SettingsManager.KidsMode),
        _ => (view.NoPersonalizedAdsImage, view.NoPersonalizedAdsLabel, () => SettingsManager.NoPersonalizedAds),
    };

    /// <summary>A real tap through the pointer input at the centre of an element.</summary>
    private static void Tap(AudioScene audio, UIElement element)
    {
        // The centre is worked out at the moment of the tap, so the element must already be laid
        // out where it will be pressed.
        var rect = UIRect.Of(element.Node).Rect;
        var centre = rect.Center;
        var input = audio.Scene.GetSystem<PointerInput>();
        input.PointerDown(0, centre);
        input.PointerUp(0, centre);
        audio.Game.Step();
    }
}
