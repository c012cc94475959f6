/*
 * Supplies the shared boost popup with its controller, reward name and message, using the
 * controller set on it or else the live GashanAidController instance.
 */
using System.Globalization;

namespace Quorvath.Battlefield;

/// <summary>Gashan's popup: "{0}" is the number of minions the grant summons.</summary>
public sealed class GashanAidView : BoostPopup
{
    public GashanAidController? Controller { get; set; }

    protected override BoostController? Boost => Controller ?? GashanAidController.Instance;

    protected override string RewardName => "GashanAid";

    protected override string FormatMessage(string messagePattern) =>
        string.Format(CultureInfo.InvariantCulture, messagePattern, GashanAidController.Amount);
}
