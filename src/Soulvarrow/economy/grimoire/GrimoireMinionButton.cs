using System.Collections;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Idle;

/// <summary>
/// One minion type's entry in the grimoire. A tap buys or upgrades once; holding repeats after
/// <see cref="INIT_HOLD_COOLDOWN"/>, every <see cref="MIN_HOLD_COOLDOWN"/> at first and every
/// <see cref="MAX_HOLD_COOLDOWN"/> after <see cref="MAX_HOLD_SECONDS"/>, and stops when the price is no longer
/// covered. Each press of an owned type buys the set of tiers the grimoire's switch has chosen, at the total the
/// price shows. A drag scrolls the list instead, locked entries included.
/// </summary>
public sealed class GrimoireMinionButton : Component
{
    public const float INIT_HOLD_COOLDOWN = 0.25f;
    public const float MIN_HOLD_COOLDOWN = 0.1f;
    public const float MAX_HOLD_COOLDOWN = 0.01f;
    public const float MAX_HOLD_SECONDS = 1.5f;

    /// <summary>Seconds of the portrait's reveal effect; its progress runs at a quarter per second.</summary>
    public const float RevealSeconds = 4f;

    public const string NetherIcon = " <size=150%><sprite name=\"icon_nether\"></size>";
    public const string PowerIcon = "<size=150%><sprite name=\"icon_power\"></size> ";
    public const string UnlockText = "Unlock\n";
    public const string UnknownCost = "?";

    private string? initialPicture;
    private Rgba initialColor = Rgba.White;
    private int shownTier = -1;
    private readonly ShownText<int> tierShown = new();
    private readonly ShownText<(PurchaseAmount amount, PurchaseSet set)> costShown = new();
    private readonly ShownText<double> powerShown = new();
    private readonly ShownText<(double price, Rgba colour)> unlockShown = new();
    private IGenerator? curveOwner;
    private Func<int, double>? curve;

    public GeneratorType Type { get; set; }

    public GrimoireView? grimoireView { get; set; }

    public Label? CostText { get; set; }

    public Label? TierText { get; set; }

    public Label? UnlockLabel { get; set; }

    public Label? PowerText { get; set; }

    public Image? Portrait { get; set; }

    /// <summary>The picture of a type whose prerequisite is not owned.</summary>
    public string? Locked { get; set; }

    public Image? Frame { get; set; }

    public Rgba FrameColor { get; set; } = Rgba.White;

    /// <summary>The milestone bar: from the last milestone to the next, at the tier.</summary>
    public Slider? ProgressSlider { get; set; }

    public SceneNode? Paused { get; set; }

    public SceneNode? Upgradeable { get; set; }

    /// <summary>The glow that sweeps over the portrait when the type becomes available.</summary>
    public Image? Reveal { get; set; }

    public Rgba UnlockableColor { get; set; } = Rgba.White;

    /// <summary>The cost label's colour while the set it shows is affordable, and while it is not.</summary>
    public Rgba CostColor { get; set; } = Rgba.White;

    public Rgba UnaffordableCostColor { get; set; } = Rgba.White;

    public Rgba UnlockableAndAffordableColor { get; set; } = Rgba.White;

    public Button Button { get; private set; } = null!;

    public HoldToRepeat Hold { get; private set; } = null!;

    /// <summary>The type has become available in this run (its reveal has played).</summary>
    public bool Revealed { get; private set; }

    /// <summary>The price the button shows: the chosen set of tiers when owned, the type itself otherwise.</summary>
    public double Price => PlanPurchase().Price;

    public PurchaseAmount Amount => grimoireView?.Amount ?? PurchaseAmount.One;

    /// <summary>What a press buys now: the chosen set of tiers of an owned type, else the type itself.</summary>
    public PurchaseSet PlanPurchase() => PlanPurchase(IdleManager.GetSingleGenerator(Type, null), IdleManager.SoftCurrency);

    /// <summary>Types from the grave wolf on need the type before them owned.</summary>
    public static bool PrerequisiteOwned(GeneratorType type) =>
        type is GeneratorType.Zombie or GeneratorType.Skeleton || IdleManager.GetSingleGenerator(type - 1, null) != null;

    /// <summary>The tier as its badge shows it: every digit up to 9999, abbreviated beyond.</summary>
    public static string TierBadgeText(int tier) =>
        tier < 10000 ? tier.ToString(System.Globalization.CultureInfo.InvariantCulture) : NumberFilter.Format(tier);

    /// <summary>Buys or upgrades once, when the button takes presses.</summary>
    public void PressedButton()
    {
        if (!Button.Interactable || grimoireView == null) return;
        grimoireView.Type = Type;
        grimoireView.PressedButton(this);
    }

    public void ResetHold() => Hold.ResetHold();

    protected internal override void Awake()
    {
        Button = GetComponent<Button>() ?? Node.AddComponent<Button>();
        Hold = GetComponent<HoldToRepeat>() ?? Node.AddComponent<HoldToRepeat>();
        Hold.InitialDelay = INIT_HOLD_COOLDOWN;
        Hold.StartInterval = MIN_HOLD_COOLDOWN;
        Hold.MinimumInterval = MAX_HOLD_COOLDOWN;
        Hold.AccelerationTime = MAX_HOLD_SECONDS;
        // Checked before every repeat, so several repeats in one frame never spend past the balance.
        Hold.CanFire = () => IdleManager.IsReady && PrerequisiteOwned(Type) && PlanPurchase().AffordableWith(IdleManager.SoftCurrency);
        Hold.Fired += PressedButton;
        initialPicture = Portrait?.Sprite;
        initialColor = Portrait?.Color ?? Rgba.White;
        Reveal?.Node.SetActive(false);
    }

