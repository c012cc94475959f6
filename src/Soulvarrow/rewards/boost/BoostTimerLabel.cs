using Quorvath.Platform.UI;

namespace Quorvath.Rewards;

/// <summary>The booster's time left, shown only while it runs; the popup and the button share it.</summary>
public static class BoostTimerLabel
{
    public static void Show(Label? label)
    {
        if (label == null) return;
        var running = IncomeBoostController.SecondsLeft > 0;
        label.Enabled = running;
        if (running) label.Text = IncomeBoostController.TimeLeftString;
    }
}
