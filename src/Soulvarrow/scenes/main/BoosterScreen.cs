/*
 * Builds the income booster's nodes once: a button over the battle area and a popup that starts
 * hidden. Build makes the popup first, because the button component is handed it as a property;
 * BuildPopup in turn gets the slider, reward icon and amount label from CycleBar. Timer, reward
 * and charge caption start empty, and their labels are passed to the view and button components.
 * The controller is written to as well: its PremiumTweenExplosion becomes a component on the
 * popup's reward icon.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Rewards;
using Quorvath.Shop;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>The income booster's button over the battlefield and its popup: gauge, cycle steps, reward and charge button.</summary>
public static class BoosterScreen
{
    public const string Title = "Income Booster";
    public const string Explanation = "Each charge doubles all Nether income for its time. Every fifth charge pays a reward.";
    public const string ChargeWorthPattern = "A charge now earns about {0} more Nether";
    public const string CloseCaption = "Close";
    public const string ButtonTip = "Income booster\nEach charge doubles all Nether income for a while; every fifth charge also pays a reward. A red mark: today's free charge is waiting.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba BloodRed = Rgba.FromHex("#FF5A6E");
    private static readonly Rgba Nether = Rgba.FromHex("#3FE0A8");

    /// <summary>The button rides with the battle area, over the battlefield's lower left corner above the battle controls.</summary>
    public static IncomeBoostButton Build(SceneNode battleArea, SceneNode popups, IncomeBoostController controller)
    {
        var popup = BuildPopup(popups, controller);
        var node = Place(battleArea, "Booster Button", Vector2.Zero, new Vector2(100, 430), new Vector2(150, 150));
        var glow = Place(node, "Full Glow", Centre, Vector2.Zero, new Vector2(190, 190));
        var vfx = glow.AddComponent(new BoostVFX { ActivationParticle = Image(glow, BoostArt.FullGlow) });
        // The effect component sits on the glow node itself, so this hides the glow picture too.
        // The same node is handed on below as FullEffect, which lets the button component light
        // it.
        vfx.Node.SetActive(false);
        var icon = Image(node, string.Format(BoostArt.GaugeFormat, 0), raycast: true);
        node.AddComponent(new Button { TargetImage = icon });
        Tip(node, () => ButtonTip, Hotkeys.BoosterKey);
        var timer = Label(Place(node, "Timer", new Vector2(0.5f, 0), new Vector2(0, -18), new Vector2(220, 40)), "", 28, Nether, bold: true);
        timer.Wrap = false;
        // Centred 14 units inside the top right corner and 46 wide, so the mark sticks out 23 - 14
        // = 9 units on both sides of that corner.
        var mark = Place(node, "Free Step", new Vector2(1, 1), new Vector2(-14, -14), new Vector2(46, 46));
        Image(mark, ShellArt.Badge, BloodRed);
        Label(Stretched(mark, "Text"), "!", 32, Bone, bold: true);
        return node.AddComponent(new IncomeBoostButton { Popup = popup, Icon = icon, TimerText = timer, Notification = mark, FullEffect = glow });
    }

    private static IncomeBoostPopupView BuildPopup(SceneNode popups, IncomeBoostController controller)
    {
        var (root, panel) = Popup(popups, "Booster Popup", new Vector2(880, 1120));
        Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(760, 80)), Title, 56, Ember, bold: true);
        Label(Place(panel, "Explanation", new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(760, 90)), Explanation, 30, Parchment);

        var glow = Place(panel, "Full Glow", new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(440, 440));
        glow.AddComponent(new BoostVFX { ActivationParticle = Image(glow, BoostArt.FullGlow) });
        glow.SetActive(false);
        // Shares its centre with the glow: 440 against 340 leaves a rim of 50 units of glow around
        // the gauge. Move or resize the two together.
        var gauge = Image(Place(panel, "Gauge", new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(340, 340)), string.Format(BoostArt.GaugeFormat, 0));
        var timer = Label(Place(panel, "Timer", new Vector2(0.5f, 1), new Vector2(0, -618), new Vector2(600, 56)), "", 44, Nether, bold: true);
        // The pattern goes in unformatted, {0} included, and the CurrencyTimeLabel is added to the
        // same node, so text and component stay paired.
        var worth = Label(Place(panel, "Charge Worth", new Vector2(0.5f, 1), new Vector2(0, -672), new Vector2(760, 44)), ChargeWorthPattern, 28, Dusk);
        var worthLabel = worth.Node.AddComponent(new CurrencyTimeLabel { Type = CurrencyType.Nether });

        var (steps, rewardIcon, reward) = CycleBar(panel);
        var charge = Button(panel, "Charge", "", new Vector2(0.5f, 0), new Vector2(-170, 100), new Vector2(380, 124));
        var close = Button(panel, "Close", CloseCaption, new Vector2(0.5f, 0), new Vector2(230, 100), new Vector2(260, 124));
        // ActionText depends on the Button helper naming its label node "Caption". The ! only
        // silences the compiler, so a missing child would throw here while the screen is being
        // built.
        var view = root.AddComponent(new IncomeBoostPopupView
        {
            ActionButton = charge,
            CloseButton = close,
            ActionText = charge.Node.FindChild("Caption")!.GetComponent<Label>(),
            Icon = gauge,
            RewardText = reward,
            Steps = steps,
            TimerText = timer,
            FullEffect = glow,
            ChargeWorth = worthLabel,
        });
        close.OnClick += view.Toggle;
        // Needs a controller that is not null; the caller looks it up in the scene before calling
        // Build.
        controller.PremiumTweenExplosion = rewardIcon.AddComponent(new TweenExplosionController { Currency = CurrencyType.Blood });
        root.SetActive(false);
        return view;
    }

    // Five steps towards the cycle's reward, the Blood paid at the end of it.
    private static (Slider Steps, SceneNode RewardIcon, Label Reward) CycleBar(SceneNode panel)
    {
        // Spans -340 to 220 from the panel's middle, and the reward icon 245 to 335, which leaves
        // 25 units between the bar's end and the reward.
        var bar = Place(panel, "Cycle", new Vector2(0.5f, 0), new Vector2(-60, 300), new Vector2(560, 44));
        Image(bar, ShellArt.MilestoneTrack, slices: ShellArt.BarSlices);
        var fill = Stretched(bar, "Fill");
        Image(fill, ShellArt.MilestoneFill, slices: ShellArt.BarSlices);
        fill.AddComponent<PaletteImage>();
        // The range follows CycleSteps, but "every fifth charge" is written out in Explanation and
        // ButtonTip, so change the three together. Whole numbers keep the fill on full steps, and
        // the slider takes no input from the player.
        var steps = bar.AddComponent(new Slider { MinValue = 0, MaxValue = IncomeBoostController.CycleSteps, WholeNumbers = true, FillRect = UIRect.Of(fill), Interactable = false });
        var rewardIcon = Place(panel, "Reward", new Vector2(0.5f, 0), new Vector2(290, 300), new Vector2(90, 90));
        Image(rewardIcon, ShellArt.Blood);
        var reward = Label(Place(rewardIcon, "Amount", new Vector2(0.5f, 0), new Vector2(0, -22), new Vector2(160, 44)), "", 34, BloodRed, bold: true);
        return (steps, rewardIcon, reward);
    }
}
