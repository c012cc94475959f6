using System.Globalization;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Progression;

/// <summary>
/// One research card: the line's step and price on its buy button, its tiers on a progress bar, and its whole
/// effect, under the research part while tiers remain and under the completed part after the last.
/// </summary>
public sealed class ResearchUpgradeView : Component
{
    public const string ButtonTemplate = "<size=175%>{0}{1}</size>\n{2} <size=150%><sprite name=\"icon_blood\" color=\"#E52129\"></size>";
    public const string UnpricedButtonText = "Sealed";
    public const string UnknownFormat = "?";

    // Enough digits for any step a designer types, few enough to hide floating-point dust (14.000000000000002).
    private const int ShownDecimals = 6;

    private (ResearchModifier? Line, int Tier, int TierMax, double Price, NumberNotation Notation) shown = (null, -1, -1, double.NaN, NumberNotation.ShortScale);

    public ResearchUpgradeType Type { get; set; }

    public GeneratorType Generator { get; set; } = GeneratorType.None;

    public FormatType Format { get; set; }

    /// <summary>Shown while tiers remain.</summary>
    public SceneNode? ResearchPart { get; set; }

    /// <summary>Shown once every tier is bought.</summary>
    public SceneNode? CompletedPart { get; set; }

    public Button? BuyButton { get; set; }

    public Label? ButtonText { get; set; }

    public Slider? ProgressBar { get; set; }

    public Label? ModifierText { get; set; }

    public Label? CompletedText { get; set; }

    /// <summary>The card's line: a per-type line when the card names a type, else the global line of its type.</summary>
    public ResearchModifier? ResearchModifier => ResearchManager.Line(Type, Generator);

    /// <summary>Buys the next tier; without the Blood for it the player is sent to the shop.</summary>
    public void PressedButton()
    {
        if (ResearchManager.Purchase(Type, Generator) == ResearchPurchase.NotEnoughBlood) ResearchView.GoToShop();
    }

    /// <summary>A line's value written the card's way, rounded so it reads cleanly.</summary>
    public static string FormatValue(double value, FormatType format) => format switch
    {
        FormatType.Percent => Number(value * 100) + "%",
        FormatType.Time => Number(value) + "s",
        FormatType.Raw => Number(value),
        _ => UnknownFormat,
    };

    /// <summary>The buy button's text for a step and a price.</summary>
    public static string ButtonLabel(double step, double price, FormatType format) => double.IsFinite(price)
        ? string.Format(CultureInfo.InvariantCulture, ButtonTemplate, step > 0 ? "+" : "", FormatValue(step, format), NumberFilter.Whole(price))
        : UnpricedButtonText;

    protected internal override void Awake()
    {
        if (BuyButton != null) BuyButton.OnClick += PressedButton;
    }

    protected internal override void OnDestroy()
    {
        if (BuyButton != null) BuyButton.OnClick -= PressedButton;
    }

    protected internal override void Update()
    {
        if (!ResearchManager.IsReady || ResearchModifier is not { } line) return;
        var price = line.UpgradeCost;
        // The texts change only with a purchase, a new document or the notation, so they are rebuilt only then.
        var now = (line, line.tier, line.tierMax, price, NumberFilter.Notation);
        if (shown.Line == line && shown.Tier == line.tier && shown.TierMax == line.tierMax && shown.Price.Equals(price) && shown.Notation == now.Notation) return;
        shown = now;

        var complete = line.IsComplete;
        ResearchPart?.SetActive(!complete);
        CompletedPart?.SetActive(complete);
        if (BuyButton != null) BuyButton.Interactable = !complete && line.HasPrice;
        if (ButtonText != null) ButtonText.Text = ButtonLabel(line.modifier, price, Format);
        if (ProgressBar != null)
        {
            ProgressBar.MinValue = 0;
            ProgressBar.MaxValue = line.tierMax;
            ProgressBar.Value = line.tier;
        }
        var total = FormatValue(line.Modifier, Format);
        if (ModifierText != null) ModifierText.Text = complete ? "" : total;
        if (CompletedText != null) CompletedText.Text = complete ? total : "";
    }

    // Adding 0 turns a negative zero (a negative step at tier 0) into "0".
    private static string Number(double value) => (Math.Round(value, ShownDecimals) + 0.0).ToString(CultureInfo.InvariantCulture);
}
