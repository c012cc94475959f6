using System.Collections;
using System.Globalization;
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Tweening;
using Quorvath.Platform.UI;

namespace Quorvath.Idle;

/// <summary>
/// The badge on the grimoire's menu tab: "!" when the next minion type can be bought, else the number of owned
/// types whose next tier is affordable. While it shows, the tab's icon bounces now and then.
/// </summary>
public sealed class MinionUpgradeIndicator : Component
{
    public const string UnlockMark = "!";

    private const float BounceRestSeconds = 25f;
    private const float BounceGapSeconds = 1.5f;
    private const float BounceSeconds = 1f;
    private static readonly Vector2 BounceAmount = new(0.3f, 0.3f);

    private Routine? bounce;

    /// <summary>The badge itself, shown and hidden; this component lives on a node that stays up.</summary>
    public SceneNode? Content { get; set; }

    public Label? CountText { get; set; }

    public Image? BadgeImage { get; set; }

    public SceneNode? MenuIcon { get; set; }

    public Rgba upgradeAvailableColor { get; set; } = Rgba.FromHex("#2F9A3A");

    public Rgba unlockAvailableColor { get; set; } = Rgba.FromHex("#C8213A");

    public int AvailableUpgrades { get; private set; }

    public double CurrentCurrency { get; private set; }

    public bool IsBouncing => bounce is { IsRunning: true };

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
        if (!IsBouncing) bounce = StartRoutine(Bounce());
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
        if (BadgeImage != null) BadgeImage.Color = colour;
    }

    private void StopBouncing()
    {
        StopRoutine(bounce);
        bounce = null;
    }

    private IEnumerator Bounce()
    {
        while (true)
        {
            yield return new WaitForSeconds(BounceRestSeconds);
            Punch();
            yield return new WaitForSeconds(BounceGapSeconds);
            Punch();
            yield return new WaitForSeconds(BounceGapSeconds);
            Punch();
        }
    }

    private void Punch()
    {
        if (MenuIcon == null) return;
        Tweens.Stop(MenuIcon, complete: true);
        Tweens.PunchScale(MenuIcon, BounceAmount, BounceSeconds);
    }
}
