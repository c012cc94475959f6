using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Progression;

/// <summary>
/// A level-up button: a tap buys one level on release; holding buys the first level after
/// <see cref="INIT_HOLD_COOLDOWN"/>, then every <see cref="MIN_HOLD_COOLDOWN"/>, speeding up to every
/// <see cref="MAX_HOLD_COOLDOWN"/> after <see cref="MAX_HOLD_SECONDS"/>. Each purchase checks its own price and
/// maximum; the purchase is the <see cref="LevelUpActions"/> of the page around the button, and buys the set of
/// levels the page's switch has chosen, at the total price the button shows.
/// </summary>
public sealed class LevelUpButton : Component
{
    public const float INIT_HOLD_COOLDOWN = 0.25f;
    public const float MIN_HOLD_COOLDOWN = 0.1f;
    public const float MAX_HOLD_COOLDOWN = 0.01f;
    public const float MAX_HOLD_SECONDS = 1.5f;

    public enum LevelUpType
    {
        Necromancer = 0,
        Minion = 1,
    }

    public const string MaxText = "MAX";
    public const string UnpricedText = "Sealed";
    public const string SoulIcon = " <size=130%><sprite name=\"icon_soul\" color=#DE00FF></size>";
    public const string CaptionText = "Level up";

    private readonly ShownText<(bool atMaximum, PurchaseSet set)> priceShown = new();
    private readonly ShownText<int> captionShown = new();

    public LevelUpType Type { get; set; }

    /// <summary>Shows the Souls price of the next level, or that there is none.</summary>
    public Label? PriceText { get; set; }

    /// <summary>The price's colour while the set is affordable (or the level at its maximum), and while it is not.</summary>
    public Rgba PriceColor { get; set; } = Rgba.White;

    public Rgba UnaffordablePriceColor { get; set; } = Rgba.White;

    /// <summary>"Level up", with the number of levels a press buys when that is not one.</summary>
    public Label? Caption { get; set; }

    /// <summary>The type a minion button levels up when it belongs to no page's selection; None follows the page.</summary>
    public GeneratorType Minion { get; set; } = GeneratorType.None;

    public Button Button { get; private set; } = null!;

    public HoldToRepeat Hold { get; private set; } = null!;

    /// <summary>The minion type this button buys for: its own, else the page's selected one.</summary>
    public GeneratorType MinionType => Minion != GeneratorType.None ? Minion : Actions?.SelectedMinion ?? GeneratorType.None;

    private LevelUpActions? Actions => Node.GetComponentInParent<LevelUpActions>();

    public bool AtMaximum => Type == LevelUpType.Necromancer ? LevelManager.NecromancerMax : LevelManager.MinionMax(MinionType);

    /// <summary>The levels one press buys now, and their total price.</summary>
    public PurchaseSet Set => Type == LevelUpType.Necromancer
        ? LevelManager.NecromancerSet(Amount)
        : LevelManager.MinionSet(MinionType, Amount);

    public PurchaseAmount Amount => Actions?.Amount ?? PurchaseAmount.One;

    public bool Affordable => LevelManager.IsReady && IdleManager.IsReady && !AtMaximum && Set.AffordableWith(IdleManager.AscensionCurrency);

    public void Purchase()
    {
        var actions = Actions;
        if (actions == null) return;
        if (Type == LevelUpType.Necromancer) actions.PressedLevelUpNecromancer();
        else actions.PressedLevelUpMinion(MinionType);
    }

    protected internal override void Awake()
    {
        Button = GetComponent<Button>() ?? Node.AddComponent<Button>();
        Hold = GetComponent<HoldToRepeat>() ?? Node.AddComponent<HoldToRepeat>();
        Hold.InitialDelay = INIT_HOLD_COOLDOWN;
        Hold.StartInterval = MIN_HOLD_COOLDOWN;
        Hold.MinimumInterval = MAX_HOLD_COOLDOWN;
        Hold.AccelerationTime = MAX_HOLD_SECONDS;
        Hold.Fired += Purchase;
    }

    protected internal override void OnDestroy() => Hold.Fired -= Purchase;

    // Interactable only while the set can be bought, so a hold ends when the Souls run out.
    protected internal override void Update()
    {
        if (!LevelManager.IsReady) return;
        var set = Set;
        var atMaximum = AtMaximum;
        Button.Interactable = IdleManager.IsReady && !atMaximum && set.AffordableWith(IdleManager.AscensionCurrency);
        if (PriceText != null) PriceText.Color = Palette.Shown(atMaximum || Button.Interactable ? PriceColor : UnaffordablePriceColor);
        ShowText(PriceText, priceShown.For((atMaximum, set), shown =>
            shown.atMaximum ? MaxText : shown.set.Count > 0 ? NumberFilter.Format(shown.set.Price) + SoulIcon : UnpricedText));
        // A count only where a press buys other than one level.
        var count = Amount == PurchaseAmount.One || atMaximum ? 0 : set.Count;
        ShowText(Caption, captionShown.For(count, shown =>
            shown == 0 ? CaptionText : CaptionText + " x" + shown.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private static void ShowText(Label? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }
}
