/*
 * Builds the window tests' default scene and registers it with the runtime, together with a quit
 * handler that refuses once. Build lays out two groups: world nodes in camera units around the
 * origin, and canvas nodes in pixels, all of the latter but the canvas itself placed through
 * Place. What happens at run time is reported through fixed log lines, and the public positions
 * say where the button and the masked block are drawn, so moving either means changing the
 * constant and not the call.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Tests.Fixture;

/// <summary>
/// A scene that uses every kind of drawing the host offers (world sprites through the camera, world
/// text, UI images, 9-slice frames, fills, rich text with icons) and one button whose clicks it logs.
/// The first request to quit is held back, as the game does while offline.
/// </summary>
public static class FixtureScene
{
    /// <summary>
    /// Also the scene that FixtureProgram loads when its environment variable is not set.
    /// </summary>
    public const string Name = "Fixture";
    public const string ClickedLog = "[Fixture] Button clicked.";
    public const string QuitHeldLog = "[Fixture] Quit held back once.";

    /// <summary>Centre of the button on the canvas.</summary>
    public static readonly Vector2 ButtonCentre = new(540, 1300);

    /// <summary>A pure red block far wider than the mask it sits in, centred here.</summary>
    public static readonly Vector2 MaskedCentre = new(540, 1800);

    public static readonly Vector2 MaskSize = new(300, 60);

    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(Name, Build);
        var held = false;
        // The flag is captured by the handler, so it lasts as long as the registration: the first
        // request logs and returns false, and each later one returns true.
        runtime.WantsToQuit += () =>
        {
            if (held) return true;
            held = true;
            GameLog.Info(QuitHeldLog);
            return false;
        };
    }

    private static void Build(Scene scene)
    {
        scene.CreateNode("Camera").AddComponent<Camera2D>();
        var ground = scene.CreateNode("Ground");
        ground.LocalPosition = new Vector3(0, 0, 10);
        ground.AddComponent(new SpriteRenderer { Sprite = "battlefield_ground", Size = new Vector2(10.8f, 19.2f) });
        string[] icons = { "icon_nether", "icon_blood", "icon_soul", "icon_heart", "icon_sword", "icon_power", "icon_arrow", "icon_ad" };
        for (var i = 0; i < icons.Length; i++)
        {
            var node = scene.CreateNode(icons[i]);
            // Eight icons 1.2 apart run from x -4.2 to 4.2, so the row is centred on 0. At 0.9
            // wide they leave gaps of 0.3 and stay inside the ground, which reaches 5.4 to either
            // side.
            node.LocalPosition = new Vector3(-4.2f + i * 1.2f, 7.6f, 0);
            node.AddComponent(new SpriteRenderer { Sprite = icons[i], Size = new Vector2(0.9f, 0.9f) });
        }
        var caption = scene.CreateNode("World caption");
        caption.LocalPosition = new Vector3(0, 6.6f, 0);
        caption.AddComponent(new TextRenderer { Text = "World text <color=#D9A441>through the camera</color>", FontSize = 0.42f });

        var canvas = scene.CreateNode("Canvas");
        canvas.AddComponent<UICanvas>();
        UIRect.Of(canvas).Stretch();

        var panel = Place(canvas, "Panel", new Vector2(540, 900), new Vector2(900, 560));
        panel.AddComponent(new Image { Sprite = "ui_panel", Slices = SliceBorder.Uniform(48) });
        // Positions inside the panel count from its own top-left corner, so x 450 is the middle of
        // its 900 width, not a canvas position.
        var label = Place(panel, "Label", new Vector2(450, 200), new Vector2(800, 300)).AddComponent(new Label
        {
            Text = "<size=130%><b>Raise the dead</b></size>\n12.5K <sprite name=\"icon_nether\"> per second\n<color=#DE00FF>3 souls</color> <sprite name=\"icon_soul\" color=#DE00FF> banked",
            FontSize = 48,
            Color = new Rgba(232, 220, 194),
        });
        var bar = Place(panel, "Bar", new Vector2(450, 460), new Vector2(700, 40));
        bar.AddComponent(new Image { Color = new Rgba(40, 30, 50) });
        // The fill has the full size of the bar and is cut by FillAmount: 0.65 of 700 shows 455
        // pixels.
        Place(bar, "Fill", new Vector2(350, 20), new Vector2(700, 40)).AddComponent(new Image
        {
            Color = new Rgba(222, 0, 255), FillMethod = ImageFillMethod.Horizontal, FillAmount = 0.65f,
        });

        var buttonNode = Place(canvas, "Button", ButtonCentre, new Vector2(520, 160));
        var frame = buttonNode.AddComponent(new Image { Sprite = "ui_button", Slices = SliceBorder.Uniform(36), RaycastTarget = true });
        var button = buttonNode.AddComponent(new Button { TargetImage = frame });
        var buttonCaption = Place(buttonNode, "Caption", new Vector2(260, 80), new Vector2(520, 160))
            .AddComponent(new Label { Text = "Summon", FontSize = 64, Bold = true, Color = new Rgba(242, 238, 227) });
        var clicks = 0;
        // The running count appears only in the caption; the logged line is the same for each
        // click, so clicks are counted in the log by counting lines.
        button.OnClick += () =>
        {
            clicks++;
            buttonCaption.Text = $"Summoned {clicks}";
            GameLog.Info(ClickedLog);
        };

        var mask = Place(canvas, "Mask", MaskedCentre, MaskSize);
        mask.AddComponent<RectMask>();
        // The block is centred in the mask and overhangs it by 350 pixels left and right and 70
        // above and below. With working clipping, red shows only from x 390 to 690 and y 1770 to
        // 1830.
        Place(mask, "Wide block", MaskSize / 2, new Vector2(1000, 200)).AddComponent(new Image { Color = new Rgba(255, 0, 0) });

        var timer = Place(canvas, "Timer", new Vector2(540, 1560), new Vector2(140, 140));
        timer.AddComponent(new Image { Sprite = "ui_spinner", Color = new Rgba(217, 164, 65), FillMethod = ImageFillMethod.Radial, FillAmount = 0.7f });
    }

    /// <summary>A node centred at a point of its parent (canvas pixels from the parent's top-left, y down).</summary>
    private static SceneNode Place(SceneNode parent, string name, Vector2 centreFromTopLeft, Vector2 size)
    {
        var node = parent.Scene.CreateNode(name, parent);
        var rect = UIRect.Of(node);
        // Both anchors sit at the parent's top-left corner, where anchor y is 1 because y runs
        // upwards. That is why the y offset is negated: the button at (540, 1300) gets the
        // anchored position (540, -1300).
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(centreFromTopLeft.X, -centreFromTopLeft.Y);
        rect.SizeDelta = size;
        return node;
    }
}
