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

    protected internal override void Update()
    {
        Write(NetherText, IdleManager.SoftCurrency);
        Write(BloodText, IdleManager.PremiumCurrency);
        Write(SoulsText, IdleManager.AscensionCurrency);
        Write(BankText, IdleManager.AscensionCurrencyBank);
    }

    private static void Write(Label? label, double amount)
    {
        if (label != null) label.Text = NumberFilter.Format(amount);
    }
}
