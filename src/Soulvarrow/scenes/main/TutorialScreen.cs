/*
 * Wires the tutorial onto a main screen that is already built. Build makes the overlay, then the
 * popup that refers to it, then the controller, and last adds the lesson scripts to the overlay.
 * Controls and targets are found in different ways: FindControls searches the scene once during
 * the build, hidden nodes included, while FindTargets returns delegates that search again at each
 * call. Several lookups go by node name, so renaming a node elsewhere can leave a lesson without
 * its control.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Platform.UI.Tutorials;
using Quorvath.Progression;
using Quorvath.Rewards;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The lessons over the finished main screen: the overlay that closes everything but the control a stage points
/// at, the typing popup above it, and the controller with the controls it locks and shows.
/// </summary>
public static class TutorialScreen
{
    public const string FrameSprite = "tutorial_frame";
    public const string ArrowSprite = "tutorial_arrow";

    private static readonly SliceBorder FrameSlices = new(40, 40, 40, 40);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(920, 470);
    /// <summary>
    /// As wide as the full panel but 220 lower; TutorialPopupFit receives both sizes.
    /// </summary>
    private static readonly Vector2 CompactPanelSize = new(920, 250);

    /// <summary>Builds on the main screen; call it once every control the lessons use exists.</summary>
    public static TutorialController Build(Scene scene)
    {
        var overlay = Canvas(scene, "Tutorial Overlay", CanvasOrder.TutorialOverlay)
            .AddComponent(new TutorialOverlay { FrameSprite = FrameSprite, FrameSlices = FrameSlices, ArrowSprite = ArrowSprite });
        // The popup's background needs the overlay and the overlay needs the popup, so the overlay
        // is created first and given its popup here.
        overlay.Popup = BuildPopup(scene, overlay);
        // GearRestored reads the tiers when it is called, not now, and is true as soon as one of
        // the four pieces is above tier 1.
        var controller = scene.CreateNode("Tutorial").AddComponent(new TutorialController
        {
            Overlay = overlay,
            Controls = FindControls(scene),
            GearRestored = static () => CharacterController.HeadTier > 1 || CharacterController.BodyTier > 1
                || CharacterController.StaffTier > 1 || CharacterController.OffHandTier > 1,
        });
        overlay.Tutorials.AddRange(TutorialScripts.Build(controller, FindTargets(scene)));
        return controller;
    }

    private static TypewriterPopupModule BuildPopup(Scene scene, TutorialOverlay overlay)
    {
        var root = scene.CreateNode("Tutorial Popup");
        // Just the canvas component starts disabled; the node itself is left as created.
        root.AddComponent(new UICanvas { SortOrder = CanvasOrder.TutorialPopup }).Enabled = false;
        UIRect.Of(root).Stretch();
        var backdrop = Stretched(root, "Backdrop").AddComponent(new Image { Color = ModalBlocker.DefaultDim });
        root.AddComponent(new TutorialPopupBackground { Overlay = overlay, Backdrop = backdrop });

        var panel = Place(root, "Panel", Centre, Vector2.Zero, PanelSize);
        Image(panel, ArtNames.Panel, slices: ArtNames.PanelSlices, raycast: true);
        var title = Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(800, 70)), "", 52, Ember, bold: true);
        // The three parts nearly fill the full 470: measured from the bottom, the button spans 29
        // to 139, the message 140 to 350 and the title 361 to 431. Enlarging one means moving the
        // others or raising PanelSize.
        var message = Label(Place(panel, "Message", Centre, new Vector2(0, 10), new Vector2(800, 210)), "", 38, Parchment);
        var button = Button(panel, "Button", "", new Vector2(0.5f, 0), new Vector2(0, 84), new Vector2(420, 110));
        var panelRect = UIRect.Of(panel);
        root.AddComponent(new TutorialPopupFit { Panel = panelRect, Title = title, Button = button.Node, FullSize = PanelSize, CompactSize = CompactPanelSize });
        // ButtonText relies on the button having a child named "Caption"; without it the build
        // fails here. Place sets both anchors to the same point, so the panel keeps its size and
        // just its height on the screen changes: on a root 1000 high, Top centres it 820 from the
        // bottom and Bottom 300.
        return root.AddComponent(new TypewriterPopupModule
        {
            Title = title,
            Message = message,
            Button = button,
            ButtonText = button.Node.FindChild("Caption")!.GetComponent<Label>(),
            Place = placement => panelRect.AnchorMin = panelRect.AnchorMax = new Vector2(0.5f, placement switch
            {
                PopupPlacement.Top => 0.82f,
                PopupPlacement.Bottom => 0.3f,
                _ => 0.5f,
            }),
        });
    }

    private static TutorialControls FindControls(Scene scene)
    {
        // Components of a scene being built are not awake yet, so nothing here may ask an Instance.
        var gui = scene.FindObjectOfType<GUIManager>(includeInactive: true)!;
        // The GUIManager and its two tab toggles must exist by now, or this throws. The lookups
        // written with ?. give null instead when their node or component is absent.
        var controls = new TutorialControls
        {
            BattleTab = gui.MenuToggles[MainScreen.BattleTab],
            ArmoryTab = gui.MenuToggles[MainScreen.ArmoryTab],
            SettingsButton = scene.FindByName("Settings Button")?.GetComponent<Button>(),
            IncomeBoostButton = scene.FindObjectOfType<IncomeBoostButton>(includeInactive: true)?.GetComponent<Button>(),
            AscensionButton = scene.FindByName(AscensionScreen.ButtonName),
            MinionUpgradeScroll = scene.FindObjectOfType<GrimoireView>(includeInactive: true)?.Node.GetComponentInChildren<ScrollRect>(includeInactive: true),
            WelcomeBackPopup = gui.WelcomeBackView,
            SettingsPopup = scene.FindObjectOfType<SettingsView>(includeInactive: true)?.Node,
        };
        controls.MenuTabs.AddRange(gui.MenuToggles);
        // A boost without an icon canvas is skipped, so the list holds no null entries.
        foreach (var boost in scene.FindObjectsOfType<BoostController>(includeInactive: true))
            if (boost.IconCanvas != null) controls.BattleBoostButtons.Add(boost.IconCanvas);
        return controls;
    }

    /// <summary>
    /// Each target is a delegate because its control may appear, or its component wake, long after
    /// the build; this is also why SummonButton.instance may be asked here. A target that can't be
    /// found yields null. These searches leave out includeInactive, unlike FindControls, and
    /// AscensionPopupShown takes a hit to mean that the popup is up, so adding it there would
    /// change the answer.
    /// </summary>
    private static TutorialTargets FindTargets(Scene scene) => new()
    {
        SummonButton = () => SummonButton.instance?.Node,
        ZombieUpgrade = () => scene.FindObjectsOfType<GrimoireMinionButton>().FirstOrDefault(b => b.Type == GeneratorType.Zombie)?.Node,
        AscensionButton = () => scene.FindByName(AscensionScreen.ButtonName),
        AscensionPopup = () => scene.FindObjectOfType<AscensionPopupView>()?.Node.FindChild("Panel"),
        AscensionPopupShown = () => scene.FindObjectOfType<AscensionPopupView>() != null,
        IncomeBoostButton = () => scene.FindObjectOfType<IncomeBoostButton>()?.Node,
        IncomeBoostCharge = () => scene.FindObjectOfType<IncomeBoostPopupView>()?.ActionButton?.Node,
        ArmoryEquipment = () => scene.FindObjectOfType<ArmoryView>()?.Scroll?.Content?.Node.FindChild(ArmoryScreen.EquipmentPanelName),
        NecromancerPanel = () => scene.FindObjectOfType<ArmoryView>()?.Scroll?.Content?.Node.FindChild(ArmoryScreen.NecromancerPanelName),
    };
}
