/*
 * Builds the statistics page as three stacked cards and returns the StatisticsView that holds
 * their figure labels. Build works down the page: a running top starts 110 below the header, and
 * each card moves it on by its own height and a gap, so cards are made in reading order. Rows are
 * placed inside a card and labels inside a row, with the shared width, row height and padding
 * constants keeping them in line. No figure is worked out here; the labels start as
 * StatisticsView.NotYetKnown and are handed over through the view.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The statistics page: a ledger of the currencies earned and spent, then the battle's record and the time played,
/// each figure on its own line under a short caption.
/// </summary>
public static class StatisticsScreen
{
    public const string Title = "Statistics";
    public const string Hint = "Your reign since the first grave";
    public const string EarnedCaption = "Earned";
    public const string SpentCaption = "Spent";
    public const string EarnedTip = "Earned\nEverything that came in since your first grave: strikes, waves, drops, rewards and what your horde made while you were away.";
    public const string SpentTip = "Spent\nEverything paid out: minions, levels, research and equipment.";

    private const float CardWidth = 1000;
    private const float RowHeight = 96;
    private const float CardPadding = 36;
    private const float CardGap = 30;
    /// <summary>
    /// Anchors are fractions of the parent with y counted from the bottom, so an offset down from
    /// the top edge is negative.
    /// </summary>
    private static readonly Vector2 TopCentre = new(0.5f, 1);
    private static readonly Vector2 Left = new(0, 0.5f);
    private static readonly Vector2 Right = new(1, 0.5f);

    /// <summary>
    /// Array order is row order in the ledger. Each name is both the row's node name and the text
    /// on it. The card's height and the tops of the cards below follow from the length, so a new
    /// entry needs no other layout change.
    /// </summary>
    private static readonly (CurrencyType Type, string Name, string Icon)[] Currencies =
    {
        (CurrencyType.Nether, "Nether", ShellArt.Nether),
        (CurrencyType.Blood, "Blood", ShellArt.Blood),
        (CurrencyType.Souls, "Souls", ShellArt.Soul),
    };

    public static StatisticsView Build(SceneNode page, float header)
    {
        MainScreen.PageHeading(page, Title, Hint, header);
        var view = page.AddComponent(new StatisticsView());
        var top = header + 110;

        var ledger = Card(page, "Currencies", top, Currencies.Length + 1);
        // Both captions share row 0, in columns centred on 560 and 840. The figures in the loop
        // repeat these two numbers, so change them together or headings and figures drift apart.
        Tip(Caption(ledger, "Earned Caption", EarnedCaption, 0, 560), () => EarnedTip);
        Tip(Caption(ledger, "Spent Caption", SpentCaption, 0, 840), () => SpentTip);
        for (var i = 0; i < Currencies.Length; i++)
        {
            var (type, name, icon) = Currencies[i];
            // Row 0 is taken by the captions, so currency i goes into row i + 1 and the card is
            // sized for one row more than there are currencies.
            var row = Row(ledger, name, i + 1);
            Image(Place(row, "Icon", Left, new Vector2(60, 0), new Vector2(64, 64)), icon);
            Text(row, "Name", name, 110, 40, Parchment, HorizontalAlignment.Left, width: 300);
            view.Currencies[type] = (Figure(row, "Earned", 560), Figure(row, "Spent", 840));
        }

        // The row count must match the one given to Card. Here it is 4 * 96 + 72 = 456, plus the
        // gap of 30, so the next card starts 486 lower.
        top += CardHeight(Currencies.Length + 1) + CardGap;
        var battle = Card(page, "Battle Record", top, 3);
        view.WavesClearedText = Line(battle, 0, "Waves cleared");
        view.HighestTierText = Line(battle, 1, "Highest wave");
        view.AscensionsText = Line(battle, 2, "Ascensions");

        top += CardHeight(3) + CardGap;
        var time = Card(page, "Time", top, 2);
        view.PlayTimeText = Line(time, 0, "Time played");
        view.SessionsText = Line(time, 1, "Sessions");
        return view;
    }

    private static float CardHeight(int rows) => rows * RowHeight + 2 * CardPadding;

    private static SceneNode Card(SceneNode page, string name, float top, int rows)
    {
        var height = CardHeight(rows);
        // The card is placed by its centre, hence the half height: the 360 high battle card with
        // top 600 is centred at -780.
        var card = Place(page, name, TopCentre, new Vector2(0, -top - height / 2), new Vector2(CardWidth, height));
        Image(card, ShellArt.Entry, slices: ShellArt.EntrySlices, raycast: true);
        return card;
    }

    /// <summary>
    /// Adding 0.5 to the index gives the row's centre: row 0 lies at -36 - 48 = -84, row 1 at -180.
    /// The row is inset by the padding on both sides, which leaves it 928 wide.
    /// </summary>
    private static SceneNode Row(SceneNode card, string name, int index) =>
        Place(card, name + " Row", TopCentre, new Vector2(0, -CardPadding - RowHeight * (index + 0.5f)), new Vector2(CardWidth - 2 * CardPadding, RowHeight));

    // A caption on the left and its figure on the right, one row of the card.
    private static Label Line(SceneNode card, int index, string caption)
    {
        var row = Row(card, caption, index);
        Text(row, "Caption", caption, 20, 40, Parchment, HorizontalAlignment.Left, width: 520);
        var figure = Text(row, "Figure", StatisticsView.NotYetKnown, 20, 44, Bone, HorizontalAlignment.Right, width: 400, bold: true, fromRight: true);
        return figure;
    }

    /// <summary>
    /// centreX counts from the card's left edge; taking off the padding turns it into the row's own
    /// measure, so 560 becomes 524. The label's node is returned rather than the row, because the
    /// two caption rows cover the same area and each tip belongs to one word.
    /// </summary>
    private static SceneNode Caption(SceneNode card, string name, string text, int row, float centreX)
    {
        var node = Row(card, name, row);
        var label = Label(Place(node, "Text", Left, new Vector2(centreX - CardPadding, 0), new Vector2(260, 60)), text, 32, Dusk, bold: true);
        label.HorizontalAlignment = HorizontalAlignment.Center;
        return label.Node;
    }

    /// <summary>
    /// Keeps the box size and centring of Caption, so a figure stands under its heading.
    /// </summary>
    private static Label Figure(SceneNode row, string name, float centreX)
    {
        var label = Label(Place(row, name, Left, new Vector2(centreX - CardPadding, 0), new Vector2(260, 60)), StatisticsView.NotYetKnown, 40, Bone, bold: true);
        label.Wrap = false;
        return label;
    }

    private static Label Text(SceneNode row, string name, string text, float inset, float size, Rgba colour, HorizontalAlignment alignment,
        float width, bool bold = false, bool fromRight = false)
    {
        var anchor = fromRight ? Right : Left;
        // The inset is the gap between the box and the row's edge on the chosen side. Boxes are
        // placed by their centre, so inset 20 and width 520 give 280 from the left, and width 400
        // from the right gives -220.
        var x = fromRight ? -inset - width / 2 : inset + width / 2;
        var label = Label(Place(row, name, anchor, new Vector2(x, 0), new Vector2(width, 60)), text, size, colour, bold);
        label.HorizontalAlignment = alignment;
        label.Wrap = false;
        return label;
    }
}
