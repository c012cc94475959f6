using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.UI;

namespace Quorvath.Shop;

/// <summary>
/// One offer on a shop card: what it gives, its Blood price (with the hunger discount when it is a discounted deal)
/// and its buy button. Equipment of a tier already owned can no longer be bought.
/// </summary>
public sealed class ShopItemView : Component
{
    public const string DealTag = "Deal";
    public const string DailyGiftTag = "Daily Gift";
    public const string PurchaseQuestion = "Do you want to purchase this item?";
    public const string CancelAnswer = "Cancel";
    public const string PriceFormat = "{0} <size=150%><sprite name=\"icon_blood\" color=\"#E52129\"></size>";
    public const string DiscountFormat = "{0}% Off";
    public const string PowerFormat = "+{0}% <size=150%><sprite name=\"icon_power\"></size>";
    public const string CollectedText = "Collected!";
    public const string PurchasedText = "Purchased!";

    private const int MaxDiscountWeeks = 4;

    private string description = "";
    private string freePriceText = "";
    private readonly ShownText<double> priceShown = new();
    private bool shown;

    public ShopOffer Offer { get; set; } = new();

    /// <summary>Blood price as shown, once the offer has been shown.</summary>
    public double Price { get; private set; }

    /// <summary>Added to the price when shown: the tiers a piece deal skips.</summary>
    public double CumulativePrice { get; set; }

    public bool Discount { get; set; }

    /// <summary>Not refreshed each frame.</summary>
    public bool Blocked { get; set; }

    public Label? TitleText { get; set; }

    public Label? DescriptionText { get; set; }

    public Label? PriceText { get; set; }

    public Label? DiscountText { get; set; }

    public SceneNode? DiscountBadge { get; set; }

    public SceneNode? CollectedMark { get; set; }

    public Button? BuyButton { get; set; }

    public bool IsFree => Price <= 0;

    /// <summary>The offer gives a tier of some piece that is already owned.</summary>
    public bool OwnsEquipment =>
        Owned(EquipmentType.Head, Offer.HeadItem) || Owned(EquipmentType.Body, Offer.BodyItem)
        || Owned(EquipmentType.Staff, Offer.StaffItem) || Owned(EquipmentType.OffHand, Offer.OffHandItem);

    /// <summary>Not taken yet and not already owned; checked at the press itself, so two presses in one frame pay once.</summary>
    public bool Available =>
        (BuyButton?.Interactable ?? true) && !OwnsEquipment
        && !(Node.Tag == DealTag && ShopView.Instance is { } shop && shop.IsCollected(shop.DealPosition(Node)));

    /// <summary>The buy button: free gifts pay at once, others ask first and take the Blood on yes.</summary>
    public void PressedButton()
    {
        if (!Available || Price > IdleManager.PremiumCurrency) return;
        if (IsFree)
        {
            Payout();
            ShopView.SavePurchase();
            return;
        }
        GUIManager.ShowQuestion(Offer.Title, PurchaseQuestion, PriceLabel, CancelAnswer, yes =>
        {
            // The balance may have changed while the question was up.
            if (!yes || !Available || Price > IdleManager.PremiumCurrency) return;
            IdleManager.AddPremiumCurrency(-Price, 0);
            Payout();
            // Equipment reports itself as it is put on.
            if (!Offer.GivesEquipment) AnalyticsManager.ShopItemBoughtWithBlood(Offer.Title, Price);
            UiSounds.ShopConfirm();
            ShopView.SavePurchase();
        });
    }

