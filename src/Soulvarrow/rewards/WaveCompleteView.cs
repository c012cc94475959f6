using System.Globalization;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Rewards;

/// <summary>
/// A reward popup for a cleared wave: the plain claim pays a fifth of the wave's health in Nether, the bonus claim
/// twice that; either starts the next wave. The wave manager pays cleared waves by itself, so the scene keeps this
/// popup hidden and nothing opens it.
/// </summary>
public sealed class WaveCompleteView : Popup
{
    public const string ClaimTemplate = "CLAIM\n{0}";
    public const string BonusTemplate = "WATCH\n{0}";

    public Label? ClaimText { get; set; }

    public Button? ClaimButton { get; set; }

    public Label? BonusText { get; set; }

    public Button? BonusButton { get; set; }

    public static double ClaimAmount => WaveManager.TotalHealth / 5;

    public static double BonusAmount => WaveManager.TotalHealth / 2.5;

    public void PressedClaim()
    {
        IdleManager.AddSoftCurrency(ClaimAmount, false, false);
        WaveManager.WaveStart();
    }

    public void PressedWatch()
    {
        IdleManager.AddSoftCurrency(BonusAmount, false, false);
        WaveManager.WaveStart();
    }

    protected internal override void OnEnable()
    {
        if (ClaimText != null) ClaimText.Text = string.Format(CultureInfo.InvariantCulture, ClaimTemplate, NumberFilter.Format(ClaimAmount));
        if (BonusText != null) BonusText.Text = string.Format(CultureInfo.InvariantCulture, BonusTemplate, NumberFilter.Format(BonusAmount));
        base.OnEnable();
    }
}
