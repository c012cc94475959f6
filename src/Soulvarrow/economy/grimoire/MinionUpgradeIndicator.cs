using System.Globalization;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Idle;

/// <summary>
/// The badge on the grimoire's menu tab: "!" when the next minion type can be bought, else the number of owned
/// types whose next tier is affordable. While it shows, the tab's icon bounces now and then.
/// </summary>
public sealed class MinionUpgradeIndicator : Component
{
    public const string UnlockMark = "!";

    private TabIconBounce? bounce;

    /// <summary>The badge itself, shown and hidden; this component lives on a node that stays up.</summary>
    public SceneNode? Content { get; set; }

    public Label? CountText { get; set; }

    public Image? BadgeImage { get; set; }

    public SceneNode? MenuIcon { get; set; }

    public Rgba upgradeAvailableColor { get; set; } = Palette.UpgradeBadge;

    public Rgba unlockAvailableColor { get; set; } = Palette.UnlockBadge;

    public int AvailableUpgrades { get; private set; }

    public double CurrentCurrency { get; private set; }

    public bool IsBouncing => bounce is { IsRunning: true };

    private TabIconBounce Bounce => bounce ??= new TabIconBounce(this);

    protected internal override void Update()
    {
        if (!IdleManager.IsReady) return;
        CurrentCurrency = IdleManager.SoftCurrency;
        var owned = IdleManager.GeneratorsList;
        var count = 0;
        foreach (var generator in owned)
            if (generator.UpgradeCost <= CurrentCurrency) count++;
        AvailableUpgrades = count;

        if (UnlockAvailable(owned)) Show(UnlockMark, unlockAvailableColor);
        else if (AvailableUpgrades > 0) Show(AvailableUpgrades.ToString(CultureInfo.InvariantCulture), upgradeAvailableColor);
        else
        {
            Content?.SetActive(false);
            StopBouncing();
            return;
        }
        Bounce.MenuIcon = MenuIcon;
        Bounce.Start();
    }

    protected internal override void OnDisable() => StopBouncing();

    private bool UnlockAvailable(IReadOnlyList<IGenerator> owned)
    {
        if (owned.Count == 0) return false;
        var next = owned[^1].Type + 1;
        return IdleManager.GeneratorsSample.TryGetValue(next, out var sample) && CurrentCurrency >= sample.BuyCost;
    }

    private void Show(string text, Rgba colour)
    {
        Content?.SetActive(true);
        if (CountText != null) CountText.Text = text;
        if (BadgeImage != null) BadgeImage.Color = Palette.Shown(colour);
    }

    private void StopBouncing() => bounce?.Stop();
}
