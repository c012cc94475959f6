/*
 * Builds the grimoire page, the badge on its tab and the popup for a newly bought minion type,
 * then leaves their running to the components it attaches. Build creates the GrimoireView first,
 * with the popup, burst templates and amount switch inside it, because each list entry is handed
 * that view. The entries follow in type order, then the badge. Nothing about the game is stored
 * here: the static fields are colours and an anchor, and the power tip reads the owned minion when
 * it is asked for. BuildList also serves the levels page.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The grimoire page: a scrolling list with one entry per minion type (portrait, name, power, milestone bar and
/// price), the badge on its tab and the popup that presents a type just bought.
/// </summary>
public static class GrimoireScreen
{
    /// <summary>
    /// Used for the entry's own size and for its layout height, so the scrolling list and the drawn
    /// plate agree.
    /// </summary>
    public const float EntryHeight = 124;
    public const float EntrySpacing = 10;
    public const float TierBadgeSize = 54;
    public const string Title = "Grimoire";
    public const string HoldHint = "Hold to raise faster";
    public const string ContinueHint = "Tap to continue";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba ZombieFrame = Rgba.FromHex("#7FBF6A");
    private static readonly Rgba SkeletalFrame = Rgba.FromHex("#E8DCC2");
    private static readonly Rgba GhostFrame = Rgba.FromHex("#8FC8E8");
    private static readonly Rgba Unlockable = Palette.Unaffordable;
    private static readonly Rgba Affordable = Palette.Affordable;
    private static readonly Rgba TierPlate = Rgba.FromHex("#3B3150");
    private static readonly Rgba TooDear = Palette.TooDear;

    public static GrimoireView Build(SceneNode page, SceneNode popups, SceneNode grimoireTab)
    {
        Image(page, ShellArt.Page, slices: ShellArt.PageSlices, raycast: true);
        Label(Place(page, "Title", new Vector2(0, 1), new Vector2(250, -46), new Vector2(400, 60)), Title, 46, Ember, bold: true);

        // Has to exist before the entries are built, since BuildEntry passes it to each button.
        // The amount switch is placed by its centre, half its width plus 40 from the right, so its
        // right margin stays 40 whatever its width.
        var view = page.AddComponent(new GrimoireView
        {
            MinionUnlockView = BuildUnlockPopup(popups),
            UpgradeParticles = Burst("Upgrade Burst", ShellArt.UpgradeBurst, 160),
            MilestoneParticles = Burst("Milestone Burst", ShellArt.MilestoneBurst, 300),
            ProgressBarParticles = Burst("Milestone Bar Burst", ShellArt.MilestoneBurst, 140),
            ProgressBurstParticle = Burst("Progress Burst", ShellArt.UpgradeBurst, 64),
            AmountSwitch = PurchaseAmountBar.Build(page, new Vector2(1, 1), new Vector2(-40 - PurchaseAmountBar.Width / 2, -46)),
        });
        // The last 150 is half the hint's own width, so its right end lies 80 plus the switch's
        // width from the page edge. The switch begins at 40 plus its width, which leaves a gap of
        // 40 between them.
        var hint = Label(Place(page, "Hint", new Vector2(1, 1), new Vector2(-80 - PurchaseAmountBar.Width - 150, -46), new Vector2(300, 40)), HoldHint, 26, Dusk);
        hint.HorizontalAlignment = HorizontalAlignment.Right;

        var content = BuildList(page);
        // Steps through the enum by number, both ends included. A type numbered outside Zombie to
        // Gargantuan gets no entry until these bounds move, while Showcase takes all values except
        // None.
        for (var type = GeneratorType.Zombie; type <= GeneratorType.Gargantuan; type++) BuildEntry(content, type, view);
        BuildBadge(grimoireTab);
        return view;
    }

    /// <summary>A vertical scrolling list filling the page below <paramref name="top"/> pixels of header.</summary>
    internal static SceneNode BuildList(SceneNode page, float top = 84) => ScrollList(page, top, EntrySpacing);

    /// <summary>
    /// Lays out one row and passes its changing parts to a GrimoireMinionButton. Tier, power, cost
    /// and unlock texts start empty, so the row shows no figures until a component fills them.
    /// </summary>
    private static void BuildEntry(SceneNode list, GeneratorType type, GrimoireView view)
    {
        var entry = list.Scene.CreateNode(MinionUnlockView.DisplayName(type), list);
        UIRect.Of(entry).SizeDelta = new Vector2(1000, EntryHeight);
        // The list stacks its rows by layout, so the height is given here as a preference as well
        // as in SizeDelta.
        entry.AddComponent(new LayoutElement { PreferredHeight = EntryHeight });
        var plate = Image(entry, ShellArt.Entry, slices: ShellArt.EntrySlices, raycast: true);
        // The button's target is the plate that fills the row, so a tap anywhere on the plate
        // counts and not just one on the price.
        entry.AddComponent(new Button { TargetImage = plate });

        var frameNode = Place(entry, "Frame", new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(108, 108));
        var frame = Image(frameNode, ShellArt.PortraitFrame, slices: ShellArt.FrameSlices);
        // Untinted, so a type not yet owned shows as a black silhouette in a lit slot.
        Image(Stretched(frameNode, "Slot"), ShellArt.PortraitSlot, slices: ShellArt.FrameSlices);
        var portrait = Image(Place(frameNode, "Portrait", Centre, Vector2.Zero, new Vector2(90, 90)), MinionSprite(type));
        var reveal = Image(Place(frameNode, "Reveal", Centre, Vector2.Zero, new Vector2(108, 108)), ShellArt.RevealGlow);
        // With a vertical fill the glow can be shown by part of its height, which lets the reveal
        // sweep over the portrait.
        reveal.FillMethod = ImageFillMethod.Vertical;
        var paused = Place(frameNode, "Paused", new Vector2(0, 1), new Vector2(14, -14), new Vector2(40, 40));
        Image(paused, ShellArt.PausedMarker);
        // Anchored by its right end, so a long tier widens the badge over the portrait, never over the name.
        var tierNode = Place(frameNode, "Tier", new Vector2(1, 0), new Vector2(23, 8), new Vector2(TierBadgeSize, TierBadgeSize));
        var tierRect = UIRect.Of(tierNode);
        // The frame's right edge is at 70 + 54 = 124, so the badge ends at 147, just short of the
        // name, which starts at 320 - 170 = 150. At its full width of 96 the badge reaches back to
        // 51. A centred pivot would push half of any growth into the name.
        tierRect.Pivot = new Vector2(1, 0.5f);
        Image(tierNode, ShellArt.BadgePill, TierPlate, ShellArt.BadgePillSlices);
        var tier = Label(Stretched(tierNode, "Value"), "", 26, Bone, bold: true);
        tierNode.AddComponent(new TextFit { Label = tier, Shape = tierRect, MaxWidth = 96 });

        var name = Label(Place(entry, "Name", new Vector2(0, 0.5f), new Vector2(320, 24), new Vector2(340, 52)), MinionUnlockView.DisplayName(type), 38, Bone, bold: true);
        name.HorizontalAlignment = HorizontalAlignment.Left;
        // Runs from 490 to 670: it starts where the name's box ends, and stops before the price
        // plate, which begins at 718 in a row 1000 wide.
        var power = Label(Place(entry, "Power", new Vector2(0, 0.5f), new Vector2(580, 24), new Vector2(180, 48)), "", 28, Parchment);
        power.HorizontalAlignment = HorizontalAlignment.Right;
        power.Node.AddComponent(new TextFit { Label = power, Padding = 0 });
        // The text is worked out when the tip is asked for, so it follows upgrades made after the
        // row was built.
        Tip(power.Node, () => PowerTip(type));
        var slider = MilestoneBar(entry);

        var price = Place(entry, "Price", new Vector2(1, 0.5f), new Vector2(-148, 0), new Vector2(268, 98));
        Image(price, ArtNames.Button, slices: ArtNames.ButtonSlices);
        // Cost and unlock text both fill the whole plate, so only one of them should hold text at
        // a time or they overlap. Each has its own TextFit below.
        var cost = Label(Stretched(price, "Cost"), "", 38, Bone, bold: true);
        var unlock = Label(Stretched(price, "Unlock"), "", 30, Unlockable, bold: true);
        price.AddComponent(new TextFit { Label = cost, Padding = 14 });
        price.AddComponent(new TextFit { Label = unlock, Padding = 14 });
        var upgradeable = Place(price, "Upgradeable", new Vector2(0, 1), new Vector2(8, -8), new Vector2(46, 46));
        Image(upgradeable, ShellArt.Arrow);

        // Portrait already shows the type's own sprite; Locked is the other picture, the same one
        // MinionSprite falls back to. The colours for the price states are chosen here and passed
        // in, so a palette change needs no edit in the component.
        entry.AddComponent(new GrimoireMinionButton
        {
            Type = type,
            grimoireView = view,
            CostText = cost,
            TierText = tier,
            UnlockLabel = unlock,
            PowerText = power,
            Portrait = portrait,
            Locked = ShellArt.PortraitLocked,
            Frame = frame,
            FrameColor = KindColor(type),
            ProgressSlider = slider,
            Paused = paused,
            Upgradeable = upgradeable,
            Reveal = reveal,
            UnlockableColor = Unlockable,
            UnlockableAndAffordableColor = Affordable,
            CostColor = Bone,
            UnaffordableCostColor = TooDear,
        });
    }

    /// <summary>
    /// {0} takes the power as finished text and {1} the type's display name. The "A" before {1} is
    /// fixed, so a display name starting with a vowel would need other wording.
    /// </summary>
    public const string PowerTipFormat =
        "Power {0}\nA {1}'s health and damage together. Each strike pays as much Nether as it deals damage, times your income bonuses.";

    private static string PowerTip(GeneratorType type)
    {
        // A type not owned shows no power, and so no tip.
        if (IdleManager.GetSingleGenerator(type, null) is not { } owned) return "";
        // Power is no stored value but the sum of both stats: with health 30 and damage 12, 42
        // goes to the number filter.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, PowerTipFormat,
            NumberFilter.Format(owned.Health + owned.Damage), MinionUnlockView.DisplayName(type));
    }

    /// <summary>
    /// Spans 150 to 670, the same stretch as the name and power boxes above it, so a change to
    /// either of those should be matched here.
    /// </summary>
    private static Slider MilestoneBar(SceneNode entry) =>
        Bar(entry, "Milestone", new Vector2(0, 0.5f), new Vector2(410, -28), new Vector2(520, 28));

    /// <summary>A read-only bar in the grimoire's look: a track that its fill grows along.</summary>
    internal static Slider Bar(SceneNode parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Place(parent, name, anchor, position, size);
        Image(track, ShellArt.MilestoneTrack, slices: ShellArt.BarSlices);
        var fill = Stretched(track, "Fill");
        var fillImage = Image(fill, ShellArt.MilestoneFill, slices: ShellArt.BarSlices);
        fill.AddComponent<PaletteImage>();
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        // No minimum or maximum is set, unlike the booster's cycle bar, so whoever writes the
        // value must do so in the slider's default range or set one.
        var slider = track.AddComponent(new Slider { Interactable = false });
        slider.FillRect = UIRect.Of(fill);
        return slider;
    }

    /// <summary>A hidden badge in a menu tab's corner, on a holder that stays up for the badge's component.</summary>
    internal static (SceneNode Holder, SceneNode Badge, Image Image, Label Count) TabBadge(SceneNode tab, string name)
    {
        var holder = Stretched(tab, name);
        // Half of 66 is 33, so the badge overhangs the tab by 5 units at the right and 11 at the
        // top.
        var badge = Place(holder, "Badge", new Vector2(1, 1), new Vector2(-28, -22), new Vector2(66, 66));
        var image = Image(badge, ShellArt.Badge);
        var count = Label(Stretched(badge, "Count"), "", 36, Rgba.White, bold: true);
        badge.AddComponent(new TextFit { Label = count });
        // Only the badge is hidden, not the holder: a component on the holder stays on an active
        // node and can bring the badge back.
        badge.SetActive(false);
        return (holder, badge, image, count);
    }

    private static void BuildBadge(SceneNode tab)
    {
        var (holder, badge, image, count) = TabBadge(tab, "Upgrade Indicator");
        // MenuIcon is found by the name "Icon", which MainScreen.BuildTab gives the tab's picture.
        // Rename both together, and keep building the tabs before this page.
        holder.AddComponent(new MinionUpgradeIndicator
        {
            Content = badge,
            CountText = count,
            BadgeImage = image,
            MenuIcon = tab.FindChild("Icon"),
        });
    }

    /// <summary>
    /// Builds the popup hidden and returns its view. Name, kind and stats stay empty until a type
    /// is presented; the pictures for all types are prepared in advance by Showcase.
    /// </summary>
    private static MinionUnlockView BuildUnlockPopup(SceneNode popups)
    {
        var root = Stretched(popups, "Minion Unlock Popup");
        Stretched(root, "Blocker").AddComponent<ModalBlocker>();
        // This button belongs to the popup's root and goes to the view as Background, so the tap
        // that ContinueHint asks for is not tied to one small control.
        var background = root.AddComponent(new Button());
        var panel = Place(root, "Panel", Centre, Vector2.Zero, new Vector2(900, 1320));
        Image(panel, ShellArt.Page, slices: ShellArt.PageSlices, raycast: true);
        panel.AddComponent(new ShrinkToCanvas { Margin = 30 });

        Label(Place(panel, "Heading", new Vector2(0.5f, 1), new Vector2(0, -74), new Vector2(700, 50)), "A new minion rises", 34, Dusk, bold: true);
        var nameNode = Place(panel, "Name", new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(800, 90));
        var name = Label(nameNode, "", 72, Ember, bold: true);
        var kindNode = Place(panel, "Kind", new Vector2(0.5f, 1), new Vector2(0, -214), new Vector2(600, 50));
        var kind = Label(kindNode, "", 38, Parchment);
        // The viewport node is needed for the reveal steps and the scroller for turning to the
        // right page, hence two results.
        var (art, pages) = Showcase(panel);

        // The four stats form a grid of boxes 380 wide and 110 high: columns at -210 and 210 leave
        // 40 units between them, rows 130 apart leave 20.
        var (healthNode, health) = Stat(panel, "Health", new Vector2(-210, -860));
        var (damageNode, damage) = Stat(panel, "Damage", new Vector2(210, -860));
        var (powerNode, power) = Stat(panel, "Power", new Vector2(-210, -990));
        var (spawnNode, spawn) = Stat(panel, "Summon time", new Vector2(210, -990));

        // Two nested nodes, because two things switch this part: the reveal steps work on the
        // holder, while the view gets the inner group as SplashImage. A group turned off for a
        // minion without splash stays off when the holder is revealed.
        var splashHolder = Place(panel, "Splash", new Vector2(0.5f, 1), new Vector2(0, -1110), new Vector2(600, 80));
        var splashGroup = Stretched(splashHolder, "Splash Damage");
        Image(Place(splashGroup, "Icon", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(70, 70)), ShellArt.Splash);
        var splash = Label(Place(splashGroup, "Size", new Vector2(0, 0.5f), new Vector2(360, 0), new Vector2(380, 60)), "", 40, Bone, bold: true);
        splash.HorizontalAlignment = HorizontalAlignment.Left;

        var hintNode = Place(panel, "Continue", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(600, 50));
        Label(hintNode, ContinueHint, 34, Dusk);

        var view = root.AddComponent(new MinionUnlockView
        {
            NameText = name,
            KindText = kind,
            HealthText = health,
            DamageText = damage,
            PowerText = power,
            SpawnText = spawn,
            SplashText = splash,
            SplashImage = splashGroup,
            Animations = pages,
            Background = background,
        });
        // The order here is the order in RevealObjects. The delays do not rise steadily (0.35,
        // then 0.3), as each is the wait before its own step and not a time from the start. A new
        // part of the popup needs a line here to join the reveal; the heading has none.
        var steps = new (SceneNode Node, float Delay)[]
        {
            (nameNode, 0.15f), (kindNode, 0.2f), (art, 0.25f), (healthNode, 0.35f), (damageNode, 0.3f),
            (powerNode, 0.3f), (spawnNode, 0.3f), (splashHolder, 0.3f), (hintNode, 0.5f),
        };
        foreach (var (node, delay) in steps) view.RevealObjects.Add(new RevealObject { Object = node, DelayBefore = delay });
        root.SetActive(false);
        return view;
    }

    // One page per minion type in type order; the popup turns to the page of the type bought.
    private static (SceneNode Viewport, PageScroller Pages) Showcase(SceneNode panel)
    {
        // All pages share this width; the content's length and the page positions are multiples of
        // it, so it can be changed in this one place.
        const float pageWidth = 620, pageHeight = 540;
        var viewport = Place(panel, "Showcase", new Vector2(0.5f, 1), new Vector2(0, -540), new Vector2(pageWidth, pageHeight));
        viewport.AddComponent<RectMask>();
        var types = Enum.GetValues<GeneratorType>().Where(t => t != GeneratorType.None).ToArray();
        var content = Place(viewport, "Pages", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(pageWidth * types.Length, pageHeight));
        // With its left edge as pivot, the wide strip starts at the viewport's left edge, so the
        // first page fills the window before any scrolling.
        UIRect.Of(content).Pivot = new Vector2(0, 0.5f);
        foreach (var type in types)
        {
            // The position comes from the enum value, not from a running count: value 0 is centred
            // at 310, 1 at 930, 2 at 1550. The strip is filled exactly only while the values run
            // from 0 without gaps.
            var page = Place(content, type.ToString(), new Vector2(0, 0.5f), new Vector2(pageWidth * ((int)type + 0.5f), 0), new Vector2(pageWidth, pageHeight));
            Image(Place(page, "Glow", Centre, Vector2.Zero, new Vector2(540, 540)), ShellArt.RevealGlow, new Rgba(255, 255, 255, 110));
            Image(Place(page, "Minion", Centre, new Vector2(0, -10), new Vector2(440, 440)), MinionSprite(type));
        }
        viewport.AddComponent(new ScrollRect { Content = UIRect.Of(content), Horizontal = true, Vertical = false });
        return (viewport, viewport.AddComponent<PageScroller>());
    }

    /// <summary>
    /// Returns the box for the reveal steps and the value label for the view. The caption doubles
    /// as the node's name.
    /// </summary>
    private static (SceneNode Node, Label Value) Stat(SceneNode panel, string caption, Vector2 position)
    {
        var node = Place(panel, caption, new Vector2(0.5f, 1), position, new Vector2(380, 110));
        var value = Label(Place(node, "Value", new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(380, 64)), "", 46, Bone, bold: true);
        Label(Place(node, "Caption", new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(380, 36)), caption, 28, Dusk);
        return (node, value);
    }

    /// <summary>
    /// The template keeps a function that dresses a node with size, sprite and effect. Captured
    /// arguments make the bursts differ, so two templates can share one sprite at different sizes.
    /// </summary>
    private static Template Burst(string name, string sprite, float size) => new(name, node =>
    {
        var rect = UIRect.Of(node);
        rect.SizeDelta = new Vector2(size, size);
        node.AddComponent(new Image { Sprite = sprite });
        node.AddComponent<BurstEffect>();
    });

    /// <summary>
    /// Looks are found by the enum member's name, so renaming a type without its entry in UnitLooks
    /// shows the locked portrait instead of raising an error.
    /// </summary>
    internal static string MinionSprite(GeneratorType type) =>
        UnitLooks.TryGetMinion(type.ToString(), out var look) ? look.Sprite : ShellArt.PortraitLocked;

    /// <summary>
    /// Matches the kind's text as MinionUnlockView returns it. An unknown or reworded kind falls
    /// through to the skeletal frame without any error.
    /// </summary>
    private static Rgba KindColor(GeneratorType type) => MinionUnlockView.Kind(type) switch
    {
        "Zombie" => ZombieFrame,
        "Ghost" => GhostFrame,
        _ => SkeletalFrame,
    };
}
