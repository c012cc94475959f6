/*
 * Builds the armory page once, as a tree of nodes under the page it is given, and returns the
 * ArmoryView that holds what may change later. Build makes the scrolling content and the level-up
 * actions first, as the view takes both, then each panel method adds its nodes to the content and
 * stores its labels and pictures in the view. The texts for levels and powers start empty, since
 * layout is settled here and figures are not. The scroll content stacks its panels in the order of
 * the calls, so reordering those calls reorders the page.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.Shop;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The armory page: the necromancer in its chosen looks with the power of each piece, a row of tier pictures per
/// piece to choose the look from, the necromancer's level, and a snapping strip of minion portraits over the
/// chosen type's stats and level.
/// </summary>
public static class ArmoryScreen
{
    public const string Title = "Armory";
    public const string Hint = "Kept through ascension";
    public const string AdditionalStatsCaption = "Stats";
    public const string LooksHeading = "Looks";
    public const string NecromancerHeading = "Necromancer";
    public const string PowerCaption = "Power";
    public const string IncomeCaption = "Income";
    public const string ScrollHintText = "Scroll for more";
    public const string EquipmentPanelName = "Equipment";
    public const string NecromancerPanelName = "Necromancer Level";
    public const string AmountCaption = "Level up";

    // The row under the heading that holds the level-up amount switch.
    private const float AmountRow = 74;

    /// <summary>
    /// Together with a gap of 12 this gives tier buttons a pitch of 98, which has to fit every tier
    /// of a piece into a row 980 wide.
    /// </summary>
    private const float TierButtonSize = 86;
    private const float PortraitSize = 170;

    /// <summary>
    /// Indexed by the number of an EquipmentType, so the order must follow that enum and each of
    /// its values needs an entry; a missing one would throw while the page is built. The names also
    /// serve as node names.
    /// </summary>
    private static readonly string[] PieceNames = { "Hood", "Robe", "Staff", "Off-hand" };

    /// <summary>
    /// Takes the piece's name, its tier and its power as a percentage: a modifier of 1.5 goes in as
    /// 150, and 1 as 100, which is the "leaves them as they are" case in the text.
    /// </summary>
    public const string PieceTipFormat =
        "{0}, tier {1}\nEvery minion's health and damage are multiplied by this piece's power, {2}% (100% leaves them as they are). Higher tiers are sold in the Shop; the look you wear, chosen below, changes nothing.";

    public const string EquipmentTotalTip =
        "Your four pieces and your necromancer's level together: every minion's health and damage are multiplied by this power.";

    /// <summary>
    /// Reads the tier and modifier when it is called. The equipment lines pass it inside a lambda,
    /// so a tip asked for after a purchase tells the new tier instead of the one owned when the
    /// page was built.
    /// </summary>
    private static string PieceTip(string piece, EquipmentType type) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, PieceTipFormat, piece, CharacterController.Tier(type),
            NumberFilter.Format(CharacterController.Modifier(type) * 100));
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchor of the parent's upper left corner. Y grows upwards, so places below this corner have
    /// negative y offsets.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Rgba Plate = Rgba.FromHex("#2A2238");
    private static readonly Rgba Chosen = Rgba.FromHex("#F2D27A");
    private static readonly Rgba BloodRed = Rgba.FromHex("#FF5A6E");

    /// <summary>
    /// The header is the height taken by the page's heading, and everything beneath is offset by
    /// it: with a header of 100 the stats button is placed at -146 and the scrolling area begins at
    /// -264.
    /// </summary>
    public static ArmoryView Build(SceneNode page, SceneNode tab, float header)
    {
        MainScreen.PageHeading(page, Title, Hint, header);
        var stats = Button(page, "Additional Stats", AdditionalStatsCaption, new Vector2(0.5f, 1), new Vector2(0, -header - 46), new Vector2(210, 70));

        var (scroll, content) = ScrollingContent(page, header);
        var levelUps = LevelUpPanel.Actions(page);
        levelUps.AmountSwitch = AmountSwitch(page, header);
        // Must exist before the panels are built, because their methods write labels and pictures
        // straight into it.
        var view = page.AddComponent(new ArmoryView { Scroll = scroll, LevelUps = levelUps });
        // The badge goes on the tab, not the page, so it can be seen while another page is open.
        LevelUpPanel.Badge(tab, LevelUpIndicator.LevelUpType.All);
        stats.OnClick += view.PressedAdditionalStats;
        EquipmentPanel(content, view);
        LooksPanel(content);
        NecromancerPanel(content, view);
        MinionPanel(content, view);
        // A child of the page and not of the content, so it stays put while the panels scroll; it
        // lies in the 70 units left free under the viewport.
        var hint = Place(page, "Scroll Hint", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 40));
        Label(hint, ScrollHintText, 26, Dusk);
        view.ScrollHint = hint;
        return view;
    }

    private static (ScrollRect Scroll, SceneNode Content) ScrollingContent(SceneNode page, float header)
    {
        var (scroll, content) = VerticalScroll(page, "Armory Viewport", "Panels", new Vector2(26, 70), new Vector2(-26, -header - 90 - AmountRow));
        content.AddComponent(new VerticalLayoutGroup { Spacing = 18, StretchChildren = true });
        // Sizes the content to its panels so the scroll has a range to move over: 560 + 500 + 250
        // + 230 + 380 plus four gaps of 18 make 1992.
        content.AddComponent(new ContentSizeFitter());
        return (scroll, content);
    }

    // How many levels each level-up button buys, above the panels it serves.
    private static PurchaseAmountSwitch AmountSwitch(SceneNode page, float header)
    {
        // The amount row lies between the heading and the viewport; this is its middle raised by
        // 6. With a header of 100 the row runs from -190 to -264 and y is -221.
        var y = -header - 90 - AmountRow / 2 + 6;
        var bar = PurchaseAmountBar.Build(page, new Vector2(1, 1), new Vector2(-44 - PurchaseAmountBar.Width / 2, y));
        // The caption is 300 wide and centred 150 beyond its right edge, which leaves 20 between
        // its right-aligned text and the switch, whatever the switch's width.
        var caption = Label(Place(page, "Amount Caption", new Vector2(1, 1), new Vector2(-64 - PurchaseAmountBar.Width - 150, y), new Vector2(300, 44)), AmountCaption, 30, Dusk, bold: true);
        caption.HorizontalAlignment = HorizontalAlignment.Right;
        return bar;
    }

    private static SceneNode Panel(SceneNode content, string name, float height)
    {
        // The layout group stretches the width, hence the 0; the height is given to the layout
        // element as well, since that is where the group reads the space to reserve.
        var panel = content.Scene.CreateNode(name, content);
        UIRect.Of(panel).SizeDelta = new Vector2(0, height);
        panel.AddComponent(new LayoutElement { PreferredHeight = height });
        Image(panel, ShellArt.Entry, slices: ShellArt.EntrySlices);
        return panel;
    }

    // The figure on the left; a line per piece on the right with the owned tier's picture and its power.
    private static void EquipmentPanel(SceneNode content, ArmoryView view)
    {
        var panel = Panel(content, EquipmentPanelName, 560);
        var figure = Place(panel, "Necromancer", new Vector2(0, 0.5f), new Vector2(210, 40), new Vector2(352, 440));
        ShopScreen.CharacterFigure(figure);
        view.EquipmentTotalText = Label(Place(panel, "Total", new Vector2(0, 0), new Vector2(210, 50), new Vector2(380, 60)), "", 40, Chosen, bold: true);
        Tip(view.EquipmentTotalText.Node, () => EquipmentTotalTip);
        foreach (var type in Enum.GetValues<EquipmentType>())
        {
            // Both the row's position and the slot in the view's arrays. Lines are 128 apart and
            // 116 high, so the fourth is centred at -462 and ends at -520, inside the panel's 560.
            var i = (int)type;
            var line = Place(panel, PieceNames[i], TopLeft, new Vector2(700, -78 - 128 * i), new Vector2(560, 116));
            Image(line, ShellArt.PortraitSlot, Plate, ShellArt.FrameSlices);
            view.PiecePictures[i] = Image(Place(line, "Picture", new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(104, 104)), ShopArt.PieceIcon(type, 1));
            var name = Label(Place(line, "Name", new Vector2(0, 0.5f), new Vector2(290, 22), new Vector2(330, 44)), PieceNames[i], 32, Bone, bold: true);
            name.HorizontalAlignment = HorizontalAlignment.Left;
            var power = Label(Place(line, "Power", new Vector2(0, 0.5f), new Vector2(290, -22), new Vector2(330, 44)), "", 32, Parchment);
            power.HorizontalAlignment = HorizontalAlignment.Left;
            view.PiecePowerTexts[i] = power;
            var piece = PieceNames[i];
            // Each pass of the loop has its own piece and type, so every line's tip keeps to its
            // own piece.
            Tip(line, () => PieceTip(piece, type));
        }
    }

    // One row per piece of its ten tier pictures: an owned tier can be worn, the others show as silhouettes.
    private static void LooksPanel(SceneNode content)
    {
        var panel = Panel(content, "Looks", 500);
        var heading = Label(Place(panel, "Heading", TopLeft, new Vector2(180, -44), new Vector2(300, 50)), LooksHeading, 38, Ember, bold: true);
        heading.HorizontalAlignment = HorizontalAlignment.Left;
        foreach (var type in Enum.GetValues<EquipmentType>())
        {
            var row = Place(panel, PieceNames[(int)type] + " Looks", new Vector2(0.5f, 1), new Vector2(0, -130 - 100 * (int)type), new Vector2(980, TierButtonSize));
            // One group per row, so choosing a hood leaves the chosen robe, staff and off-hand
            // alone.
            var group = row.AddComponent(new ToggleGroup());
            for (var tier = 1; tier <= CharacterController.MaxTier; tier++)
                TierButton(row, group, type, tier);
        }
    }

    private static void TierButton(SceneNode row, ToggleGroup group, EquipmentType type, int tier)
    {
        // Middle of the button, counting tiers from 1: tier 1 is at 43, tier 2 at 141 and tier 10
        // at 925, ending at 968.
        var x = (tier - 1) * (TierButtonSize + 12) + TierButtonSize / 2;
        var node = Place(row, $"Tier {tier}", new Vector2(0, 0.5f), new Vector2(x, 0), new Vector2(TierButtonSize, TierButtonSize));
        var frame = Image(node, ShellArt.PortraitSlot, Plate, ShellArt.FrameSlices, raycast: true);
        var icon = Image(Place(node, "Icon", Centre, Vector2.Zero, new Vector2(74, 74)), ShopArt.PieceIcon(type, tier));
        // Reaches 5 past the button on each side; with 12 between buttons, neighbouring frames
        // stay 2 apart.
        var chosen = Place(node, "Chosen", Centre, Vector2.Zero, new Vector2(TierButtonSize + 10, TierButtonSize + 10));
        Image(chosen, ShellArt.PortraitFrame, Chosen, ShellArt.FrameSlices);
        node.AddComponent(new Button { TargetImage = frame });
        node.AddComponent(new Toggle { Checkmark = chosen, Group = group });
        node.AddComponent(new ArmoryEquipmentButton { Tier = tier, Type = type, Icon = icon });
    }

    private static void NecromancerPanel(SceneNode content, ArmoryView view)
    {
        var panel = Panel(content, NecromancerPanelName, 250);
        var heading = Label(Place(panel, "Heading", TopLeft, new Vector2(210, -44), new Vector2(360, 50)), NecromancerHeading, 38, Ember, bold: true);
        heading.HorizontalAlignment = HorizontalAlignment.Left;
        view.NecromancerLevelText = LeftLabel(panel, "Level", new Vector2(360, -44), 32, Parchment);
        Caption(panel, PowerCaption, new Vector2(110, -118));
        view.NecromancerPowerText = LeftLabel(panel, "Power", new Vector2(200, -118), 34, Bone);
        Caption(panel, IncomeCaption, new Vector2(110, -188));
        view.NecromancerIncomeText = LeftLabel(panel, "Income", new Vector2(200, -188), 34, Bone);
        // The necromancer is no minion, so no generator type applies; the level-up type alone
        // picks what is bought.
        LevelUpPanel.Button(panel, LevelUpButton.LevelUpType.Necromancer, GeneratorType.None, new Vector2(1, 0.5f), new Vector2(-150, -10), new Vector2(250, 120));
    }

    private static void MinionPanel(SceneNode content, ArmoryView view)
    {
        var strip = Panel(content, "Minion Strip", 230);
        Strip(strip, view);

        var panel = Panel(content, "Minion", 380);
        view.NameText = LeftLabel(panel, "Name", new Vector2(40, -46), 40, Ember, bold: true);
        view.FamilyText = LeftLabel(panel, "Family", new Vector2(40, -96), 30, Dusk);
        view.MinionLevelText = LeftLabel(panel, "Level", new Vector2(480, -46), 32, Parchment);
        view.SummonTimeText = LeftLabel(panel, "Summon Time", new Vector2(480, -96), 30, Parchment);
        // Icon and number share one node, so the view can show or hide the whole badge through
        // SplashBadge.
        var splash = Place(panel, "Splash", TopLeft, new Vector2(880, -70), new Vector2(150, 80));
        Image(Place(splash, "Icon", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(56, 56)), ShellArt.Splash);
        view.SplashText = LeftLabel(splash, "Size", new Vector2(66, -40), 28, Bone);
        view.SplashBadge = splash;
        view.HealthText = LeftLabel(panel, "Health", new Vector2(40, -170), 34, Bone);
        view.DamageText = LeftLabel(panel, "Damage", new Vector2(40, -240), 34, Bone);
        view.MinionPowerText = LeftLabel(panel, "Power", new Vector2(40, -310), 34, Bone);
        // With no type of its own, the button levels the type the armory shows.
        LevelUpPanel.Button(panel, LevelUpButton.LevelUpType.Minion, GeneratorType.None, new Vector2(1, 0), new Vector2(-150, 100), new Vector2(250, 120));
    }

    // One page per portrait: the strip's viewport is one portrait wide and its neighbours show beside it.
    private static PageScroller Strip(SceneNode panel, ArmoryView view)
    {
        var viewport = Place(panel, "Strip", Centre, Vector2.Zero, new Vector2(PortraitSize + 30, PortraitSize + 30));
        // Invisible, but it takes the pointer, so a drag that starts in the gap between two frames
        // still moves the strip.
        viewport.AddComponent(new Image { Color = Rgba.Clear, RaycastTarget = true });
        var content = viewport.Scene.CreateNode("Portraits", viewport);
        var rect = UIRect.Of(content);
        // Pinned to the viewport's left edge and stretched to its height; with the pivot on the
        // left too, the content grows rightwards from the first portrait as cells are added.
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 0.5f);
        content.AddComponent(new HorizontalLayoutGroup { ChildAlignment = ChildAlignment.MiddleLeft });
        content.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize, VerticalFit = FitMode.Unconstrained });
        viewport.AddComponent(new ScrollRect { Content = rect, Horizontal = true, Vertical = false });
        // Made before the portraits because each of them is handed it.
        var scroller = viewport.AddComponent<PageScroller>();
        var group = content.AddComponent(new ToggleGroup());
        // None stands for no type and gets no portrait. Any other value added to the enum gets one
        // by itself, so it needs a display name and a minion sprite.
        foreach (var type in Enum.GetValues<GeneratorType>().Where(t => t != GeneratorType.None))
            Portrait(content, group, type, scroller, view);
        return scroller;
    }

    private static void Portrait(SceneNode content, ToggleGroup group, GeneratorType type, PageScroller strip, ArmoryView view)
    {
        var cell = content.Scene.CreateNode(MinionUnlockView.DisplayName(type), content);
        UIRect.Of(cell).SizeDelta = new Vector2(PortraitSize + 30, PortraitSize + 30);
        // Must equal the viewport's width of 200, or a page would no longer line up with one
        // portrait.
        cell.AddComponent(new LayoutElement { PreferredWidth = PortraitSize + 30, PreferredHeight = PortraitSize + 30 });
        var frame = Image(Place(cell, "Frame", Centre, Vector2.Zero, new Vector2(PortraitSize, PortraitSize)), ShellArt.PortraitSlot, slices: ShellArt.FrameSlices, raycast: true);
        var portrait = Image(Place(cell, "Portrait", Centre, Vector2.Zero, new Vector2(PortraitSize - 30, PortraitSize - 30)), GrimoireScreen.MinionSprite(type));
        // At 184 it stays within the 200 of its cell, so it doesn't touch the neighbours.
        var chosen = Place(cell, "Chosen", Centre, Vector2.Zero, new Vector2(PortraitSize + 14, PortraitSize + 14));
        Image(chosen, ShellArt.PortraitFrame, Chosen, ShellArt.FrameSlices);
        var levelNode = Place(cell, "Level", new Vector2(1, 0), new Vector2(-30, 30), new Vector2(58, 58));
        Image(levelNode, ShellArt.Badge, Plate);
        var level = Label(Stretched(levelNode, "Text"), "0", 28, Bone, bold: true);
        var mark = Place(cell, "Notification", new Vector2(1, 1), new Vector2(-30, -30), new Vector2(44, 44));
        Image(mark, ShellArt.Badge, BloodRed);
        Label(Stretched(mark, "Text"), "!", 30, Bone, bold: true);
        cell.AddComponent(new Button { TargetImage = frame });
        cell.AddComponent(new Toggle { Checkmark = chosen, Group = group });
        cell.AddComponent(new ArmoryMinionButton
        {
            Type = type,
            LockedSprite = ShellArt.PortraitLocked,
            Portrait = portrait,
            LevelText = level,
            Notification = mark,
            Strip = strip,
            Armory = view,
        });
    }

    private static Label LeftLabel(SceneNode parent, string name, Vector2 position, float size, Rgba color, bool bold = false)
    {
        var node = Place(parent, name, TopLeft, position, new Vector2(560, 56));
        // Moves the pivot to the left edge, so the position given is where the text begins,
        // whatever the box's width.
        UIRect.Of(node).Pivot = new Vector2(0, 0.5f);
        var label = Label(node, "", size, color, bold);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        // Keeps a long text on one line; wrapped, it would run into the row beneath, which in the
        // minion panel is only 50 to 70 lower.
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Unlike LeftLabel it keeps the centred pivot, so the position is the middle of the 160 wide
    /// box: at x 110 the text begins at 30 and the box ends at 190, just before the value at 200.
    /// </summary>
    private static void Caption(SceneNode parent, string text, Vector2 position)
    {
        var label = Label(Place(parent, text, TopLeft, position, new Vector2(160, 50)), text, 30, Dusk);
        label.HorizontalAlignment = HorizontalAlignment.Left;
    }

}
