/*
 * Rewrites its label on every update with the present worth of a span of income, using the text
 * the label had at Awake as the format.
 */
using System.Globalization;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Shop;

/// <summary>A label that shows what <see cref="Minutes"/> minutes of Nether or Souls income are worth now.</summary>
public sealed class CurrencyTimeLabel : Component
{
    private Label? label;
    private string template = "{0}";

    public CurrencyType Type { get; set; } = CurrencyType.Nether;

    /// <summary>Minutes of income.</summary>
    public int Minutes { get; set; }

    /// <summary>
    /// The label needs its pattern, with {0} for the amount, before this runs; text set later is
    /// overwritten by Update.
    /// </summary>
    protected internal override void Awake()
    {
        label = GetComponent<Label>();
        if (label != null) template = label.Text;
    }

    protected internal override void Update()
    {
        if (label == null) return;
        // Other currencies give null, which blanks the label.
        double? amount = Type switch
        {
            CurrencyType.Nether => IdleManager.GetSoftCurrencyFromTime(Minutes),
            CurrencyType.Souls => IdleManager.GetAscensionFromTime(Minutes),
            _ => null,
        };
        label.Text = amount is { } value ? string.Format(CultureInfo.InvariantCulture, template, NumberFilter.Format(value)) : "";
    }
}
