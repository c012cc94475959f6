/*
 * Assembles two reward popups from UiBuilder pieces and connects their buttons to the views that
 * handle them. Build runs both builders on the same parent node. Each builder creates a popup,
 * hides its root, places the labels and buttons, and only then adds the view, because the view is
 * handed those finished parts. Click handlers come last since they call the view. The welcome-back
 * root is also stored on the GUIManager, while the wave-complete popup is hidden again by its own
 * click handlers.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Rewards;

/// <summary>
/// Builds the welcome-back popup, which the shell shows while time-away earnings wait, and the wave-complete popup,
/// which stays hidden. Both start hidden, so building them plays no popup sound.
/// </summary>
public static class RewardPopups
{
    /// <summary>
    /// {0} takes the Nether amount and {1} the Souls amount; swapping them would put each number
    /// beside the wrong icon.
    /// </summary>
    public const string Message =
        "While you were away your minions earned\n<color=#7CF0B0>{0}</color> <sprite name=\"icon_nether\"> Nether and <color=#E873FF>{1}</color> <sprite name=\"icon_soul\"> Souls";

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba NetherGlow = Rgba.FromHex("#7CF0B0");
    private static readonly Rgba Warning = Rgba.FromHex("#FF8A8A");

    public static WelcomeBackView BuildWelcomeBack(SceneNode popups, GUIManager gui)
    {
        var (root, panel) = Popup(popups, "Welcome Back Popup", new Vector2(900, 1124));
        // Hidden before the view is added below, so the component joins a node that is already
        // inactive.
        root.SetActive(false);

        Label(Place(panel, "Title", Top, new Vector2(0, -92), new Vector2(760, 96)), "Welcome Back", 68, Ember, bold: true);
        var treasure = Place(panel, "Treasure", Top, new Vector2(0, -282), new Vector2(300, 300));
        Image(treasure, EffectArt.Glow, NetherGlow.WithAlpha(0.55f));
        Image(Place(treasure, "Icon", Centre, Vector2.Zero, new Vector2(170, 170)), EffectArt.NetherIcon);
        var away = Label(Place(panel, "Time Away", Top, new Vector2(0, -456), new Vector2(760, 50)), "", 36, Dusk, bold: true);
        // The label starts with the raw template, placeholders included, until its text is
        // replaced.
        var message = Label(Place(panel, "Message", Top, new Vector2(0, -580), new Vector2(780, 170)), Message, 42, Parchment);

        // The two buttons are 380 wide with centres 400 apart (-200 and 200), which leaves a gap
        // of 20; widening them means moving both.
        var bonus = Button(panel, "Bonus Button", "", Top, new Vector2(-200, -782), new Vector2(380, 150));
        var premium = Button(panel, "Blood Button", "", Top, new Vector2(200, -782), new Vector2(380, 150));
        var claim = Button(panel, "Claim Button", "Claim", Top, new Vector2(0, -950), new Vector2(560, 116));
        // These two captions were created empty and are passed to the view, whereas the claim
        // button keeps its fixed text.
        var bonusText = CaptionOf(bonus, 40);
        var premiumText = CaptionOf(premium, 40);
        var notice = Label(Place(panel, "Notice", Top, new Vector2(0, -1056), new Vector2(800, 56)), "", 32, Warning);

        var view = root.AddComponent(new WelcomeBackView
        {
            TweenScale = new Vector2(1.08f, 1.08f),
            TweenTime = 0.14f,
            MessageText = message,
            DurationText = away,
            ClaimButton = claim,
            BonusButton = bonus,
            BonusText = bonusText,
            PremiumButton = premium,
            PremiumText = premiumText,
            NoticeText = notice,
        });
        claim.OnClick += view.PressedClaim;
        bonus.OnClick += view.PressedWatch;
        premium.OnClick += view.PressedUsePremiumCurrency;
        // The GUIManager receives the root node and not the view, so it can switch the whole popup
        // on.
        gui.WelcomeBackView = root;
        return view;
    }

    public static WaveCompleteView BuildWaveComplete(SceneNode popups)
    {
        var (root, panel) = Popup(popups, "Wave Complete Popup", new Vector2(820, 640));
        root.SetActive(false);

        Label(Place(panel, "Title", Top, new Vector2(0, -92), new Vector2(700, 96)), "Wave Cleared", 64, Ember, bold: true);
        Label(Place(panel, "Message", Top, new Vector2(0, -220), new Vector2(700, 110)), "Your horde broke their line. Take the spoils.", 40, Parchment);
        var claim = Button(panel, "Claim Button", "", Top, new Vector2(-185, -440), new Vector2(330, 150));
        var bonus = Button(panel, "Bonus Button", "", Top, new Vector2(185, -440), new Vector2(330, 150));

        var view = root.AddComponent(new WaveCompleteView
        {
            TweenScale = new Vector2(1.08f, 1.08f),
            TweenTime = 0.14f,
            ClaimText = CaptionOf(claim, 44),
            ClaimButton = claim,
            BonusText = CaptionOf(bonus, 44),
            BonusButton = bonus,
        });
        // The view handles the press while the popup is still active, and the root is hidden
        // afterwards; if PressedClaim throws, the popup stays open.
        claim.OnClick += () =>
        {
            view.PressedClaim();
            root.SetActive(false);
        };
        // Hides as soon as PressedWatch returns, without waiting for anything that call may have
        // started.
        bonus.OnClick += () =>
        {
            view.PressedWatch();
            root.SetActive(false);
        };
        return view;
    }

    /// <summary>Both reward popups on the shell's popup canvas.</summary>
    public static void Build(SceneNode popups, GUIManager gui)
    {
        BuildWelcomeBack(popups, gui);
        BuildWaveComplete(popups);
    }

    /// <summary>
    /// Besides finding the label it sets the font size, so calling it changes the button. It relies
    /// on the button having a child named "Caption" with a Label; without one it fails with a null
    /// reference while the popup is being built.
    /// </summary>
    private static Label CaptionOf(Button button, float size)
    {
        var caption = button.Node.FindChild("Caption")!.GetComponent<Label>()!;
        caption.FontSize = size;
        return caption;
    }
}
