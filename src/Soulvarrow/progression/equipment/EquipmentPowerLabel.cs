using System.Globalization;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Shop;

namespace Quorvath.Progression;

/// <summary>What a full set of one tier would add to the power of the pieces, while the shop is open.</summary>
public sealed class EquipmentPowerLabel : Component
{
    /// <summary>2 to 10; 0 shows nothing.</summary>
    public int Tier { get; set; }

    /// <summary>A pattern whose {0} is the whole percent gained.</summary>
    public string DescriptionText { get; set; } = "+{0}%";

    public Label? Text { get; set; }

    protected internal override void Update()
    {
        if (Tier == 0 || Text == null || !CharacterController.IsReady || !ShopView.IsOpen) return;
        var sum = Enum.GetValues<EquipmentType>().Sum(type => CharacterController.CalculateDifference(type, Tier));
        Text.Text = sum == 0 ? "" : string.Format(CultureInfo.InvariantCulture, DescriptionText, (int)(sum * 100));
    }
}
