/*
 * Builds the shop page, its offer cards and the overlay shown after a purchase. Build lays out
 * three sections in one scrolling column, fills the packs from the catalogue straight away, and
 * gives Card as a delegate to the EquipmentShelf and the ShopView, so cards made later look the
 * same. The ShopView goes on the always-active node while the nodes it refers to lie on the page.
 * Helpers find each other's nodes by child name ("Hint", "Cards", "Caption"), so a name has to
 * change on both sides at once.
 */
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.Shop;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

namespace Quorvath.Scenes;

/// <summary>
/// The shop page: the day's deals with the countdown to the next ones, the next tier of every piece and the packs
/// of income, all on one scrolling page; and the celebration of a bought piece.
/// </summary>
public static class ShopScreen
{
    public const string Title = "Shop";
    public const string CountdownPattern = "New deals in {0}";
    public const string DealsHeading = "Daily Deals";
    public const string EquipmentHeading = "Equipment";
    public const string PacksHeading = "Packs";
    public const string FreeText = "Free";
    public const string SetPowerFormat = "Whole set: " + ShopItemView.PowerFormat;
    public const string CloseHint = "Tap to continue";

    public static readonly Vector2 CardSize = new(320, 440);
    private const float CardSpacing = 24;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Gold = Rgba.FromHex("#F2D27A");
    private static readonly Rgba BloodRed = Rgba.FromHex("#FF5A6E");

    /// <summary>Builds the page; the shop itself sits on <paramref name="always"/>, which stays active while the page is hidden.</summary>
    public static ShopView Build(SceneNode page, SceneNode always, SceneNode popups, Toggle shopTab, float header)
    {
        MainScreen.PageHeading(page, Title, CountdownPattern, header);
        // The heading's hint line doubles as the countdown. It shows the raw pattern, with its
        // {0}, until the view that receives this label writes a time into it.
        var countdown = page.FindChild("Hint")!.GetComponent<Label>()!;
        countdown.FontSize = 32;
        countdown.Color = Parchment;

        var content = ScrollingContent(page, header);
        var deals = Section(content, "Deals", DealsHeading);
        var equipment = Section(content, "Equipment", EquipmentHeading);
        var packs = Section(content, "Packs", PacksHeading);
        // Packs come from a fixed catalogue and can be made here. The deals grid is left empty,
        // and the equipment grid gets a shelf that creates its own cards.
        foreach (var offer in ShopCatalogue.Consumables) Card(Grid(packs), offer);
        Grid(equipment).AddComponent(new EquipmentShelf { CreateCard = Card });

        var shop = always.AddComponent(new ShopView
        {
            ShopToggle = shopTab,
            CountdownText = countdown,
            GiftNotification = GiftMark(shopTab.Node),
            DealsContainer = Grid(deals),
            DealsCategory = deals,
            PacksCategory = packs,
            EquipmentCategory = equipment,
            CreateCard = Card,
        });
        // Inactive nodes are searched too, since the character may be hidden while the page is
        // built. Without a character in the scene no celebration is built, and the shop is still
        // returned.
        var character = always.Scene.FindObjectOfType<CharacterController>(includeInactive: true);
        if (character != null) character.Celebration = BuildCelebration(popups);
        return shop;
    }

    /// <summary>One offer card: title, picture, what it gives, and the buy button with the price.</summary>
    public static ShopItemView Card(SceneNode container, ShopOffer offer)
    {
        var card = container.Scene.CreateNode(offer.Title, container);
        UIRect.Of(card).SizeDelta = CardSize;
        Image(card, ShopArt.Card, slices: ShopArt.CardSlices, raycast: true);
        var title = Label(Place(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(296, 64)), offer.Title, 30, Gold, bold: true);
        Image(Place(card, "Picture", Centre, new Vector2(0, 50), new Vector2(170, 170)), offer.Icon);
        var collected = Place(card, "Collected", Centre, new Vector2(70, 0), new Vector2(110, 110));
        Image(collected, ShopArt.Collected);
        var description = Label(Place(card, "Description", Centre, new Vector2(0, -82), new Vector2(296, 76)), offer.Description, 26, Parchment);
        // A price of zero or less reads "Free". A positive price leaves the caption empty, and the
        // same label goes to the view as PriceText.
        var buy = Button(card, "Buy", offer.Price > 0 ? "" : FreeText, new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(280, 96));
        var badge = Place(card, "Discount", new Vector2(1, 1), new Vector2(-40, 10), new Vector2(150, 62));
        Image(badge, ShopArt.DiscountBadge);
        var discount = Label(Stretched(badge, "Text"), "", 28, Bone, bold: true);
        // A bundle's description label also gets a power label, which is given the head item as
        // its tier and the whole-set wording. Other offers keep the plain description.
        if (offer.IsBundle) description.Node.AddComponent(new EquipmentPowerLabel { Tier = offer.HeadItem, DescriptionText = SetPowerFormat, Text = description });
        return card.AddComponent(new ShopItemView
        {
            Offer = offer,
            TitleText = title,
            DescriptionText = description,
            PriceText = buy.Node.FindChild("Caption")!.GetComponent<Label>(),
            DiscountText = discount,
            DiscountBadge = badge,
            CollectedMark = collected,
            BuyButton = buy,
        });
    }

