/*
 * Assembles two reward popups as node trees and ties their buttons to the views that pay out.
 * Build runs both builders on one popup canvas; each takes a root and panel from Popup,
 * deactivates the root, places the parts by fixed offsets, and attaches a view already holding its
 * labels and buttons. Amounts and button captions start empty and are filled by the views once
 * enabled. The welcome-back root is handed to the GUIManager, while Build keeps no reference to
 * the wave popup's view.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Rewards;

/// <summary>
/// Builds the welcome-back popup, which the shell shows while time-away earnings wait, and the wave-complete popup,
/// which stays hidden. Both start hidden, so building them plays no popup sound.
/// </summary>
public static class RewardPopups
{
    public const string Message =
        "While you were away your minions earned\n<color=#7CF0B0>{0}</color> <sprite name=\"icon_nether\"> Nether and <color=#E873FF>{1}</color> <sprite name=\"icon_soul\"> Souls";

    private static readonly Vector2 Top = new(0.5f, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// The same colour as the tag around {0} in Message; change both together or the Nether figures
    /// stop matching.
    /// </summary>
    private static readonly Rgba NetherGlow = Rgba.FromHex("#7CF0B0");
    private static readonly Rgba Warning = Rgba.FromHex("#FF8A8A");
    private static readonly Rgba BreakdownPlate = Rgba.FromHex("#2A2238");

    public static WelcomeBackView BuildWelcomeBack(SceneNode popups, GUIManager gui)
    {
        var (root, panel) = Popup(popups, "Welcome Back Popup", new Vector2(900, 1400));
        panel.AddComponent(new ShrinkToCanvas { Margin = 30 });
        root.SetActive(false);

        Label(Place(panel, "Title", Top, new Vector2(0, -92), new Vector2(760, 96)), "Welcome Back", 68, Ember, bold: true);
        var treasure = Place(panel, "Treasure", Top, new Vector2(0, -252), new Vector2(230, 230));
        Image(treasure, EffectArt.Glow, NetherGlow.WithAlpha(0.55f));
        Image(Place(treasure, "Icon", Centre, Vector2.Zero, new Vector2(130, 130)), EffectArt.NetherIcon);
        var away = Label(Place(panel, "Time Away", Top, new Vector2(0, -396), new Vector2(760, 50)), "", 36, Dusk, bold: true);
        // The label gets the raw template on purpose: WelcomeBackView.Awake copies this text as
        // its format string, then ShowAmounts overwrites it with the filled-in version. Without
        // {0} and {1} the popup would show no amounts.
        var message = Label(Place(panel, "Message", Top, new Vector2(0, -506), new Vector2(780, 150)), Message, 40, Parchment);
        BuildBreakdown(panel);

        // Centres 400 apart with widths of 380 leave a gap of 20 between the two buttons.
        var bonus = Button(panel, "Bonus Button", "", Top, new Vector2(-200, -1052), new Vector2(380, 150));
        var premium = Button(panel, "Blood Button", "", Top, new Vector2(200, -1052), new Vector2(380, 150));
        var claim = Button(panel, "Claim Button", "Claim", Top, new Vector2(0, -1220), new Vector2(560, 116));
        var bonusText = CaptionOf(bonus, 40);
        var premiumText = CaptionOf(premium, 40);
        var notice = Label(Place(panel, "Notice", Top, new Vector2(0, -1326), new Vector2(800, 56)), "", 32, Warning);

        // The initializer sets the labels before AddComponent runs, so the view's Awake already
        // finds MessageText.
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
        gui.WelcomeBackView = root;
        return view;
    }

    // A dark plate under the message: a line per source of the earnings, then the total the plain claim pays.
    private static WelcomeBackBreakdown BuildBreakdown(SceneNode panel)
    {
        // The base, a line per kind of boost, the offline share and what an earlier visit left.
        var rows = 3 + Enum.GetValues<IncomeBoostType>().Length;
        // The plate limits how many lines fit: five take 5 × 48, plus a gap of 16 and the total's
        // 64, so 320 of 360. Six would need 368 and spill over.
        const float rowHeight = 48, width = 780, height = 360;
        var box = Place(panel, "Breakdown", Top, new Vector2(0, -781), new Vector2(width + 40, height));
        Image(box, ShellArt.PortraitSlot, BreakdownPlate, ShellArt.FrameSlices);
        // A starting position only: WelcomeBackBreakdown.Centre moves this node and the total's
        // row to suit the number of lines in use. Zero height is enough because rows hang down
        // from its top.
        var lines = Place(box, "Lines", Top, new Vector2(0, -28), new Vector2(width, 0));
        // Rows and TotalText are filled in after the component is attached, so the popup must stay
        // hidden until this method returns; a Refresh before that would find no rows to write.
        var view = box.AddComponent(new WelcomeBackBreakdown { RowHeight = rowHeight, Lines = lines, PlateHeight = height });
        for (var i = 0; i < rows; i++)
        {
            var row = Place(lines, "Line " + (i + 1), Top, new Vector2(0, -i * rowHeight), new Vector2(width, rowHeight));
            // With the pivot on the top edge, -i * rowHeight is where a row begins: the third
            // starts at -96 and ends at -144. Refresh positions rows by the same rule.
            UIRect.Of(row).Pivot = new Vector2(0.5f, 1);
            // Offsets are cell centres. The caption runs from -390 to -70, the detail starts at
            // -60, and the amount ends at 390, flush with the plate's inner width.
            view.Rows.Add((row,
                Cell(row, "Caption", -width / 2 + 160, 320, 32, Parchment, HorizontalAlignment.Left),
                Cell(row, "Detail", 70, 260, 26, Dusk, HorizontalAlignment.Left),
                Cell(row, "Amount", width / 2 - 100, 200, 32, Bone, HorizontalAlignment.Right)));
        }
        var total = Place(box, "Total", Top, new Vector2(0, -300), new Vector2(width, 64));
        view.TotalRow = total;
        Image(Place(total, "Rule", Top, new Vector2(0, 2), new Vector2(width, 3)), ShellArt.MilestoneFill, Dusk.WithAlpha(0.6f));
        var caption = Cell(total, "Caption", -width / 2 + 160, 320, 36, Ember, HorizontalAlignment.Left);
        caption.Text = WelcomeBackBreakdown.TotalCaption;
        caption.Bold = true;
        // Wider than a row's amount, yet 270 + 120 still ends at 390, so the total lines up with
        // the figures above it.
        view.TotalText = Cell(total, "Amount", width / 2 - 120, 240, 38, NetherGlow, HorizontalAlignment.Right);
        view.TotalText.Bold = true;
        return view;
    }

    /// <summary>
    /// Places one single-line text in a row, x being measured from the row's middle. Wrapping is
    /// off so that long text cannot run into the next row.
    /// </summary>
    private static Label Cell(SceneNode row, string name, float x, float width, float size, Rgba color, HorizontalAlignment alignment)
    {
        var label = Label(Place(row, name, new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(width, 44)), "", size, color);
        label.HorizontalAlignment = alignment;
        label.Wrap = false;
        label.Node.AddComponent(new TextFit { Label = label, Padding = 0 });
        return label;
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
        // The view's handler pays and starts the next wave but leaves the popup open, so hiding
        // the root is done here, after the payment.
        claim.OnClick += () =>
        {
            view.PressedClaim();
            root.SetActive(false);
        };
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
    /// Sets the size as well as finding the label. It relies on the button having a child named
    /// "Caption" with a Label, and throws if either is missing.
    /// </summary>
    private static Label CaptionOf(Button button, float size)
    {
        var caption = button.Node.FindChild("Caption")!.GetComponent<Label>()!;
        caption.FontSize = size;
        return caption;
    }
}
