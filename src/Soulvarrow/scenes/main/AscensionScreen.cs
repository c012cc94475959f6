/*
 * Builds the ascension popup and then the button that opens it, in that order because the button
 * needs the view. Three calls to Option make the columns; their labels go into AscensionPopupView,
 * and their clicks are wired to its Pressed methods once it exists. Opening and closing only
 * switch the popup's root on and off, so the widgets and handlers last between openings.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>The ascension popup with its three ways to ascend, and the button under the Souls bank that opens it.</summary>
public static class AscensionScreen
{
    public const string Title = "Ascension";
    /// <summary>
    /// Rich text: the sprite tag puts the soul icon in the sentence. Its colour repeats SoulGlow,
    /// so change both together.
    /// </summary>
    public const string Message =
        "Your banked <sprite name=\"icon_soul\" color=#DE00FF> Souls become Souls to spend on levels.\nThe battle starts again from the first wave; minions, levels and research stay.";
    public const string OpenCaption = "Ascend";
    public const string PlainCaption = "Ascend";
    public const string BonusCaption = "Ascend\n<size=75%>Bonus</size>";

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba SoulGlow = Rgba.FromHex("#DE00FF");
    private static readonly Rgba Warning = Rgba.FromHex("#FF8A8A");

    public static AscensionPopupView Build(SceneNode popups, SceneNode currencyBar)
    {
        var view = BuildPopup(popups);
        BuildOpenButton(currencyBar, view);
        return view;
    }

    private static AscensionPopupView BuildPopup(SceneNode popups)
    {
        var (root, panel) = Popup(popups, "Ascension Popup", new Vector2(940, 1120));
        // Hidden from the start; the rest is built under the inactive root until the open button
        // switches it on.
        root.SetActive(false);

        Label(Place(panel, "Title", Top, new Vector2(0, -92), new Vector2(760, 96)), Title, 68, Ember, bold: true);
        var glow = Place(panel, "Soul", Top, new Vector2(0, -270), new Vector2(240, 240));
        Image(glow, ShellArt.RevealGlow, SoulGlow.WithAlpha(0.5f));
        Image(Place(glow, "Icon", Centre, Vector2.Zero, new Vector2(150, 150)), ProgressionArt.Ascend);
        Label(Place(panel, "Message", Top, new Vector2(0, -480), new Vector2(820, 150)), Message, 34, Parchment);
        var empty = Label(Place(panel, "Empty Bank", Top, new Vector2(0, -580), new Vector2(820, 44)), "", 30, Dusk, bold: true);

        // Columns 270 wide at steps of 290 leave gaps of 20 and take up 850 of the panel's 940, so
        // a fourth would not fit.
        var (plainText, plain) = Option(panel, "Plain", -290, PlainCaption);
        var (bonusText, bonus) = Option(panel, "Bonus", 0, BonusCaption);
        // The caption is left empty and handed to the view as PremiumButtonText, while the other
        // two get constant captions here.
        var (premiumText, premium) = Option(panel, "Blood", 290, "");
        var notice = Label(Place(panel, "Notice", Top, new Vector2(0, -1050), new Vector2(840, 50)), "", 30, Warning);

        var close = Place(panel, "Close", new Vector2(1, 1), new Vector2(-64, -64), new Vector2(84, 84));
        Image(close, Quorvath.Battlefield.ControlArt.Close, raycast: true);
        // Deactivates the popup and does not destroy it, so the open button can show the same one
        // again.
        close.AddComponent(new Button()).OnClick += () => root.SetActive(false);

        var view = root.AddComponent(new AscensionPopupView
        {
            TweenScale = new Vector2(1.08f, 1.08f),
            TweenTime = 0.14f,
            AscendText = plainText,
            WatchAdText = bonusText,
            PremiumText = premiumText,
            PremiumButtonText = CaptionOf(premium),
            WatchAdButton = bonus,
            NoticeText = notice,
            EmptyBankText = empty,
        });
        // Wired after the view is created, since the handlers are its instance methods.
        plain.OnClick += view.PressedAscend;
        bonus.OnClick += view.PressedWatchAd;
        premium.OnClick += view.PressedUsePremiumCurrency;
        return view;
    }

    // One way to ascend: the Souls it gives above its button.
    private static (Label Amount, Button Button) Option(SceneNode panel, string name, float x, string caption)
    {
        var column = Place(panel, name, Top, new Vector2(x, -820), new Vector2(270, 400));
        Image(Place(column, "Soul", Top, new Vector2(0, -40), new Vector2(64, 64)), ShellArt.Soul);
        var amount = Label(Place(column, "Souls", Top, new Vector2(0, -130), new Vector2(270, 110)), "", 44, Bone, bold: true);
        var button = Button(column, "Button", caption, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(260, 140));
        // Replaces the font size that the shared button builder chose, for all three columns
        // alike.
        CaptionOf(button).FontSize = 40;
        return (amount, button);
    }

    /// <summary>
    /// Lives on the currency bar and not inside the popup, so it can be pressed while the popup is
    /// inactive.
    /// </summary>
    private static void BuildOpenButton(SceneNode currencyBar, AscensionPopupView view)
    {
        var node = Place(currencyBar, "Ascend Button", new Vector2(1, 1), new Vector2(-130, -222), new Vector2(236, 100));
        var frame = Image(node, ArtNames.Button, slices: ArtNames.ButtonSlices, raycast: true);
        Image(Place(node, "Icon", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(74, 74)), ProgressionArt.Ascend);
        Label(Place(node, "Caption", new Vector2(0, 0.5f), new Vector2(148, 0), new Vector2(150, 56)), OpenCaption, 36, Bone, bold: true);
        // The view was attached to the popup's root, so its node is the very one the close button
        // switches off.
        node.AddComponent(new Button { TargetImage = frame }).OnClick += () => view.Node.SetActive(true);
    }

    /// <summary>
    /// Relies on the button builder naming its label node "Caption". The null-forgiving marks check
    /// nothing at run time, so a renamed child would throw while the popup is being built.
    /// </summary>
    private static Label CaptionOf(Button button) => button.Node.FindChild("Caption")!.GetComponent<Label>()!;
}
