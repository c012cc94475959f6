/*
 * Builds the settings popup in one top-down pass and returns the view that drives it. Build
 * carries a cursor, y, that starts at 0 and falls below zero as sections, rows and buttons are
 * placed; where it ends gives the content's height and the panel's preferred height. The taps are
 * wired to SettingsView methods, and the switch images and labels are stored in that view, which
 * redraws them from the saved flags when the popup is shown.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.UI;

/// <summary>
/// Builds the settings popup on its own canvas, above the shell's popups; it starts hidden. The sections scroll
/// under the fixed title, so the popup holds any number of them on any canvas height.
/// </summary>
public static class SettingsPopup
{
    public const int SortOrder = CanvasOrder.Settings;

    public const float RowWidth = 820;
    public const float RowHeight = 104;
    /// <summary>
    /// Distance between the tops of two rows: 104 of row and a gap of 12.
    /// </summary>
    public const float RowPitch = 116;

    private const float PanelWidth = 940;
    /// <summary>
    /// This and FooterHeight are used twice, to inset the scroll window and to add up the panel's
    /// height, so both uses must keep the same values.
    /// </summary>
    private const float HeaderHeight = 150;
    private const float FooterHeight = 44;
    private const float CanvasMargin = 60;
    /// <summary>
    /// Anchor at the middle of the top edge: x counts from the centre line and lower positions have
    /// a more negative y.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);
    private static readonly Rgba Rule = Rgba.FromHex("#5A4A2C");

    public static SettingsView Build(Scene scene)
    {
        var canvas = Canvas(scene, "Settings", SortOrder);
        var (root, panel) = Popup(canvas, "Settings Popup", new Vector2(PanelWidth, 1320));
        // Hidden before the pop animation is attached, so building it plays no open or close sound.
        root.SetActive(false);
        var popup = root.AddComponent(new Popup { TweenScale = new Vector2(1.06f, 1.06f), TweenTime = 0.12f });
        // Created before the rows, because the close button and every switch bind to its methods.
        var view = canvas.AddComponent(new SettingsView { Panel = popup });

        Label(Place(panel, "Title", Top, new Vector2(0, -96), new Vector2(640, 100)), "Settings", 66, Ember, bold: true);
        var close = Place(panel, "Close", new Vector2(1, 1), new Vector2(-78, -78), new Vector2(104, 104));
        Image(close, SettingsArt.Close, raycast: true);
        close.AddComponent<Button>().OnClick += view.Hide;

        var content = ScrollingContent(panel, view);
        // The cursor: the top edge of the next free space, zero or negative.
        var y = 0f;
        y = Section(content, "Sound", y);
        (view.MusicImage, view.MusicLabel) = SwitchRow(content, "Music", SettingsArt.MusicIcon, ref y, view.PressedMusic);
        (view.SoundEffects, view.SoundEffectsLabel) = SwitchRow(content, "Sound Effects", SettingsArt.SoundIcon, ref y, view.PressedSoundEffects);
        y = DisplaySection.Build(content, view, y);
        y = Section(content, "Privacy", y);
        (view.KidsModeImage, view.KidsModeLabel) = SwitchRow(content, "Kids Mode", SettingsArt.KidsIcon, ref y, view.PressedKidsMode);
        (view.NoPersonalizedAdsImage, view.NoPersonalizedAdsLabel) =
            SwitchRow(content, "Personalized Ads", SettingsArt.AdsIcon, ref y, view.PressedNoPersonalizedAds);

        y -= 24;
        // Centres at -208 and 208 with a width of 384 leave 32 between the two links and keep them
        // inside the row width.
        LinkButton(content, "Terms Button", "Terms of Service", new Vector2(-208, y - RowHeight / 2), view.PressedTOS);
        LinkButton(content, "Privacy Button", "Privacy Policy", new Vector2(208, y - RowHeight / 2), view.PressedPP);
        // The two links share one line, so the cursor moves down once for both.
        y -= RowHeight + 16;

        y = Section(content, "Join the horde", y);
        // The three buttons get the same y, as SocialButton does not move the cursor; the 230
        // subtracted after them clears rings and captions.
        SocialButton(content, SettingsView.DiscordName, SettingsArt.ChatGlyph, -250, y, view.PressedDiscord);
        SocialButton(content, SettingsView.InstagramName, SettingsArt.CameraGlyph, 0, y, view.PressedInstagram);
        SocialButton(content, SettingsView.TikTokName, SettingsArt.VideoGlyph, 250, y, view.PressedTikTok);
        y -= 230;
        y = SavesSection.Build(content, y);

        var contentRect = UIRect.Of(content);
        // y is negative here, so -y is the height used: a final y of -1500 gives 1500 of content
        // and a preferred panel height of 150 + 1500 + 44 = 1694.
        contentRect.SizeDelta = new Vector2(0, -y);
        panel.AddComponent(new HeightInCanvas { Preferred = HeaderHeight - y + FooterHeight, Margin = CanvasMargin });
        return view;
    }

    /// <summary>A section's title in capitals over a thin rule; answers where its first row goes.</summary>
    public static float Section(SceneNode content, string title, float y)
    {
        // Positions are centres, so the 60-high title covers 30 to 90 below the incoming y, the
        // rule sits at 96 and the first row starts at 102: from 0, Section returns -102.
        y -= 60;
        var header = Label(Place(content, title + " Header", Top, new Vector2(0, y), new Vector2(RowWidth, 60)), title.ToUpperInvariant(), 34, Dusk, bold: true);
        header.HorizontalAlignment = HorizontalAlignment.Left;
        Place(content, title + " Rule", Top, new Vector2(0, y - 36), new Vector2(RowWidth, 3)).AddComponent(new Image { Color = Rule, RaycastTarget = false });
        return y - 42;
    }

    /// <summary>A row that takes the tap as a whole: its icon and name on the left; the caller adds the control on the right.</summary>
    public static SceneNode Row(SceneNode content, string name, string icon, ref float y, Action? pressed)
    {
        // y is the row's top edge, hence the half height to reach its centre.
        var row = Place(content, name + " Row", Top, new Vector2(0, y - RowHeight / 2), new Vector2(RowWidth, RowHeight));
        y -= RowPitch;
        // With a null handler the row gets no button of its own, which leaves taps to the control
        // the caller adds.
        if (pressed != null)
        {
            // Invisible, but as a raycast target it makes the full row width tappable, not just
            // the icon or text.
            row.AddComponent(new Image { Color = Rgba.Clear, RaycastTarget = true });
            row.AddComponent<Button>().OnClick += pressed;
        }
        Image(Place(row, "Icon", Left, new Vector2(40, 0), new Vector2(68, 68)), icon);
        // The name's left edge is at 110, past the icon; 210 is half its width of 420, since the
        // position is the centre.
        var label = Label(Place(row, "Name", Left, new Vector2(110 + 210, 0), new Vector2(420, 80)), name, 44, Parchment);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        return row;
    }

    /// <summary>An icon, the setting's name, the "On"/"Off" word and the switch; the whole row takes the tap.</summary>
    public static (Image Switch, Label State) SwitchRow(SceneNode content, string name, string icon, ref float y, Action pressed)
    {
        var row = Row(content, name, icon, ref y, pressed);
        // "On" is only a starting text, replaced when the view redraws. The word begins 288 from
        // the right edge, 532 from the left, just past the name's end at 530, so widening either
        // makes them overlap.
        var state = Label(Place(row, "State", Right, new Vector2(-238, 0), new Vector2(100, 70)), SettingsView.OnText, 38, Ember, bold: true);
        state.HorizontalAlignment = HorizontalAlignment.Right;
        var picture = Image(Place(row, "Switch", Right, new Vector2(-90, 0), new Vector2(176, 84)), SettingsArt.SwitchOn);
        return (picture, state);
    }

    // Under the title: a masked window that the sections scroll in, by drag, wheel or page keys.
    private static SceneNode ScrollingContent(SceneNode panel, SettingsView view)
    {
        (view.Scroll, var content) = VerticalScroll(panel, "Settings Viewport", "Sections", new Vector2(0, FooterHeight), new Vector2(0, -HeaderHeight));
        return content;
    }

    private static void LinkButton(SceneNode content, string name, string caption, Vector2 position, Action pressed)
    {
        var button = Button(content, name, caption, Top, position, new Vector2(384, RowHeight));
        // Depends on the button having a child named "Caption" with a Label; without it this line
        // throws.
        button.Node.FindChild("Caption")!.GetComponent<Label>()!.FontSize = 38;
        button.OnClick += pressed;
    }

    private static void SocialButton(SceneNode content, string network, string glyph, float x, float y, Action pressed)
    {
        // The ring covers 12 to 144 below y and the caption 153 to 203. The caption is a sibling
        // of the ring, so only the ring carries the button.
        var ring = Place(content, network + " Button", Top, new Vector2(x, y - 78), new Vector2(132, 132));
        Image(ring, SettingsArt.SocialRing, raycast: true);
        ring.AddComponent<Button>().OnClick += pressed;
        Image(Place(ring, "Glyph", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76, 76)), glyph);
        Label(Place(content, network + " Caption", Top, new Vector2(x, y - 178), new Vector2(220, 50)), network, 32, Parchment);
    }
}
