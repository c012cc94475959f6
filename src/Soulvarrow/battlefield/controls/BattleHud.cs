/*
 * Builds the HUD's node tree in code and hands the finished parts to the components that run it.
 * Build makes the canvas and the bar, then one builder per button creates art, labels and tooltip
 * and adds SpawnRateButton or SummonButton last, with references to the nodes it drives. After
 * that the class keeps no state: those components do the scaling, filling and hiding from their
 * own Update and routines.
 */
using Quorvath.Idle;
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Battlefield;

/// <summary>
/// The battle controls at the bottom of the screen: the summon-rate button on the left, the summon button with
/// its charge cells on the right, and above the battlefield the two boosts with their icons and popups.
/// </summary>
public static class BattleHud
{
    public const int SortOrder = CanvasOrder.BattleHud;
    public const float BarHeight = 330;

    public const string RateTipFormat =
        "Summon rate: {0}\nHold to speed up every summoning circle, up to {1}. Once full, the rate holds for a while, then rests before it can be raised again.";

    public const string SummonTip =
        "Summon\nEach tap spends a charge cell on a minion of a random owned type. Hold to keep summoning; empty cells refill one at a time.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Passed to Tip as a delegate, so the text is made from the rate at the time of the call. It
    /// quotes the rate without RateModifiers, which the button's own label multiplies in.
    /// </summary>
    private static string RateTip() => string.Format(System.Globalization.CultureInfo.InvariantCulture, RateTipFormat,
        SpawnRateButton.FormatRate(IdleManager.GeneratorUpdateRate), SpawnRateButton.FormatRate(IdleManager.GENERATOR_UPDATE_RATE_MAX));

    public static void Build(Scene scene)
    {
        var canvas = Canvas(scene, "Battle HUD", SortOrder);
        var bar = scene.CreateNode("Control Bar", canvas);
        var barRect = UIRect.Of(bar);
        // Anchored to both bottom corners with no extra width, the bar spans the canvas at a fixed
        // height.
        barRect.AnchorMin = Vector2.Zero;
        barRect.AnchorMax = new Vector2(1, 0);
        barRect.Pivot = new Vector2(0.5f, 0);
        barRect.SizeDelta = new Vector2(0, BarHeight);
        Image(bar, ControlArt.HudBar, slices: ControlArt.HudBarSlices, raycast: true);

        BuildSpawnRateButton(bar);
        BuildSummonButton(bar);
        // The boosts hang from the canvas, not the bar, so their anchors refer to the whole
        // screen.
        BattleBoosts.Build(scene, canvas);
    }

    private static void BuildSpawnRateButton(SceneNode bar)
    {
        var node = Place(bar, "Spawn Rate Button", new Vector2(0, 0), new Vector2(185, 160), new Vector2(310, 280));
        var frame = Image(node, ArtNames.Button, slices: ArtNames.ButtonSlices, raycast: true);
        // SpawnRateButton looks for a Button on its own node and hooks its pointer events; without
        // one, holding does nothing.
        node.AddComponent(new Button { TargetImage = frame });

        // Glow, ring and emblem share one centre. SpawnRateButton scales the glow by 0.2 + 0.8 ×
        // progress, so halfway to the maximum it is 0.6 × 330 = 198 units wide.
        var glow = Place(node, "ChannelModeCharge", new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(330, 330));
        Image(glow, ControlArt.RateChargeGlow);
        var ring = Place(node, "ChannelModeActive", new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(168, 168));
        var timer = Image(ring, ControlArt.RateChannelRing);
        // The remaining share of channel mode is written to FillAmount, which a radial fill shows
        // as a shrinking arc.
        timer.FillMethod = ImageFillMethod.Radial;
        Image(Place(node, "Emblem", new Vector2(0.5f, 1), new Vector2(0, -88), new Vector2(140, 140)), ControlArt.RateGauge);

        var rate = Label(Place(node, "Rate", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(280, 56)), "1.00x", 50, Ember, bold: true);

        var track = Place(node, "Rate Bar", new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(250, 34));
        Image(track, ControlArt.RateBarTrack, slices: ControlArt.BarSlices);
        var fill = Stretched(track, "Fill");
        Image(fill, ControlArt.RateBarFill, slices: ControlArt.BarSlices);
        // Display only: the component writes the clamped 0..1 progress, and the player cannot drag
        // it.
        var slider = track.AddComponent(new Slider { Interactable = false });
        slider.FillRect = UIRect.Of(fill);

        // Holding already raises the rate here, so the tip does not use a long press.
        Tip(node, RateTip, longPress: false);
        node.AddComponent(new SpawnRateButton
        {
            SpawnRateSlider = slider,
            Text = rate,
            ChannelModeCharge = glow,
            ChannelModeActive = ring,
            ChannelModeTimer = timer,
        });
    }

    private static void BuildSummonButton(SceneNode bar)
    {
        var node = Place(bar, "Summon Button", new Vector2(1, 0), new Vector2(-375, 160), new Vector2(690, 280));
        var frame = Image(node, ArtNames.Button, slices: ArtNames.ButtonSlices, raycast: true);
        node.AddComponent(new Button { TargetImage = frame });

        var glow = Place(node, "ChannelModeCharge", new Vector2(0, 0.5f), new Vector2(118, 0), new Vector2(300, 300));
        Image(glow, ControlArt.SummonChargeGlow);
        var ring = Place(node, "ChannelModeActive", new Vector2(0, 0.5f), new Vector2(118, 0), new Vector2(215, 215));
        Image(ring, ControlArt.SummonActiveRing);
        Image(Place(node, "Emblem", new Vector2(0, 0.5f), new Vector2(118, 0), new Vector2(176, 176)), ControlArt.SummonSigil);

        var caption = Label(Place(node, "Label", new Vector2(0, 1), new Vector2(450, -82), new Vector2(430, 96)), SummonButton.SummonText, 72, Bone, bold: true);

        var track = Place(node, "Cells", new Vector2(0, 0), new Vector2(450, 76), new Vector2(450, 86));
        // A separate node because ResetCells rewrites its right anchor to 0.4 + 0.6 × the share of
        // the maximum cell count: 10 of 20 cells take 0.7 of the track, 315 of 450 units.
        var container = Stretched(track, "Cell Container");

        Tip(node, () => SummonTip, Hotkeys.SummonKey, longPress: false);
        node.AddComponent(new SummonButton
        {
            cellContainer = container,
            cellTemplate = CellTemplate(),
            label = caption,
            ChannelModeCharge = glow,
            ChannelModeActive = ring,
        });
    }

    /// <summary>
    /// CreateCell stretches each node over its slice of the container, while the art keeps a fixed
    /// size around the centre. Ten cells across the full 450 units get 45 each, just wider than the
    /// 44-unit glow.
    /// </summary>
    private static Template CellTemplate() => new("Summon Cell", node =>
    {
        var glow = Image(Place(node, "Glow", Centre, Vector2.Zero, new Vector2(44, 76)), ControlArt.CellGlow);
        Image(Place(node, "Socket", Centre, Vector2.Zero, new Vector2(30, 54)), ControlArt.CellSocket);
        var fill = Image(Place(node, "Fill", Centre, Vector2.Zero, new Vector2(30, 54)), ControlArt.CellFill);
        fill.FillMethod = ImageFillMethod.Vertical;
        // Without this component CreateCell would add a bare one, whose missing Fill and Glow make
        // SetFill change nothing.
        node.AddComponent(new SummonCell { Fill = fill, Glow = glow });
    });
}
