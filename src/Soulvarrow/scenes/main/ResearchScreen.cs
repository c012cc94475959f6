/*
 * Lays out the research page and returns the ResearchView attached to it. Build makes the heading,
 * a notice label and the list, passes each GlobalLines entry to Card with GeneratorType.None, then
 * makes two more lines for each real generator type. Card builds two faces, one for a line still
 * being researched and one for a finished line, and hands their nodes, labels and button to a
 * ResearchUpgradeView. No price or total is worked out here: those labels start empty and are left
 * to the views.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The research page: one card per research line, bought with Blood, the game-wide lines first and then each
/// owned minion type's haste and rites.
/// </summary>
public static class ResearchScreen
{
    public const string Title = "Research";
    public const string Hint = "Permanent, paid in Blood";
    public const string CompletedCaption = "Completed";
    public const string TotalCaption = "Total";
    public const float CardHeight = 196;
    public const string TipFooter = "Research is paid in Blood and kept through ascension.";

    private static readonly Rgba Seal = Rgba.FromHex("#7CF0B0");

    /// <summary>
    /// Type and Format are passed on to the card's view; the other fields are fixed text and tint.
    /// Card appends TipFooter after Tip, so Tip has to be a full sentence with its own full stop.
    /// </summary>
    private sealed record Line(ResearchUpgradeType Type, FormatType Format, string Title, string Description, Rgba Colour, string Tip);

    /// <summary>
    /// Array order is card order. A new entry gets its card from the loop in Build, with no other
    /// change needed on this page.
    /// </summary>
    private static readonly Line[] GlobalLines =
    {
        new(ResearchUpgradeType.SummoningStone, FormatType.Raw, "Summoning Stone", "More summon cells to fill", Rgba.FromHex("#B48CFF"), "Each tier adds a charge cell to the summon button, so one burst of taps raises more minions."),
        new(ResearchUpgradeType.HandOfGashan, FormatType.Time, "Hand of Gashan", "Summon cells recharge sooner", Rgba.FromHex("#8FC8E8"), "Each tier makes an empty summon cell refill sooner."),
        new(ResearchUpgradeType.SixthBookOfGashan, FormatType.Percent, "Sixth Book of Gashan", "New minion types cost less Nether", Rgba.FromHex("#D9A441"), "Each tier lowers the Nether price of unlocking a new minion type."),
        new(ResearchUpgradeType.LifeIsCheap, FormatType.Percent, "Life Is Cheap", "Minion tiers cost less Nether", Rgba.FromHex("#E8DCC2"), "Each tier lowers the Nether price of every minion tier in the grimoire."),
        new(ResearchUpgradeType.TheDeadKnowNoRest, FormatType.Percent, "The Dead Know No Rest", "Every minion is summoned faster", Rgba.FromHex("#7FBF6A"), "Each tier shortens the summon time of every minion type."),
        new(ResearchUpgradeType.ImbuedDeath, FormatType.Time, "Imbued Death", "Boosts last longer", Rgba.FromHex("#3FE0A8"), "Each tier adds seconds to every income booster charge and to the minion speed boost."),
        new(ResearchUpgradeType.Reliquary, FormatType.Percent, "Reliquary", "Boosts grow stronger", Rgba.FromHex("#FFB35C"), "Each tier strengthens the income booster, Gashan's aid and the minion speed boost."),
        new(ResearchUpgradeType.CursedUndeath, FormatType.Percent, "Cursed Undeath", "Fallen foes drop Souls more often", Rgba.FromHex("#DE00FF"), "Each tier makes a fallen foe more likely to drop a Soul."),
        new(ResearchUpgradeType.BloodRage, FormatType.Percent, "Blood Rage", "Fallen foes drop Blood more often", Rgba.FromHex("#E52129"), "Each tier makes a fallen foe more likely to drop Blood."),
    };

    private static readonly Rgba HasteColour = Rgba.FromHex("#8FC8E8");
    private static readonly Rgba RitesColour = Rgba.FromHex("#7FBF6A");

    public static ResearchView Build(SceneNode page, Toggle shopTab, float header)
    {
        MainScreen.PageHeading(page, Title, Hint, header);
        // Starts empty and is filled through the view. The label is 44 high and centred 104 below
        // the header, so it ends at 126, just short of the header + 130 handed to the list.
        var notice = Label(Place(page, "Notice", new Vector2(0.5f, 1), new Vector2(0, -header - 104), new Vector2(960, 44)), "", 30, Rgba.FromHex("#FF8A8A"), bold: true);

        var list = GrimoireScreen.BuildList(page, header + 130);
        var view = page.AddComponent(new ResearchView { ShopToggle = shopTab, NoticeText = notice });
        foreach (var line in GlobalLines) Card(list, line, GeneratorType.None);
        // Two cards are made per type, owned or not, so n types besides None give 9 + 2n cards in
        // all. These views are collected in MinionUpgradeViews; the global cards' views are not.
        foreach (var type in Enum.GetValues<GeneratorType>())
        {
            // None marks a game-wide line. Letting it through would add two cards that look global
            // to Card but are listed among the minion views.
            if (type == GeneratorType.None) continue;
            var name = MinionUnlockView.DisplayName(type);
            view.MinionUpgradeViews.Add(Card(list, new Line(ResearchUpgradeType.WalkSpeed, FormatType.Percent, name + " Haste", name + " units march faster", HasteColour,
                "Each tier makes " + name + " units march up the field faster, so they reach the enemy sooner."), type));
            view.MinionUpgradeViews.Add(Card(list, new Line(ResearchUpgradeType.SummonTime, FormatType.Percent, name + " Rites", name + " units are summoned faster", RitesColour,
                "Each tier shortens the summon time of " + name + " units alone."), type));
        }
        return view;
    }

    /// <summary>
    /// The title and description sit on the card itself and so show in both states, while the
    /// research and completed parts are children that can be switched as a whole. The generator
    /// chooses the portrait: a tinted sigil for None, otherwise the minion's sprite in its own
    /// colours.
    /// </summary>
    private static ResearchUpgradeView Card(SceneNode list, Line line, GeneratorType generator)
    {
        var card = list.Scene.CreateNode(line.Title, list);
        UIRect.Of(card).SizeDelta = new Vector2(1000, CardHeight);
        card.AddComponent(new LayoutElement { PreferredHeight = CardHeight });
        Image(card, ShellArt.Entry, slices: ShellArt.EntrySlices, raycast: true);
        Tip(card, () => line.Title + "\n" + line.Tip + " " + TipFooter);

        var global = generator == GeneratorType.None;
        LevelUpPanel.Portrait(card, global ? ProgressionArt.ResearchSigil : GrimoireScreen.MinionSprite(generator), global ? line.Colour : Rgba.White);

        var title = Label(Place(card, "Title", new Vector2(0, 1), new Vector2(370, -40), new Vector2(420, 50)), line.Title, 36, Bone, bold: true);
        title.HorizontalAlignment = HorizontalAlignment.Left;
        var description = Label(Place(card, "Description", new Vector2(0, 1), new Vector2(370, -80), new Vector2(420, 40)), line.Description, 26, Parchment);
        description.HorizontalAlignment = HorizontalAlignment.Left;

        var research = Stretched(card, "Research");
        var bar = GrimoireScreen.Bar(research, "Progress", new Vector2(0, 0), new Vector2(370, 32), new Vector2(420, 26));
        var modifier = Total(research, "Modifier", 74, line.Colour);
        var buy = Button(research, "Buy Button", "", new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(260, 150));
        // The caption is looked up by the child name the Button helper gives it; a rename there
        // would make this dereference null.
        var buyText = buy.Node.FindChild("Caption")!.GetComponent<Label>()!;
        buyText.FontSize = 30;

        var completed = Stretched(card, "Completed");
        var seal = Place(completed, "Seal", new Vector2(1, 0.5f), new Vector2(-150, 12), new Vector2(110, 110));
        Image(seal, ProgressionArt.ResearchDone, Seal);
        Label(Place(completed, "Caption", new Vector2(1, 0.5f), new Vector2(-150, -60), new Vector2(260, 40)), CompletedCaption, 30, Seal, bold: true);
        var total = Total(completed, "Total", 50, line.Colour);
        // The seal and the buy button occupy the same place at the card's right, so the two parts
        // must not show together. A new card starts on the research face.
        completed.SetActive(false);

        return card.AddComponent(new ResearchUpgradeView
        {
            Type = line.Type,
            Generator = generator,
            Format = line.Format,
            ResearchPart = research,
            CompletedPart = completed,
            BuyButton = buy,
            ButtonText = buyText,
            ProgressBar = bar,
            ModifierText = modifier,
            CompletedText = total,
        });
    }

    // The line's whole effect so far, after a caption that says so.
    private static Label Total(SceneNode part, string name, float y, Rgba colour)
    {
        var caption = Label(Place(part, name + " Caption", new Vector2(0, 0), new Vector2(370, y), new Vector2(420, 40)), TotalCaption, 26, Dusk);
        caption.HorizontalAlignment = HorizontalAlignment.Left;
        // Both boxes are 420 wide and left-aligned. Centred at 370 and 450, they begin at 160 and
        // 240, which leaves 80 units for the caption; a longer caption would run into the value.
        var value = Label(Place(part, name, new Vector2(0, 0), new Vector2(450, y), new Vector2(420, 40)), "", 30, colour, bold: true);
        value.HorizontalAlignment = HorizontalAlignment.Left;
        return value;
    }
}