    protected internal override void Awake()
    {
        if (BuyButton != null) BuyButton.OnClick += PressedButton;
    }

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        if (Blocked || !CharacterController.IsReady) return;
        if (OwnsEquipment && BuyButton != null) BuyButton.Interactable = false;
        if (ShopView.IsOpen) RefreshPowerText();
        if (IdleManager.IsReady) RefreshIncomeText();
        RefreshPurchased();
    }

    private void Show()
    {
        if (shown) return;
        shown = true;
        Price = Offer.Price + CumulativePrice;
        if (Discount)
        {
            var weeks = Math.Min(ShopView.DaysSinceLastPurchase() / 7, MaxDiscountWeeks);
            Price = Math.Truncate(Price * (1 - (weeks + 1) / 10.0));
            if (DiscountText != null) DiscountText.Text = string.Format(CultureInfo.InvariantCulture, DiscountFormat, (weeks + 1) * 10);
        }
        DiscountBadge?.SetActive(Discount);
        if (TitleText != null) TitleText.Text = Offer.Title;
        if (PriceText != null)
        {
            freePriceText = PriceText.Text;
            PriceText.Text = PriceLabel;
        }
        description = Offer.Description;
        if (DescriptionText != null) DescriptionText.Text = Offer.SoftCurrencyTime > 0 || Offer.AscensionCurrencyTime > 0 ? "" : description;
    }

    // A bundle's card sums its four pieces with an equipment power label instead.
    private void RefreshPowerText()
    {
        if (DescriptionText == null || Offer.IsBundle) return;
        var items = new[] { Offer.HeadItem, Offer.BodyItem, Offer.StaffItem, Offer.OffHandItem };
        for (var piece = 0; piece < items.Length; piece++)
        {
            if (items[piece] <= 0) continue;
            var percent = (int)(CharacterController.CalculateDifference((EquipmentType)piece, items[piece]) * 100);
            DescriptionText.Text = percent > 0 ? string.Format(CultureInfo.InvariantCulture, PowerFormat, percent) : "";
        }
    }

    private void RefreshIncomeText()
    {
        if (DescriptionText == null) return;
        if (Offer.SoftCurrencyTime > 0)
            DescriptionText.Text = string.Format(CultureInfo.InvariantCulture, description, NumberFilter.Format(IdleManager.GetSoftCurrencyFromTime(Offer.SoftCurrencyTime)));
        else if (Offer.AscensionCurrencyTime > 0)
            DescriptionText.Text = string.Format(CultureInfo.InvariantCulture, description, NumberFilter.Format(IdleManager.GetAscensionFromTime(Offer.AscensionCurrencyTime)));
    }

    // Made again when the player changes the notation.
    private string PriceLabel => Price > 0
        ? priceShown.For(Price, price => string.Format(CultureInfo.InvariantCulture, PriceFormat, NumberFilter.Whole(price)))
        : freePriceText;

    private void RefreshPurchased()
    {
        var enabled = BuyButton?.Interactable ?? true;
        if (PriceText != null) PriceText.Text = enabled ? PriceLabel : IsFree ? CollectedText : PurchasedText;
        CollectedMark?.SetActive(!enabled);
        if (!enabled && DescriptionText != null) DescriptionText.Text = "";
    }

    private void Payout()
    {
        if (Offer.SoftCurrency > 0) IdleManager.AddSoftCurrency(Offer.SoftCurrency, false, false);
        if (Offer.PremiumCurrency > 0) IdleManager.AddPremiumCurrency(Offer.PremiumCurrency, 0);
        var character = CharacterController.Instance;
        if (Offer.HeadItem > 0) character?.SetHeadTier(Offer.HeadItem, false);
        if (Offer.BodyItem > 0) character?.SetBodyTier(Offer.BodyItem, false);
        if (Offer.StaffItem > 0) character?.SetStaffTier(Offer.StaffItem, false);
        if (Offer.OffHandItem > 0) character?.SetOffHandTier(Offer.OffHandItem, false);
        if (Offer.SoftCurrencyTime > 0) IdleManager.AddSoftCurrencyFromTime(Offer.SoftCurrencyTime);
        if (Offer.AscensionCurrencyTime > 0) IdleManager.AddAscensionFromTime(Offer.AscensionCurrencyTime);
        if (Node.Tag == DealTag) ShopView.Instance?.PurchasedDeal(ShopView.Instance.DealPosition(Node));
        CharacterController.Save();
        if (DescriptionText?.Text.Contains("icon_power") == true) character?.Celebration?.SetDescription(DescriptionText.Text);
    }

    private static bool Owned(EquipmentType type, int tier) => tier > 0 && CharacterController.Tier(type) >= tier;
}