    private static SceneNode ScrollingContent(SceneNode page, float header)
    {
        var (_, content) = VerticalScroll(page, "Shop Viewport", "Sections", new Vector2(26, 26), new Vector2(-26, -header - 90));
        content.AddComponent(new VerticalLayoutGroup { Spacing = 12, StretchChildren = true, Padding = new LayoutPadding(0, 0, 4, 24) });
        // Content, section and grid each carry a size fitter. Cards added after the build can
        // therefore lengthen their grid, then the section, then the scrolling column; a fixed
        // height at one level would break that chain.
        content.AddComponent(new ContentSizeFitter());
        return content;
    }

    private static SceneNode Section(SceneNode content, string name, string heading)
    {
        var section = content.Scene.CreateNode(name, content);
        section.AddComponent(new VerticalLayoutGroup { Spacing = 8, StretchChildren = true });
        section.AddComponent(new ContentSizeFitter());
        var header = section.Scene.CreateNode("Heading", section);
        UIRect.Of(header).SizeDelta = new Vector2(0, 64);
        header.AddComponent(new LayoutElement { PreferredHeight = 64 });
        var text = Label(header, heading, 40, Ember, bold: true);
        text.HorizontalAlignment = HorizontalAlignment.Left;
        var grid = section.Scene.CreateNode("Cards", section);
        // A row takes 3 * 320 + 2 * 24 = 1008 units, so the viewport must be at least that wide.
        // Seven offers fill two rows and put one card in a third.
        grid.AddComponent(new GridLayoutGroup
        {
            CellSize = CardSize,
            Spacing = new Vector2(CardSpacing, CardSpacing),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 3,
            ChildAlignment = ChildAlignment.UpperCenter,
        });
        grid.AddComponent(new ContentSizeFitter());
        return section;
    }

    /// <summary>
    /// Works on nodes made by Section, which names its grid "Cards"; for another node the result
    /// may be null despite the "!".
    /// </summary>
    private static SceneNode Grid(SceneNode section) => section.FindChild("Cards")!;

    private static SceneNode GiftMark(SceneNode tab)
    {
        var mark = Place(tab, "Gift Mark", new Vector2(1, 1), new Vector2(-30, -26), new Vector2(46, 46));
        Image(mark, ShellArt.Badge, BloodRed);
        Label(Stretched(mark, "Text"), "!", 32, Bone, bold: true);
        // Starts hidden; the shop view receives the mark as GiftNotification and can show it on
        // the tab while the page itself is closed.
        mark.SetActive(false);
        return mark;
    }

    // The celebration covers the whole screen: rays and the necromancer in the middle, the flash over them.
    private static PurchaseView BuildCelebration(SceneNode popups)
    {
        var root = Stretched(popups, "Purchase Celebration");
        Image(Stretched(root, "Backdrop"), ArtNames.Panel, new Rgba(10, 6, 16, 235), ArtNames.PanelSlices);
        // The whole screen closes it; the button's own image is clear, so its disabled tint never dims the backdrop.
        var closer = Stretched(root, "Closer");
        // Created right after the backdrop, so the rays, figure and texts are drawn over it. Their
        // images do not ask for raycasts, which leaves taps to this button.
        var close = closer.AddComponent(new Button { TargetImage = Image(closer, "", Rgba.Clear, raycast: true) });
        var rays = Place(root, "Rays", Centre, new Vector2(0, 120), new Vector2(1100, 1100));
        Image(rays, ShopArt.CelebrationRays);
        // Shares its centre with the rays and the flash. At 600 high it spans -180 to 420, between
        // the description, whose top is at -245, and the title, whose bottom is at 505.
        var figure = Place(root, "Necromancer", Centre, new Vector2(0, 120), new Vector2(480, 600));
        CharacterFigure(figure);
        var title = Place(root, "Congratulation", Centre, new Vector2(0, 560), new Vector2(900, 110));
        Label(title, PurchaseView.Title, 72, Gold, bold: true);
        var description = Label(Place(root, "Description", Centre, new Vector2(0, -290), new Vector2(900, 90)), "", 56, Bone, bold: true);
        Label(Place(root, "Hint", Centre, new Vector2(0, -420), new Vector2(700, 50)), CloseHint, 32, Dusk);
        // Added last, so it is drawn over the texts as well as the figure.
        var flash = Place(root, "Flash", Centre, new Vector2(0, 120), new Vector2(1400, 1400));
        Image(flash, ShopArt.Flash);
        var view = root.AddComponent(new PurchaseView
        {
            TweenScale = Vector2.One,
            RotatingBackground = rays,
            FlashOverlay = flash,
            CongratulationTitle = title,
            Description = description,
            CloseButton = close,
            CharacterFigure = figure,
        });
        // Hidden once everything is wired; the returned view is what the character controller
        // holds as its Celebration.
        root.SetActive(false);
        return view;
    }

    /// <summary>The necromancer as it looks now, stacked from its parts in drawing order.</summary>
    public static CharacterPortrait CharacterFigure(SceneNode holder)
    {
        var portrait = holder.AddComponent<CharacterPortrait>();
        foreach (var part in CharacterPortrait.PartsInDrawingOrder)
        {
            // Each part fills the whole holder, so the parts line up only if their sprites are
            // drawn on the same canvas. Later parts cover earlier ones, which makes the loop order
            // matter. The image starts without a sprite name and is registered with the part's
            // stem.
            var image = Image(Stretched(holder, part), "");
            portrait.AddPart(part, CharacterPortrait.StemOf(part), image);
        }
        return portrait;
    }
}
