/*
 * Runs the shop's daily deals from loading to saving. Awake reads the record; Start then waits for
 * settings and character tiers before it either restores today's saved deals or builds new ones.
 * From then on Update compares the local date with the date of the deals, rebuilds them when the
 * two differ, and refreshes buttons, gift mark, countdown and categories. The cards, the saved
 * entries and the collected flags are matched by position, so these three lists must keep the same
 * order. Saving does nothing until start-up has set Initialized, which keeps a half-loaded state
 * from overwriting the record.
 */
using System.Collections;
using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Json;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.Serialization;
using Quorvath.Platform.UI;
using Quorvath.Progression;

namespace Quorvath.Shop;

/// <summary>
/// The shop screen. Every local day it builds up to six deals (the daily gift, a bundle, two pieces and two
/// discounted picks), remembers which of them were taken, and grows the discounted ones cheaper the longer no deal
/// has been bought. Its record is written at every purchase, through a temporary file, so a crash can neither
/// hand out a deal twice nor lose the history.
/// </summary>
public sealed class ShopView : Component
{
    public const int MAX_TIER = CharacterController.MaxTier;
    public const string DATE_FORMAT = "yyyyMMdd";
    /// <summary>
    /// The leading slash matters, because the path is joined to the data folder by plain
    /// concatenation.
    /// </summary>
    public const string SAVE_PATH = "/Saves/";
    public const string SAVE_FILE = "shop.save";
    public const string RemoteKey = "Shop Values";
    /// <summary>
    /// Sets the length of the collected flags both in memory and after loading, whatever length the
    /// record holds.
    /// </summary>
    public const int DealSlots = 6;

    /// <summary>
    /// The local day the current deals were built for, as a yyyyMMdd number; 0 means none were
    /// loaded, which makes start-up build new ones.
    /// </summary>
    private int dealsUpdateDate;
    private int lastPurchaseDate;
    /// <summary>
    /// Set by a purchase and used up by the next build of deals. It is saved too, so a purchase
    /// still counts when the game is closed before the day changes.
    /// </summary>
    private bool resetHungerDiscount;
    private bool[] dealsCollected = new bool[DealSlots];
    private readonly List<string> dealsAvailable = new();
    /// <summary>
    /// Holds the excluded entries per offer kind; the deal builder receives it and the record keeps
    /// it between runs.
    /// </summary>
    private readonly ShopHistory history = new();
    private readonly List<ShopItemView> deals = new();
    /// <summary>
    /// The label's own text serves as the pattern for the countdown, with {0} replaced by the time
    /// left.
    /// </summary>
    private string stockText = "{0}";
    /// <summary>
    /// The last countdown value written to the label; -1 can't occur as a real value, so the first
    /// refresh writes the text.
    /// </summary>
    private int countdownShown = -1;

    public static ShopView? Instance { get; private set; }

    /// <summary>The shop's tab; while it is on the offers refresh their texts.</summary>
    public Toggle? ShopToggle { get; set; }

    public Label? CountdownText { get; set; }

    /// <summary>The red mark on the shop's tab while the daily gift waits.</summary>
    public SceneNode? GiftNotification { get; set; }

    public SceneNode? DealsContainer { get; set; }

    public SceneNode? ValueCategory { get; set; }

    public SceneNode? DealsCategory { get; set; }

    public SceneNode? PacksCategory { get; set; }

    public SceneNode? EquipmentCategory { get; set; }

    /// <summary>Makes one offer card in a container; the screen's builder supplies it.</summary>
    public Func<SceneNode, ShopOffer, ShopItemView>? CreateCard { get; set; }

    public bool Initialized { get; private set; }

    public bool ValueEnabled { get; private set; }

    public bool DealsEnabled { get; private set; }

    public bool PacksEnabled { get; private set; }

    public bool EquipmentEnabled { get; private set; }

    public static bool IsOpen => Instance?.ShopToggle?.IsOn ?? false;

    public IReadOnlyList<ShopItemView> Deals => deals;

    public IReadOnlyList<string> DealsAvailable => dealsAvailable;

    public IReadOnlyList<bool> DealsCollected => dealsCollected;

