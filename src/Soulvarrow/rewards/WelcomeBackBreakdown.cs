using System.Globalization;
using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Rewards;

/// <summary>
/// The welcome-back popup's account of where the pending Nether came from: the measured income over the time away,
/// each boost that ran, the offline share, and what an earlier visit left, down to the total the plain claim pays.
/// </summary>
public sealed class WelcomeBackBreakdown : Component
{
    public const string BaseCaption = "Base income";
    public const string CarriedCaption = "From your last visit";
    public const string TotalCaption = "Total";
    public const string ShareTemplate = "Offline share {0}%";
    public const string RateTemplate = "{0}/s for {1}";
    public const string BoostTemplate = "for {0}";

    private double shownTotal = double.NaN;
    private double shownSeconds = double.NaN;

    /// <summary>One line of the account: what it is, how it was reached, and its Nether.</summary>
    public readonly record struct Line(string Caption, string Detail, double Amount);

    /// <summary>The line slots, top to bottom; those a breakdown does not need are hidden.</summary>
    public List<(SceneNode Row, Label Caption, Label Detail, Label Amount)> Rows { get; } = new();

    public Label? TotalText { get; set; }

    /// <summary>The node holding the line slots and the total's row; both are moved so the block sits centred in its plate.</summary>
    public SceneNode? Lines { get; set; }

    public SceneNode? TotalRow { get; set; }

    /// <summary>Height of the plate the lines and the total are centred in.</summary>
    public float PlateHeight { get; set; }

    /// <summary>Height of one line slot, in canvas pixels.</summary>
    public float RowHeight { get; set; } = 48;

    /// <summary>The lines shown now, in order.</summary>
    public IReadOnlyList<Line> Shown { get; private set; } = Array.Empty<Line>();

    public static IReadOnlyList<Line> LinesOf(OfflineIncomeBreakdown breakdown)
    {
        var lines = new List<Line>();
        if (breakdown.CountedSeconds > 0 || breakdown.Carried <= 0)
            lines.Add(new Line(BaseCaption, Format(RateTemplate, NumberFilter.Format(breakdown.AverageIncome), NumberFilter.Duration(breakdown.CountedSeconds)), breakdown.BaseIncome));
        foreach (var boost in breakdown.Boosts)
            if (boost.Amount != 0)
                lines.Add(new Line(BoostName(boost), Format(BoostTemplate, NumberFilter.Duration(boost.Seconds)), boost.Amount));
        if (breakdown.OfflineShare != 0)
            lines.Add(new Line(Format(ShareTemplate, Math.Round(breakdown.ShareRate * 100).ToString(CultureInfo.InvariantCulture)), "", breakdown.OfflineShare));
        if (breakdown.Carried > 0) lines.Add(new Line(CarriedCaption, "", breakdown.Carried));
        return lines;
    }

    /// <summary>An amount with its sign, so the lines read as a sum.</summary>
    public static string Signed(double amount, bool first) =>
        amount < 0 ? "\u2212" + NumberFilter.Format(-amount) : (first ? "" : "+") + NumberFilter.Format(amount);

    protected internal override void OnEnable() => Refresh(force: true);

    protected internal override void Update() => Refresh(force: false);

    // Texts are rebuilt only when another absence adds to the pending earnings.
    private void Refresh(bool force)
    {
        var breakdown = IdleManager.OfflineIncomeBreakdown;
        if (breakdown == null) return;
        if (!force && breakdown.Total.Equals(shownTotal) && breakdown.CountedSeconds.Equals(shownSeconds)) return;
        (shownTotal, shownSeconds) = (breakdown.Total, breakdown.CountedSeconds);
        Shown = LinesOf(breakdown);
        for (var i = 0; i < Rows.Count; i++)
        {
            var (row, caption, detail, amount) = Rows[i];
            var used = i < Shown.Count;
            row.SetActive(used);
            if (!used) continue;
            UIRect.Of(row).AnchoredPosition = new Vector2(0, -i * RowHeight);
            caption.Text = Shown[i].Caption;
            detail.Text = Shown[i].Detail;
            amount.Text = Signed(Shown[i].Amount, i == 0);
        }
        if (TotalText != null) TotalText.Text = NumberFilter.Format(breakdown.Total);
        Centre(Math.Min(Shown.Count, Rows.Count));
    }

    private void Centre(int lines)
    {
        if (Lines == null || TotalRow == null) return;
        var totalHeight = UIRect.Of(TotalRow).SizeDelta.Y;
        var gap = RowHeight / 3;
        var top = (PlateHeight - (lines * RowHeight + gap + totalHeight)) / 2;
        UIRect.Of(Lines).AnchoredPosition = new Vector2(0, -top);
        UIRect.Of(TotalRow).AnchoredPosition = new Vector2(0, -top - lines * RowHeight - gap - totalHeight / 2);
    }

    private static string BoostName(OfflineIncomeBreakdown.BoostShare boost) => boost.Type switch
    {
        IncomeBoostType.Charge => "Income booster x" + boost.Modifier.ToString("0.##", CultureInfo.InvariantCulture),
        _ => "Boost x" + boost.Modifier.ToString("0.##", CultureInfo.InvariantCulture),
    };

    private static string Format(string template, params object[] values) => string.Format(CultureInfo.InvariantCulture, template, values);
}
