using System.Globalization;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// The wave's tier and how much of it is left: the bar runs from full to empty as the wave's health is beaten.
/// Shows nothing while no wave is composed.
/// </summary>
public sealed class WaveProgressView : Component
{
    public const string LabelFormat = "Wave {0}";

    public Label? Label { get; set; }

    /// <summary>The filled part of the bar.</summary>
    public Image? Bar { get; set; }

    /// <summary>The whole bar with its frame, shown and hidden together; the fill's own node when not set.</summary>
    public SceneNode? BarRoot { get; set; }

    private readonly ShownText<int> tierShown = new();

    protected internal override void Update()
    {
        var total = WaveManager.TotalHealth;
        var shown = total > 0;
        if (Label != null) Label.Text = shown ? tierShown.For(WaveManager.Tier, static tier => string.Format(CultureInfo.InvariantCulture, LabelFormat, tier)) : "";
        (BarRoot ?? Bar?.Node)?.SetActive(shown);
        if (shown && Bar != null) Bar.FillAmount = (float)Math.Clamp(WaveManager.CurrentHealth / total, 0, 1);
    }
}