    public int DealsUpdateDate => dealsUpdateDate;

    public int LastPurchaseDate => lastPurchaseDate;

    private string SavePath => Runtime.Data.Path + SAVE_PATH + SAVE_FILE;

    private int Today => DateNumber(Runtime.Clock.Now);

    /// <summary>Whole days from the last deal bought to the day of the current deals; 0 when either date is unknown.</summary>
    public static int DaysSinceLastPurchase()
    {
        var shop = Instance;
        // Real dates are subtracted rather than their numbers: from 31 January to 2 February is 2
        // days, though 202 minus 131 is 71. The lower limit of 0 covers a last purchase dated
        // after the current deals, as when the clock was set back.
        if (shop == null || !TryDate(shop.lastPurchaseDate, out var last) || !TryDate(shop.dealsUpdateDate, out var deals)) return 0;
        return Math.Max(0, (deals - last).Days);
    }

    // The number DATE_FORMAT writes, without a string: the shop asks for it every frame.
    public static int DateNumber(DateTime date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>Writes the record and the balances after a purchase, so a crash keeps both sides of it.</summary>
    public static void SavePurchase()
    {
        // The shop record goes first. Save logs a file error instead of throwing it, so the
        // balances are still written after a failed shop write.
        Instance?.Save();
        IdleManager.Instance?.CreateSaveFile(false);
    }

    /// <summary>Marks a deal taken; the next deals start the hunger discount again from today.</summary>
    public void PurchasedDeal(int id)
    {
        // Ids outside the slots are ignored, including the -1 that DealPosition gives for a node
        // that is not a deal card.
        if (id < 0 || id >= dealsCollected.Length) return;
        dealsCollected[id] = true;
        resetHungerDiscount = true;
    }

    public bool IsCollected(int position) => position >= 0 && position < dealsCollected.Length && dealsCollected[position];

    /// <summary>
    /// Gives the card's index in the deals list, which is also the index of its collected flag, or
    /// -1 when no card has this node.
    /// </summary>
    public int DealPosition(SceneNode deal) => deals.FindIndex(d => d.Node == deal);

    protected internal override void Awake()
    {
        Instance = this;
        // Taken before the first countdown refresh, which overwrites the label and would lose the
        // pattern.
        if (CountdownText != null) stockText = CountdownText.Text;
        Load();
        // Without a known purchase the count starts today, so a new player has 0 days since the
        // last purchase rather than an unknown date.
        if (lastPurchaseDate <= 0) lastPurchaseDate = Today;
    }

    protected internal override void Start() => StartRoutine(StartUp());

    protected internal override void Update()
    {
        if (!Initialized) return;
        // Any difference counts, so a clock moved back also brings new deals. The old cards go
        // first, and saving at once lets a restart on the same day restore the deals just built.
        if (Today != dealsUpdateDate)
        {
            ClearDeals();
            InitDeals(Today);
            Save();
        }
        RefreshDeals();
        RefreshCountdown();
        // Needs content as well as its flag: an empty value category stays hidden even when it is
        // enabled.
        ValueCategory?.SetActive(ValueEnabled && ValueCategory.Children.Count > 0);
        DealsCategory?.SetActive(DealsEnabled);
        PacksCategory?.SetActive(PacksEnabled);
        EquipmentCategory?.SetActive(EquipmentEnabled);
    }

    /// <summary>
    /// Saves on resuming as well as on pausing, since the argument is not looked at.
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Save();

    protected internal override void OnApplicationQuit() => Save();

    protected internal override void OnDestroy()
    {
        // Checked so that destroying an older shop doesn't clear the reference to a newer one.
        if (Instance == this) Instance = null;
    }

    private IEnumerator StartUp()
    {
        // Building deals reads the character's tiers, so it can't begin before the character is
        // ready.
        yield return new WaitUntil(() => SettingsManager.IsReady && CharacterController.IsReady);
        ReadCategories();
        // Must come before the Save below, which returns early while this is false.
        Initialized = true;
        // Restoring keeps the loaded collected flags, so a deal taken earlier today stays taken.
        // Nothing is saved on this path because nothing changed.
        if (Today == dealsUpdateDate && RestoreDeals()) yield break;
        ClearDeals();
        InitDeals(Today);
        Save();
    }

    /// <summary>
    /// Called once during start-up, so the four flags keep their values for as long as this shop
    /// exists. Without a config service an empty document is read.
    /// </summary>
    private void ReadCategories()
    {
        JsonTreeNode.TryParse(RemoteConfigService.Instance?.GetJson(RemoteKey, "{}") ?? "{}", out var document);
        var categories = document["categories"];
        ValueEnabled = categories["value"].AsBool;
        DealsEnabled = categories["deals"].AsBool;
        PacksEnabled = categories["packs"].AsBool;
        EquipmentEnabled = categories["equipment"].AsBool;
    }

    private void InitDeals(int currentDate)
    {
        // The order is head, body, staff, off-hand, the same as ShopKinds.Pieces.
        int[] tiers = { CharacterController.HeadTier, CharacterController.BodyTier, CharacterController.StaffTier, CharacterController.OffHandTier };
        dealsAvailable.Clear();
        // Its own generator seeded from the clock, so building deals leaves the battle's random sequence alone.
        var random = new SeededRandom((int)(Runtime.Clock.UtcNow.Ticks ^ (Runtime.Clock.UtcNow.Ticks >> 32)));
        foreach (var deal in DealsBuilder.Build(tiers, history, random))
        {
            dealsAvailable.Add(deal.ToEntry());
            AddDeal(deal);
        }
        // Runs while dealsUpdateDate still holds the day of the outgoing deals, so that day
        // becomes the last purchase date. If those were yesterday's deals, DaysSinceLastPurchase
        // gives 1 once the date below is set. Swapping the two steps would give 0.
        if (resetHungerDiscount)
        {
            resetHungerDiscount = false;
            lastPurchaseDate = dealsUpdateDate;
        }
        dealsUpdateDate = currentDate;
        // A fresh array makes each new deal available again.
        dealsCollected = new bool[DealSlots];
    }

    // The saved deals of today, in their places; false when an entry no longer names an offer.
    private bool RestoreDeals()
    {
        var restored = dealsAvailable.Select(ShopDeal.Parse).ToList();
        // All entries are checked before the first card is made, so a bad one can't leave a partly
        // restored row of deals.
        if (restored.Any(d => d == null || ShopCatalogue.Offer(d) == null))
        {
            GameLog.Warning("[ShopView] Today's saved deals name offers that do not exist; building new ones.");
            return false;
        }
        foreach (var deal in restored) AddDeal(deal!);
        return true;
    }

    private void AddDeal(ShopDeal deal)
    {
        // Does nothing when the screen has no card builder or container, or when the catalogue has
        // no offer for the deal.
        if (CreateCard == null || DealsContainer == null || ShopCatalogue.Offer(deal) is not { } offer) return;
        var card = CreateCard(DealsContainer, offer);
        card.Node.Tag = ShopItemView.DealTag;
        card.Discount = deal.Discount;
        card.CumulativePrice = deal.CumulativePrice;
        deals.Add(card);
    }

    private void ClearDeals()
    {
        // The scene nodes are destroyed before the list is emptied, as the list is what leads to
        // them here.
        foreach (var deal in deals) Scene.Destroy(deal.Node);
        deals.Clear();
    }

    private void RefreshDeals()
    {
        var giftWaiting = false;
        for (var i = 0; i < deals.Count; i++)
        {
            var collected = i < dealsCollected.Length && dealsCollected[i];
            // A deal can be blocked without having been taken: equipment the player already owns
            // can't be bought again.
            if (deals[i].BuyButton is { } button) button.Interactable = !collected && !deals[i].OwnsEquipment;
            if (i < dealsAvailable.Count && dealsAvailable[i] == ShopKinds.Daily) giftWaiting = !collected;
        }
        // A shop without a toggle counts as reachable; with one, the mark stays hidden while the
        // tab can't be pressed.
        GiftNotification?.SetActive(giftWaiting && (ShopToggle?.Interactable ?? true));
    }

    private void RefreshCountdown()
    {
        if (CountdownText == null) return;
        var now = Runtime.Clock.Now;
        var left = now.Date.AddDays(1) - now;
        // Started minutes count as whole ones, so 5h 20m 30s shows as 5h 21m. At 59 nothing is
        // added, which avoids showing 5h 60m.
        var minutes = left.Minutes == 59 ? left.Minutes : left.Minutes + 1;
        var shown = (int)left.TotalHours * 60 + minutes;
        // Update comes here each frame, but the label is written only when the shown minute
        // changes; 5h 21m is compared as 321.
        if (shown == countdownShown) return;
        countdownShown = shown;
        var time = string.Format(CultureInfo.InvariantCulture, "{0}h {1}m", (int)left.TotalHours, minutes);
        CountdownText.Text = string.Format(CultureInfo.InvariantCulture, stockText, time);
    }

    private void Load()
    {
        // With no file the fields keep their starting values, and start-up then builds the first
        // deals.
        if (!File.Exists(SavePath)) return;
        try
        {
            using var stream = new FileStream(SavePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            // The whole record is read before any field is set, so a failed read leaves the
            // starting values in place.
            var record = SaveRecordFile.Read<ShopSaveFile>(stream);
            dealsUpdateDate = record.DealsUpdateDate;
            lastPurchaseDate = record.LastPurchaseDate;
            resetHungerDiscount = record.ResetHungerDiscount;
            dealsCollected = new bool[DealSlots];
            // Copied into an array of fixed size: a record with 4 flags leaves the last 2 false,
            // and flags past the sixth are dropped.
            if (record.DealsCollected != null) Array.Copy(record.DealsCollected, dealsCollected, Math.Min(DealSlots, record.DealsCollected.Length));
            dealsAvailable.Clear();
            // Null entries become empty strings so that the list holds no nulls while keeping each
            // entry's position.
            dealsAvailable.AddRange((record.DealsAvailable ?? new()).Select(e => e ?? ""));
            history.Replace(ShopKinds.Consumable, record.ExcludedConsumables);
            history.Replace(ShopKinds.Equipment, record.ExcludedEquipment);
            history.Replace(ShopKinds.Hood, record.ExcludedHoods);
            history.Replace(ShopKinds.Robe, record.ExcludedRobes);
            history.Replace(ShopKinds.Staff, record.ExcludedStaffs);
            history.Replace(ShopKinds.OffHand, record.ExcludedOffHands);
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            GameLog.Warning($"[ShopView] Could not read {SAVE_FILE}; starting with no deals history: {e.Message}");
        }
    }

    private void Save()
    {
        if (!Initialized) return;
        var record = new ShopSaveFile
        {
            DealsUpdateDate = dealsUpdateDate,
            LastPurchaseDate = lastPurchaseDate,
            ResetHungerDiscount = resetHungerDiscount,
            DealsCollected = dealsCollected,
            DealsAvailable = dealsAvailable.Select(e => (string?)e).ToList(),
            ExcludedConsumables = history.Excluded(ShopKinds.Consumable),
            ExcludedEquipment = history.Excluded(ShopKinds.Equipment),
            ExcludedHoods = history.Excluded(ShopKinds.Hood),
            ExcludedRobes = history.Excluded(ShopKinds.Robe),
            ExcludedStaffs = history.Excluded(ShopKinds.Staff),
            ExcludedOffHands = history.Excluded(ShopKinds.OffHand),
        };
        try
        {
            Directory.CreateDirectory(Runtime.Data.Path + SAVE_PATH);
            DurableFile.Write(SavePath, stream => SaveRecordFile.Write(stream, record));
        }
        catch (Exception e) when (e is SaveFormatException or IOException or UnauthorizedAccessException)
        {
            // A failed write is logged and play goes on; the state stays in memory for the next
            // Save.
            GameLog.Error($"[ShopView] Could not save {SAVE_FILE}: {e.Message}");
        }
    }

    /// <summary>
    /// Returns false for a number that isn't a yyyyMMdd date. 0 becomes "0", which doesn't fit the
    /// format, and that is how an unset date is recognised.
    /// </summary>
    private static bool TryDate(int number, out DateTime date) =>
        DateTime.TryParseExact(number.ToString(CultureInfo.InvariantCulture), DATE_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
