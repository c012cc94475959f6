/*
 * Assembles the scene nodes of both boosts and wires them together; the timing and effects live in
 * the controllers. For each boost, Build creates the controller, gives it an icon, then builds a
 * popup that points back to the controller. A click on the icon shows the popup, whose grant
 * button activates the boost. Closing the popup by either button starts the icon's hidden phase
 * again.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Battlefield;

/// <summary>
/// The two battle boosts: their controllers, their icons floating over the battlefield (below the battle
/// controls), their popups (above everything of the battle) and the speed boost's timer badge.
/// </summary>
public static class BattleBoosts
{
    public const int IconSortOrder = CanvasOrder.BoostIcons;
    public const int PopupSortOrder = CanvasOrder.BoostPopups;

    public const string SpeedTitle = "Haste of the Dead";
    /// <summary>
    /// A pattern, not finished text: the popup keeps it when it awakes and fills the placeholders
    /// each time it is enabled, so research gained in between can show up in the numbers.
    /// </summary>
    public const string SpeedMessage =
        "Your minions march <color=#D9A441>{0}%</color> faster for <color=#D9A441>{1}</color> seconds.";
    public const string GashanTitle = "Gashan's Aid";
    public const string GashanMessage =
        "Gashan sends <color=#D9A441>{0}</color> minions of your horde to the front at once.";
    public const string GrantCaption = "Claim";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <param name="hud">The battle controls' canvas; the speed boost's badge sits on it.</param>
    public static void Build(Scene scene, SceneNode hud)
    {
        var icons = Canvas(scene, "Boost Icons", IconSortOrder);
        var popups = Canvas(scene, "Boost Popups", PopupSortOrder);
        var field = IconArea(hud);

        // The badge is passed in the initializer because the controller's Awake already switches
        // it off; Activate switches it on and the end of the boost switches it off again.
        var speed = scene.CreateNode("Minion Speed").AddComponent(new MinionSpeedController
        {
            MinionSpeedParticles = SpeedBadge(hud),
        });
        var speedIcon = Icon(icons, field, "Minion Speed Icon", ControlArt.BoostSpeed, "Haste", new Vector2(0.31f, 0.52f));
        // The controller gets two handles: the canvas node, which it holds back for the first
        // seconds of battle, and the icon, which it grows and shrinks with each phase.
        speed.IconCanvas = speedIcon.Canvas;
        speed.Icon = speedIcon.Icon;
        var speedView = BuildPopup<MinionSpeedView>(popups, "Minion Speed Popup", SpeedTitle, SpeedMessage, ControlArt.BoostSpeed);
        speedView.Controller = speed;
        // Button is declared nullable, but Icon below always sets it, so the null-forgiving
        // operator holds here and for the other boost.
        speedIcon.Icon.Button!.OnClick += speedView.Show;

        // No badge here: this boost summons its minions at once and has no running time to
        // display.
        var gashan = scene.CreateNode("Gashan Aid").AddComponent(new GashanAidController());
        var gashanIcon = Icon(icons, field, "Gashan Aid Icon", ControlArt.BoostGashan, "Aid", new Vector2(0.69f, 0.6f));
        gashan.IconCanvas = gashanIcon.Canvas;
        gashan.Icon = gashanIcon.Icon;
        var gashanView = BuildPopup<GashanAidView>(popups, "Gashan Aid Popup", GashanTitle, GashanMessage, ControlArt.BoostGashan);
        gashanView.Controller = gashan;
        gashanIcon.Icon.Button!.OnClick += gashanView.Show;
    }

    // The battlefield in view above the battle controls, where the icons float.
    private static UIRect IconArea(SceneNode hud)
    {
        var area = UIRect.Of(Stretched(hud, "Boost Icon Area"));
        // Lifts only the lower edge by the bar's height, so the area ends where the battle
        // controls begin.
        area.OffsetMin = new Vector2(0, BattleHud.BarHeight);
        return area;
    }

    private static (SceneNode Canvas, BoostIcon Icon) Icon(SceneNode icons, UIRect field, string name, string sprite, string caption, Vector2 anchor)
    {
        // The holder is what the controller switches on and off, while BoostIcon scales and moves
        // the node inside it, so the start delay and the animation do not disturb each other.
        var holder = Stretched(icons, name);
        var node = Place(holder, "Icon", anchor, Vector2.Zero, new Vector2(180, 180));
        Image(node, sprite, raycast: true);
        var button = node.AddComponent(new Button { PressedColor = new Rgba(220, 220, 220) });
        // A child of the icon node, so the caption grows, shrinks and drifts along with the
        // picture.
        var plate = Place(node, "Caption", new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(150, 48));
        Image(plate, ArtNames.Button, slices: ArtNames.ButtonSlices);
        Label(Stretched(plate, "Text"), caption, 30, Bone, bold: true);
        var icon = node.AddComponent(new BoostIcon { Button = button });
        // The bounding area hangs under the battle controls' canvas, not under the icon's own
        // parent.
        node.AddComponent(new KeepInside { Area = field });
        return (holder, icon);
    }

    private static SceneNode SpeedBadge(SceneNode hud)
    {
        var badge = Place(hud, "Minion Speed Timer", new Vector2(0, 0), new Vector2(190, BattleHud.BarHeight + 52), new Vector2(340, 80));
        Image(badge, ArtNames.Panel, slices: new SliceBorder(32, 32, 32, 32));
        Image(Place(badge, "Icon", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(72, 72)), ControlArt.BoostSpeed);
        // Starts empty because MinionSpeedTimerView writes the bonus and the time left on its
        // updates.
        var text = Label(Place(badge, "Time", new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(250, 60)), "", 34, Parchment, bold: true);
        badge.AddComponent(new MinionSpeedTimerView { Text = text });
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// The type parameter lets both popups share one layout; the new() constraint allows the view
    /// to be created with its controls already set.
    /// </summary>
    private static T BuildPopup<T>(SceneNode popups, string name, string title, string message, string sprite) where T : BoostPopup, new()
    {
        var (root, panel) = Popup(popups, name, new Vector2(860, 900));
        Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(700, 90)), title, 60, Ember, bold: true);
        Image(Place(panel, "Icon", new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(280, 280)), sprite);
        // The label holds the raw pattern at first, and BoostPopup reads it from there, so the
        // text must be in place before the view awakes.
        var text = Label(Place(panel, "Message", Centre, new Vector2(0, -110), new Vector2(720, 200)), message, 44, Parchment);
        var grant = Button(panel, "Grant Button", GrantCaption, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(440, 130));
        var close = Place(panel, "Close Button", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(100, 100));
        Image(close, ControlArt.Close, raycast: true);
        var closeButton = close.AddComponent(new Button());

        // The view belongs on the root because Show and Hide switch the view's own node, and that
        // has to take the whole popup with it. The three controls go in through the initializer
        // since Awake subscribes to the buttons and skips any that are null.
        var view = root.AddComponent(new T
        {
            MessageText = text,
            GrantButton = grant,
            CloseButton = closeButton,
        });
        // Closed until an icon is clicked; Build sets the view's Controller after this returns,
        // before the player can open it.
        root.SetActive(false);
        return view;
    }
}
