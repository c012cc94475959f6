/*
 * Polls four IdleManager balances on each update and writes them to their labels, so nothing has
 * to tell the bar that an amount changed.
 */
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>The currency bar: Nether, Blood, Souls and the Souls in the ascension bank, in the short number format.</summary>
public sealed class MainView : Component
{
    public Label? NetherText { get; set; }

    public Label? BloodText { get; set; }

    public Label? SoulsText { get; set; }

    public Label? BankText { get; set; }

    /// <summary>
    /// One instance per figure, kept between updates and paired with the same currency on each
    /// call.
    /// </summary>
    private readonly ShownAmount netherShown = new(), bloodShown = new(), soulsShown = new(), bankShown = new();

    protected internal override void Update()
    {
        Write(NetherText, netherShown, IdleManager.SoftCurrency);
        Write(BloodText, bloodShown, IdleManager.PremiumCurrency);
        Write(SoulsText, soulsShown, IdleManager.AscensionCurrency);
        Write(BankText, bankShown, IdleManager.AscensionCurrencyBank);
    }

    private static void Write(Label? label, ShownAmount shown, double amount)
    {
        // An unassigned label skips its figure, formatting included, and leaves the others
        // working.
        if (label != null) label.Text = shown.For(amount);
    }
}
