using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>The badge over the battle controls while the speed boost runs: the bonus and the time left.</summary>
public sealed class MinionSpeedTimerView : Component
{
    public Label? Text { get; set; }

    protected internal override void Update()
    {
        var boost = MinionSpeedController.Instance;
        if (Text == null || boost == null) return;
        Text.Text = "+" + NumberFilter.Format(Math.Round(MinionSpeedController.Amount * 100, 9)) + "%  "
            + NumberFilter.Duration(Math.Ceiling(boost.BoostTime));
    }
}
