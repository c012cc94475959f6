/*
 * Fills the shared boost popup for the speed boost with the research-adjusted bonus and duration.
 */
using System.Globalization;
using Quorvath.Idle;

namespace Quorvath.Battlefield;

/// <summary>The speed boost's popup: "{0}" is the bonus in percent, "{1}" the seconds it lasts.</summary>
public sealed class MinionSpeedView : BoostPopup
{
    public MinionSpeedController? Controller { get; set; }

    protected override BoostController? Boost => Controller ?? MinionSpeedController.Instance;

    protected override string RewardName => "Speed Booster";

    /// <summary>
    /// Rounding to nine decimals drops floating-point noise before formatting: a bonus of 0.55
    /// times 100 is 55.00000000000001 as a double.
    /// </summary>
    protected override string FormatMessage(string messagePattern) =>
        string.Format(CultureInfo.InvariantCulture, messagePattern,
            NumberFilter.Format(Math.Round(MinionSpeedController.Amount * 100, 9)),
            NumberFilter.Format(Math.Round(MinionSpeedController.Duration, 9)));
}
