/*
 * Puts the main screen together in one pass: Build makes the canvases, the GUIManager and the
 * content area, then calls the other screens' builders. The tabs come first, because BuildPages
 * hands them to the screens; it returns the pages by tab number, and ShowTabsWithPages joins the
 * two and gives tabs with a page their slot. The GUIManager is passed along and collects
 * references on the way. The IncomeBoostController and the battle controls' canvas have to be in
 * the scene already: the first is looked up, the second moved under the battle area.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Rewards;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The main screen's frame around the battlefield: the currency counters in the top corners with the ascension
/// button under them, the menu's tabs at the bottom and above them the page of the tab that is on. The battle
/// tab's page is the grimoire; the battle controls sit right above it, so the battlefield stays in view over both.
/// The other pages fill the screen, the currency bar staying on top. A tab shows only once its page exists.
/// </summary>
public static class MainScreen
{
    public const int SortOrder = CanvasOrder.Shell;
    public const int PopupSortOrder = CanvasOrder.ShellPopups;
    public const float TabBarHeight = 140;
    /// <summary>
    /// An upper limit: ShowTabsWithPages makes the tabs narrower when the bar has too little room.
    /// </summary>
    private const float TabWidth = 200;
    private const float TabGap = 8;
    public const float GrimoireHeight = 500;

    /// <summary>
    /// Over the grimoire: the battle controls with the gauges above them, and the currency bar at the top. On a
    /// canvas shortened for a larger interface the grimoire gives up rows (it scrolls) so they never overlap.
    /// </summary>
    public const float BattleRoomAboveGrimoire = 780;

    /// <summary>Pages of the other tabs cover the battlefield; the currency bar stays over their header.</summary>
    public const float FullPageHeight = UICanvas.Height - TabBarHeight;

    /// <summary>The top of a full page that the currency bar and the ascension button cover.</summary>
    public const float PageHeader = 260;

    /// <summary>
    /// These numbers index TabNames, TabIcons, TabTips, the tabs and the pages alike. Moving or
    /// adding a tab means changing all of them in step.
    /// </summary>
    public const int ShopTab = 0;
    public const int ResearchTab = 1;
    public const int BattleTab = 2;
    public const int ArmoryTab = 3;
    public const int StatisticsTab = 4;

    /// <summary>
    /// Its length decides how many tabs are built, and the keyboard help takes its "Open ..." lines
    /// from it too.
    /// </summary>
    public static readonly string[] TabNames = { "Shop", "Research", "Battle", "Armory", "Stats" };

    private static readonly string[] TabIcons =
        { ShellArt.TabShop, ShellArt.TabResearch, ShellArt.TabBattle, ShellArt.TabArmory, ShellArt.TabStats };

    private static readonly string[] TabTips =
    {
        "Shop\nBlood deals, the daily free gift and equipment for your necromancer. A red mark: the free gift is waiting.",
        "Research\nPermanent upgrades paid in Blood; ascending never takes them.",
        "Battle\nThe grimoire: unlock minion types and raise their tiers with Nether. A red \"!\": a new type can be unlocked; a green number: how many types can take their next tier now.",
        "Armory\nYour necromancer's equipment, and the levels of the necromancer and each minion type, paid in Souls. The badge counts the levels you can buy now.",
        "Statistics\nWhat you have earned, spent and cleared over your whole reign.",
    };

    /// <summary>
    /// {0} is filled by Invariant each time the tip is asked for, so the amount shown is the
    /// current one.
    /// </summary>
    public const string SoulBankTip =
        "Souls bank: {0}\nSouls won from waves and fallen foes wait here. Ascend to turn them into Souls to spend on levels: the battle starts again from wave 1, and your minions, levels, research and equipment stay.";

    public const string SoulsTip = "Souls: {0}\nSpent on the levels of your necromancer and minions in the Armory.";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba GainColor = Rgba.FromHex("#FF5A6E");

    public static void Build(Scene scene)
    {
        var canvas = Canvas(scene, "Shell", SortOrder);
        // The menu, pages and currency bar hang under this node. The popups have a canvas of their
        // own and so lie outside the safe area.
        var safe = Stretched(canvas, "Safe Area");
        safe.AddComponent<SafeArea>();
        var popups = Canvas(scene, "Shell Popups", PopupSortOrder);

        // Created before the builders below, since several of them store their nodes and toggles
        // in it.
        var gui = scene.CreateNode("GUI Manager").AddComponent(new GUIManager());
        gui.ConfirmationView = BuildQuestionPopup(popups);

        // Anchored to the bottom from left to right, so the width of 0 means the parent's full
        // width. The pivot at the bottom makes a change of height move only the top edge: with the
        // grimoire open it reaches from 140 to 640.
        var content = Place(safe, "Menu Content", Vector2.Zero, new Vector2(0, TabBarHeight), new Vector2(0, GrimoireHeight));
        var contentRect = UIRect.Of(content);
        contentRect.AnchorMax = new Vector2(1, 0);
        contentRect.Pivot = new Vector2(0.5f, 0);

        var battleArea = BuildBattleArea(content);
        var (menu, tabs) = BuildMenu(safe, gui, contentRect);
        var pages = BuildPages(content, popups, tabs, gui);
        // Inactive objects are searched too, so the controller may still be switched off at this
        // point, but it must exist: the popup's builder writes to it.
        var booster = BoosterScreen.Build(battleArea, popups, scene.FindObjectOfType<IncomeBoostController>(includeInactive: true)!);
        ShowTabsWithPages(menu, tabs, pages);
        var currencyBar = BuildCurrencyBar(safe, gui);
        // Comes after the currency bar because the ascension screen is built onto it.
        AscensionScreen.Build(popups, currencyBar);
        Quorvath.Rewards.RewardPopups.Build(popups, gui);
        AdoptBattleControls(scene, battleArea);
        var (help, helpClose) = HotkeyHelpScreen.Build(popups);
        // Needs the help popup, its close button and the booster button, so it is added once all
        // three exist.
        gui.Node.AddComponent(new Hotkeys { Help = help, HelpClose = helpClose, Booster = booster });
    }

    /// <summary>The page of every tab whose screen exists, by tab; a tab without one stays out of the menu.</summary>
    private static MenuPage?[] BuildPages(SceneNode content, SceneNode popups, (SceneNode Node, Toggle Toggle)[] tabs, GUIManager gui)
    {
        // A null slot means a tab without a page, which ShowTabsWithPages then hides. All five
        // slots are filled below.
        var pages = new MenuPage?[TabNames.Length];
        var shop = Stretched(content, "Shop Page");
        ShopScreen.Build(shop, gui.Node, popups, tabs[ShopTab].Toggle, PageHeader);
        gui.ShopView = shop;
        pages[ShopTab] = new MenuPage(shop, FullPageHeight);

        var grimoire = Stretched(content, "Grimoire Page");
        GrimoireScreen.Build(grimoire, popups, tabs[BattleTab].Node);
        // The only page with room kept clear above it. Tab bar, grimoire and battle room want 140
        // + 500 + 780 = 1420 units; on a shorter canvas the grimoire is the part that gives way.
        pages[BattleTab] = new MenuPage(grimoire, GrimoireHeight, BattleRoomAboveGrimoire);

        var research = Stretched(content, "Research Page");
        // The toggle passed is the shop tab's, not research's own, which gives this screen a way
        // to turn the menu to the shop.
        ResearchScreen.Build(research, tabs[ShopTab].Toggle, PageHeader);
        pages[ResearchTab] = new MenuPage(research, FullPageHeight);

        var armory = Stretched(content, "Armory Page");
        ArmoryScreen.Build(armory, tabs[ArmoryTab].Node, PageHeader);
        pages[ArmoryTab] = new MenuPage(armory, FullPageHeight);

        var statistics = Stretched(content, "Statistics Page");
        StatisticsScreen.Build(statistics, PageHeader);
        pages[StatisticsTab] = new MenuPage(statistics, FullPageHeight);
        return pages;
    }

    // The battle controls were laid out against the screen's bottom edge; here that edge is the grimoire's top.
    private static SceneNode BuildBattleArea(SceneNode content)
    {
        // The anchors run along the content's top edge and the pivot is at the bottom, so the area
        // stands on that edge and moves with it when a page of another height opens.
        var area = Place(content, "Battle Area", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, UICanvas.Height));
        var rect = UIRect.Of(area);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 0);
        return area;
    }

    private static void AdoptBattleControls(Scene scene, SceneNode battleArea)
    {
        // Works on a copy, because SetParent takes a node out of the scene's roots while the loop
        // is running.
        foreach (var root in scene.Roots.ToArray())
        {
            // Picks canvases by sort order alone and skips roots without a canvas. A second root
            // canvas with the same order would be moved as well, so keep that number unique.
            if (root.GetComponent<UICanvas>() is not { SortOrder: BattleHud.SortOrder }) continue;
            root.SetParent(battleArea);
            // Stretched after the move, so that it fills the battle area and not its former place.
            UIRect.Of(root).Stretch();
        }
    }

    private static (MenuView Menu, (SceneNode Node, Toggle Toggle)[] Tabs) BuildMenu(SceneNode safe, GUIManager gui, UIRect content)
    {
        var bar = Place(safe, "Menu", Vector2.Zero, Vector2.Zero, new Vector2(0, TabBarHeight));
        var barRect = UIRect.Of(bar);
        barRect.AnchorMax = new Vector2(1, 0);
        barRect.Pivot = new Vector2(0.5f, 0);
        Image(bar, ArtNames.Panel, slices: ArtNames.PanelSlices, raycast: true);
        var group = bar.AddComponent(new ToggleGroup());
        // The menu gets the content's rect, the one whose height decides how far a page reaches
        // up.
        var menu = bar.AddComponent(new MenuView { ContentBackground = content });

        var tabs = new (SceneNode, Toggle)[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            var (tab, toggle, button) = BuildTab(bar, i);
            tabs[i] = (tab, toggle);
            // Turned on silently and before the handlers are attached, so starting on the battle
            // tab does not count as the player choosing it.
            if (i == BattleTab) toggle.SetIsOnWithoutNotify(true);
            toggle.Group = group;
            // Added in tab order, so an index into MenuToggles is the same tab number as above.
            gui.MenuToggles.Add(toggle);
            // Only the shop and armory tabs have handlers of their own here; the other tabs rely
            // on the shared menu.
            if (i == ShopTab) toggle.ValueChanged += button.OnValueChanged_Shop;
            if (i == ArmoryTab) toggle.ValueChanged += button.OnValueChanged_Armory;
        }
        return (menu, tabs);
    }

    // Tabs keep the menu order; the ones shown share the bar evenly with the settings button at its end.
    private static void ShowTabsWithPages(MenuView menu, (SceneNode Node, Toggle Toggle)[] tabs, MenuPage?[] pages)
    {
        // The settings button takes one more slot. With five tabs that makes six, and a tab keeps
        // its full 200 only if the canvas is at least 6 * (200 + 8) = 1248 wide.
        var shown = pages.Count(p => p != null);
        // Five tabs and the settings button leave each slot narrower than a tab's art.
        var tabWidth = MathF.Min(TabWidth, UICanvas.Width / (shown + 1) - TabGap);
        var slot = 0;
        for (var i = 0; i < tabs.Length; i++)
        {
            var (tab, toggle) = tabs[i];
            var page = pages[i];
            // Called for tabs without a page as well, with null and default sizes, so the menu's
            // own tab order keeps matching the tab numbers.
            menu.AddTab(toggle, page?.Page, page?.Height ?? FullPageHeight, page?.KeptClearAbove ?? 0);
            tab.SetActive(page != null);
            if (page == null) continue;
            var rect = UIRect.Of(tab);
            // The slot counts shown tabs only, so hidden ones leave no hole in the bar. This
            // replaces the anchor that BuildTab set.
            rect.AnchorMin = rect.AnchorMax = new Vector2(SlotCentre(slot++, shown + 1), 0.5f);
            rect.SizeDelta = new Vector2(tabWidth, rect.SizeDelta.Y);
        }
        // Tabs share one parent, so the first leads to the bar. The number of shown tabs is also
        // the index of the last slot.
        BuildSettingsButton(tabs[0].Node.Parent!, SlotCentre(shown, shown + 1));
    }

    /// <summary>A full page's frame with its title and a hint under the <paramref name="header"/> the currency bar covers.</summary>
    internal static void PageHeading(SceneNode page, string title, string hint, float header)
    {
        // The heading is pushed down by the header: at 260, title and hint are centred 306 below
        // the page's top, clear of the currency bar.
        Image(page, ShellArt.Page, slices: ShellArt.PageSlices, raycast: true);
        Label(Place(page, "Title", new Vector2(0, 1), new Vector2(250, -header - 46), new Vector2(400, 60)), title, 46, Ember, bold: true);
        var hintText = Label(Place(page, "Hint", new Vector2(1, 1), new Vector2(-300, -header - 46), new Vector2(560, 40)), hint, 26, Dusk);
        hintText.HorizontalAlignment = HorizontalAlignment.Right;
    }

    private static string Invariant(string format, double amount) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, NumberFilter.Format(amount));

    /// <summary>
    /// Gives a fraction of the bar's width: with six slots, slot 0 is centred at about 0.083 and
    /// slot 5 at about 0.917.
    /// </summary>
    private static float SlotCentre(int slot, int slots) => (slot + 0.5f) / slots;

    // Sits at the far end of the tab bar and opens the settings popup.
    private static void BuildSettingsButton(SceneNode bar, float x)
    {
        var node = Place(bar, "Settings Button", new Vector2(x, 0.5f), new Vector2(0, 4), new Vector2(124, 124));
        var frame = Image(node, ShellArt.Tab, slices: ShellArt.TabSlices, raycast: true);
        Image(Place(node, "Icon", Centre, Vector2.Zero, new Vector2(84, 84)), ShellArt.Settings);
        // The settings view is looked up at the moment of the tap; while there is none, the tap
        // does nothing.
        node.AddComponent(new Button { TargetImage = frame }).OnClick += () => SettingsView.Instance?.Show();
    }

    private static (SceneNode Tab, Toggle Toggle, MenuButton Button) BuildTab(SceneNode bar, int index)
    {
        // Five equal slots at 0.1, 0.3 and so on to 0.9. This is only a starting place, as shown
        // tabs are moved once the pages are known.
        var tab = Place(bar, TabNames[index] + " Tab", new Vector2(0.1f + 0.2f * index, 0.5f), new Vector2(0, 4), new Vector2(TabWidth, 124));
        var background = Stretched(tab, "Background");
        Image(background, ShellArt.Tab, slices: ShellArt.TabSlices, raycast: true);
        var highlight = Stretched(tab, "Highlight");
        Image(highlight, ShellArt.TabOn, slices: ShellArt.TabSlices, raycast: true);
        // The name "Icon" is part of a bargain: the grimoire's badge finds this node by it.
        Image(Place(tab, "Icon", new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(76, 76)), TabIcons[index]);
        Label(Place(tab, "Caption", new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(TabWidth - 10, 34)), TabNames[index], 26, Bone, bold: true);
        // The index is a parameter, so each tab's tip keeps its own number although the tabs are
        // built in a loop.
        Tip(tab, () => TabTips[index], Hotkeys.TabKey(index));
        var toggle = tab.AddComponent(new Toggle());
        var button = tab.AddComponent(new MenuButton { Toggle = toggle, Background = background, Highlight = highlight });
        return (tab, toggle, button);
    }

    private static SceneNode BuildCurrencyBar(SceneNode safe, GUIManager gui)
    {
        var bar = Stretched(safe, "Currency Bar");
        // Chips are 236 by 70: centred at 130 they keep 12 units from the screen's side, and rows
        // 78 apart leave 8 between them.
        var (netherIcon, nether) = Chip(bar, "Nether", new Vector2(0, 1), new Vector2(130, -50), ShellArt.Nether);
        var (bloodIcon, blood) = Chip(bar, "Blood", new Vector2(0, 1), new Vector2(130, -128), ShellArt.Blood);
        var (soulIcon, souls) = Chip(bar, "Souls", new Vector2(1, 1), new Vector2(-130, -50), ShellArt.Soul);
        var (bankIcon, bank) = Chip(bar, "Soul Bank", new Vector2(1, 1), new Vector2(-130, -128), ShellArt.Soul);
        // The bank uses the same picture as the Souls chip, so lower opacity (150 of 255) and the
        // caption below tell them apart.
        bankIcon.GetComponent<Image>()!.Color = new Rgba(255, 255, 255, 150);
        // The icon's parent is the whole chip, so the tip answers over the amount too and not just
        // over the icon.
        Tip(bankIcon.Parent!, () => Invariant(SoulBankTip, IdleManager.AscensionCurrencyBank));
        Tip(soulIcon.Parent!, () => Invariant(SoulsTip, IdleManager.AscensionCurrency));
        Label(Place(bankIcon, "Bank Caption", new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(80, 26)), "BANK", 20, Dusk, bold: true);

        // Starts at 322 - 70 = 252, just past the Blood chip's end at 248 and on the same row.
        // Move it along with that chip.
        var gain = Place(bar, "Blood Gain", new Vector2(0, 1), new Vector2(322, -128), new Vector2(140, 56));
        var gainText = Label(gain, "", 36, GainColor, bold: true);
        gainText.HorizontalAlignment = HorizontalAlignment.Left;

        // The amounts go to the MainView and the icon nodes to the GUIManager, so the counters'
        // text and their places on screen are handled apart.
        bar.AddComponent(new MainView { NetherText = nether, BloodText = blood, SoulsText = souls, BankText = bank });
        gui.NetherCurrency = netherIcon;
        gui.BloodCurrency = bloodIcon;
        gui.SoulsCurrency = soulIcon;
        gui.SoulBankCurrency = bankIcon;
        gui.BloodCurrencyGain = gain.AddComponent(new CurrencyGainLabel { Text = gainText });
        return bar;
    }

    private static (SceneNode Icon, Label Amount) Chip(SceneNode bar, string name, Vector2 anchor, Vector2 position, string icon)
    {
        var chip = Place(bar, name, anchor, position, new Vector2(236, 70));
        Image(chip, ShellArt.CurrencyChip, slices: ShellArt.ChipSlices);
        var iconNode = Place(chip, "Icon", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(62, 62));
        Image(iconNode, icon);
        // Runs from 68 to 232 inside the chip, between the icon's end at 67 and the right edge at
        // 236.
        var amount = Label(Place(chip, "Amount", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(164, 56)), "0", 38, Bone, bold: true);
        // Seven characters ("992.36K") at most: one line, never wrapped under the chip.
        amount.Wrap = false;
        return (iconNode, amount);
    }

    /// <summary>
    /// One popup serves different questions: title, message and both answers are built empty, and
    /// the view holds the labels to fill.
    /// </summary>
    private static ConfirmationView BuildQuestionPopup(SceneNode popups)
    {
        var (root, panel) = Popup(popups, "Question Popup", new Vector2(880, 660));
        var title = Label(Place(panel, "Title", new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(760, 90)), "", 56, Ember, bold: true);
        var message = Label(Place(panel, "Message", Centre, new Vector2(0, 40), new Vector2(760, 300)), "", 40, Parchment);

        var answers = Place(panel, "Answers", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(780, 124));
        // The layout group places the buttons, which is why both are given position zero. They
        // take 340 + 40 + 340 = 720 of the 780 units, with No first because it is added first.
        answers.AddComponent(new HorizontalLayoutGroup { Spacing = 40, ChildAlignment = ChildAlignment.MiddleCenter });
        var no = Button(answers, "No Button", "", Centre, Vector2.Zero, new Vector2(340, 120));
        var yes = Button(answers, "Yes Button", "", Centre, Vector2.Zero, new Vector2(340, 120));

        var view = root.AddComponent(new ConfirmationView
        {
            TitleText = title,
            MessageText = message,
            YesText = CaptionOf(yes),
            NoText = CaptionOf(no),
            YesButton = yes,
            NoButton = no,
            Panel = UIRect.Of(panel),
        });
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// Relies on the Button helper calling its label node "Caption"; under another name this would
    /// throw while the popup is being built.
    /// </summary>
    private static Label CaptionOf(Button button) => button.Node.FindChild("Caption")!.GetComponent<Label>()!;
}
