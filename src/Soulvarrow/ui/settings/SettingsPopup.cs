using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>Builds the settings popup on its own canvas, above the shell's popups; it starts hidden.</summary>
public static class SettingsPopup
{
    public const int SortOrder = CanvasOrder.Settings;

    private const float PanelWidth = 940;
    private const float PanelHeight = 1540;
    private const float RowWidth = 820;
    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Rgba Rule = Rgba.FromHex("#5A4A2C");

    public static SettingsView Build(Scene scene)
    {
        var canvas = Canvas(scene, "Settings", SortOrder);
        var (root, panel) = Popup(canvas, "Settings Popup", new Vector2(PanelWidth, PanelHeight));
        // Grown downwards only, so everything above the saves keeps its place.
        UIRect.Of(panel).AnchoredPosition = new Vector2(0, (1320 - PanelHeight) / 2);
        // Hidden before the pop animation is attached, so building it plays no open or close sound.
        root.SetActive(false);
        var popup = root.AddComponent(new Popup { TweenScale = new Vector2(1.06f, 1.06f), TweenTime = 0.12f });
        var view = canvas.AddComponent(new SettingsView { Panel = popup });

        Label(Place(panel, "Title", Top, new Vector2(0, -96), new Vector2(640, 100)), "Settings", 66, Ember, bold: true);
        var close = Place(panel, "Close", new Vector2(1, 1), new Vector2(-78, -78), new Vector2(104, 104));
        Image(close, SettingsArt.Close, raycast: true);
        close.AddComponent<Button>().OnClick += view.Hide;

        Section(panel, "Sound", -196);
        (view.MusicImage, view.MusicLabel) = SwitchRow(panel, "Music", SettingsArt.MusicIcon, -290, view.PressedMusic);
        (view.SoundEffects, view.SoundEffectsLabel) = SwitchRow(panel, "Sound Effects", SettingsArt.SoundIcon, -406, view.PressedSoundEffects);
        Section(panel, "Privacy", -530);
        (view.KidsModeImage, view.KidsModeLabel) = SwitchRow(panel, "Kids Mode", SettingsArt.KidsIcon, -624, view.PressedKidsMode);
        (view.NoPersonalizedAdsImage, view.NoPersonalizedAdsLabel) =
            SwitchRow(panel, "Personalized Ads", SettingsArt.AdsIcon, -740, view.PressedNoPersonalizedAds);

        LinkButton(panel, "Terms Button", "Terms of Service", new Vector2(-208, -880), view.PressedTOS);
        LinkButton(panel, "Privacy Button", "Privacy Policy", new Vector2(208, -880), view.PressedPP);

        Section(panel, "Join the horde", -1000);
        SocialButton(panel, SettingsView.DiscordName, SettingsArt.ChatGlyph, -250, view.PressedDiscord);
        SocialButton(panel, SettingsView.InstagramName, SettingsArt.CameraGlyph, 0, view.PressedInstagram);
        SocialButton(panel, SettingsView.TikTokName, SettingsArt.VideoGlyph, 250, view.PressedTikTok);

        SavesSection.Build(panel, -1290);

        return view;
    }

    internal static void Section(SceneNode panel, string title, float y)
    {
        var header = Label(Place(panel, title + " Header", Top, new Vector2(0, y), new Vector2(RowWidth, 60)), title.ToUpperInvariant(), 34, Dusk, bold: true);
        header.HorizontalAlignment = HorizontalAlignment.Left;
        Place(panel, title + " Rule", Top, new Vector2(0, y - 36), new Vector2(RowWidth, 3)).AddComponent(new Image { Color = Rule, RaycastTarget = false });
    }

    /// <summary>An icon, the setting's name, the "On"/"Off" word and the switch; the whole row takes the tap.</summary>
    private static (Image Switch, Label State) SwitchRow(SceneNode panel, string name, string icon, float y, Action pressed)
    {
        var row = Place(panel, name + " Row", Top, new Vector2(0, y), new Vector2(RowWidth, 104));
        row.AddComponent(new Image { Color = Rgba.Clear, RaycastTarget = true });
        row.AddComponent<Button>().OnClick += pressed;

        Image(Place(row, "Icon", Left, new Vector2(40, 0), new Vector2(68, 68)), icon);
        var label = Label(Place(row, "Name", Left, new Vector2(110 + 210, 0), new Vector2(420, 80)), name, 44, Parchment);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        var state = Label(Place(row, "State", Right, new Vector2(-238, 0), new Vector2(100, 70)), SettingsView.OnText, 38, Ember, bold: true);
        state.HorizontalAlignment = HorizontalAlignment.Right;
        var picture = Image(Place(row, "Switch", Right, new Vector2(-90, 0), new Vector2(176, 84)), SettingsArt.SwitchOn);
        return (picture, state);
    }

    private static void LinkButton(SceneNode panel, string name, string caption, Vector2 position, Action pressed)
    {
        var button = Button(panel, name, caption, Top, position, new Vector2(384, 104));
        button.Node.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 38;
        button.OnClick += pressed;
    }

    private static void SocialButton(SceneNode panel, string network, string glyph, float x, Action pressed)
    {
        var ring = Place(panel, network + " Button", Top, new Vector2(x, -1112), new Vector2(132, 132));
        Image(ring, SettingsArt.SocialRing, raycast: true);
        ring.AddComponent<Button>().OnClick += pressed;
        Image(Place(ring, "Glyph", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76)), glyph);
        Label(Place(panel, network + " Caption", Top, new Vector2(x, -1212), new Vector2(220, 50)), network, 32, Parchment);
    }
}
