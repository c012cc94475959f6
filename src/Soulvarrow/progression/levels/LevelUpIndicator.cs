using System.Globalization;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Progression;

/// <summary>
/// The badge on a menu tab that shows when level-ups are affordable: the necromancer's, the owned minion types',
/// or both with their count. It stays hidden while its tab is open or cannot be chosen.
/// </summary>
public sealed class LevelUpIndicator : Component
{
    public enum LevelUpType
    {
        All = 0,
        Necromancer = 1,
        Minion = 2,
    }

    private readonly ShownText<int> countShown = new();
    private TabIconBounce? bounce;
    private Toggle? tab;

    public LevelUpType Type { get; set; }

    /// <summary>The badge itself, shown and hidden; this component lives on a node that stays up.</summary>
    public SceneNode? Content { get; set; }

    public Label? CountText { get; set; }

    public Image? BadgeImage { get; set; }

    public SceneNode? MenuIcon { get; set; }

    public Rgba AvailableColor { get; set; } = Rgba.FromHex("#B62BE0");

    /// <summary>Level-ups affordable now, as last counted.</summary>
    public int Count { get; private set; }

    public bool IsBouncing => bounce is { IsRunning: true };

    protected internal override void Start() => tab = Node.GetComponentInParent<Toggle>();

    protected internal override void Update()
    {
        if (!LevelManager.IsReady || !IdleManager.IsReady) return;
        Count = Affordable();
        if (Count > 0 && tab is not { IsOn: true } && tab is not { Interactable: false })
        {
            Content?.SetActive(true);
            if (BadgeImage != null) BadgeImage.Color = AvailableColor;
            if (CountText != null) CountText.Text = Type == LevelUpType.All ? countShown.For(Count, static c => c.ToString(CultureInfo.InvariantCulture)) : "";
            bounce ??= new TabIconBounce(this);
            bounce.MenuIcon = MenuIcon;
            bounce.Start();
            return;
        }
        Content?.SetActive(false);
        bounce?.Stop();
    }

    protected internal override void OnDisable() => bounce?.Stop();

    private int Affordable()
    {
        var souls = IdleManager.AscensionCurrency;
        var count = 0;
        if (Type != LevelUpType.Minion && !LevelManager.NecromancerMax && LevelManager.NecromancerCost <= souls) count = 1;
        if (Type == LevelUpType.Necromancer) return count;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var generators = IdleManager.GeneratorsList;
        for (var i = 0; i < generators.Count; i++)
            if (!LevelManager.MinionMax(generators[i].Type) && LevelManager.MinionCost(generators[i].Type) <= souls) count++;
        return count;
    }
}