    protected internal override void OnDestroy() => Hold.Fired -= PressedButton;

    // Hiding the list stops the reveal routine; its glow must not stay behind.
    protected internal override void OnDisable() => Reveal?.Node.SetActive(false);

    protected internal override void Update()
    {
        if (!IdleManager.IsReady) return;
        var balance = IdleManager.SoftCurrency;
        var owned = IdleManager.GetSingleGenerator(Type, null);
        var set = ShowPrice(owned, balance);

        if (!PrerequisiteOwned(Type))
        {
            if (Portrait != null) Portrait.Sprite = Locked;
            SetText(CostText, UnknownCost);
            SetText(UnlockLabel, "");
            Button.Interactable = false;
            return;
        }

        if (!Revealed)
        {
            if (Reveal != null) StartRoutine(RevealPortrait(Reveal));
            if (IdleManager.GameTime > 1) UiSounds.UnlockMinion();
            Revealed = true;
        }
        if (Portrait != null) Portrait.Sprite = initialPicture;

        if (owned != null)
        {
            SetText(UnlockLabel, "");
            if (Portrait != null) Portrait.Color = initialColor;
        }
        else ShowUnlockable(set.Price, balance);
        Button.Interactable = set.AffordableWith(balance);
    }

    /// <summary>The cost label of an owned type: the total, after the number of tiers when the switch is not at x1.</summary>
    public static string CostLabel(PurchaseAmount amount, PurchaseSet set) =>
        (amount == PurchaseAmount.One ? "" : "<size=70%>x" + set.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</size> ")
        + NumberFilter.Format(set.Price) + NetherIcon;

    private PurchaseSet PlanPurchase(IGenerator? owned, double balance)
    {
        if (owned != null) return PurchaseSet.Plan(Amount, owned.Tier, int.MaxValue, balance, Curve(owned));
        return new PurchaseSet(1, IdleManager.GeneratorsSample.TryGetValue(Type, out var sample) ? sample.BuyCost : double.PositiveInfinity);
    }

    // One delegate per generator, not one per frame.
    private Func<int, double> Curve(IGenerator owned)
    {
        if (!ReferenceEquals(owned, curveOwner) || curve == null)
        {
            curveOwner = owned;
            curve = owned.UpgradeCostAt;
        }
        return curve;
    }

    private PurchaseSet ShowPrice(IGenerator? owned, double balance)
    {
        if (Frame != null) Frame.Color = FrameColor;
        ProgressSlider?.Node.SetActive(owned != null);
        var set = PlanPurchase(owned, balance);
        if (owned != null)
        {
            SetText(TierText, tierShown.For(owned.Tier, TierBadgeText));
            SetText(CostText, costShown.For((Amount, set), shown => CostLabel(shown.amount, shown.set)));
            if (CostText != null) CostText.Color = Palette.Shown(set.AffordableWith(balance) ? CostColor : UnaffordableCostColor);
            SetText(PowerText, powerShown.For(owned.Health + owned.Damage, value => PowerIcon + NumberFilter.Format(value)));
            ShowMilestone(owned);
            Paused?.SetActive(owned.Locked);
            Upgradeable?.SetActive(owned.Tier >= 1 && set.AffordableWith(balance));
            return set;
        }
        SetText(TierText, "0");
        SetText(PowerText, "");
        Paused?.SetActive(false);
        Upgradeable?.SetActive(false);
        shownTier = -1;
        return set;
    }

    private void ShowMilestone(IGenerator owned)
    {
        var slider = ProgressSlider;
        if (slider == null) return;
        var tier = owned.Tier;
        slider.MinValue = owned.BonusFloor(tier);
        slider.MaxValue = owned.BonusCeiling(tier);
        slider.Value = tier;
        // A tier bought moves the bar; the first showing is not a purchase.
        if (shownTier >= 0 && tier != shownTier) grimoireView?.ProgressBarMoved(slider);
        shownTier = tier;
    }

    private void ShowUnlockable(double price, double balance)
    {
        var affordable = price <= balance;
        var colour = Palette.Shown(affordable ? UnlockableAndAffordableColor : UnlockableColor);
        if (Portrait != null) Portrait.Color = Rgba.Black;
        if (Frame != null) Frame.Color = Rgba.Black;
        SetText(TierText, "");
        SetText(CostText, "");
        if (UnlockLabel == null) return;
        UnlockLabel.Color = colour;
        // Weight tells the two apart without colour.
        UnlockLabel.Bold = affordable;
        UnlockLabel.Text = unlockShown.For((price, colour), shown => UnlockText + NumberFilter.Format(shown.price)
            + " <size=150%><sprite name=\"icon_nether\" color=#" + shown.colour.ToHex()[1..7] + "></size>");
    }

    private IEnumerator RevealPortrait(Image reveal)
    {
        reveal.Node.SetActive(true);
        reveal.FillAmount = 0;
        var elapsed = 0f;
        while (elapsed <= RevealSeconds)
        {
            reveal.FillAmount = elapsed / RevealSeconds;
            yield return null;
            elapsed += Time.DeltaTime;
        }
        reveal.Node.SetActive(false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
