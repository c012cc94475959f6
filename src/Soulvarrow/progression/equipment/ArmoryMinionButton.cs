using System.Globalization;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.Progression;

/// <summary>
/// One portrait on the armory's snapping strip of minion types: picks its type for the armory when owned, and
/// turns on when the strip settles on it. A type without a generator has nothing to show and leaves the strip.
/// </summary>
public sealed class ArmoryMinionButton : Component
{
    private Toggle? toggle;
    private string? portraitSprite;
    private bool followSettle;
    private bool moveStrip;

    public GeneratorType Type { get; set; }

    public string LockedSprite { get; set; } = "";

    public Image? Portrait { get; set; }

    public Label? LevelText { get; set; }

    public SceneNode? Notification { get; set; }

    public PageScroller? Strip { get; set; }

    public ArmoryView? Armory { get; set; }

    /// <summary>Its page on the strip: its place among the portraits shown.</summary>
    public int Page => Node.Parent?.Children.Where(c => c.ActiveSelf).ToList().IndexOf(Node) ?? 0;

    // The strip moves in the next frame: the tap's own release first snaps the strip where it stands.
    public void PressedButton(bool value)
    {
        if (!value) return;
        if (Armory != null) Armory.Type = Type;
        moveStrip = true;
    }

    protected internal override void Awake()
    {
        toggle = GetComponent<Toggle>();
        portraitSprite = Portrait?.Sprite;
        if (toggle != null) toggle.ValueChanged += PressedButton;
        if (Strip == null) return;
        Strip.PageChangeEnded += OnPageSettled;
        if (Strip.GetComponent<ScrollRect>() is { } scroll) scroll.DragStarted += OnDragStarted;
    }

    protected internal override void OnDestroy()
    {
        if (Strip == null) return;
        Strip.PageChangeEnded -= OnPageSettled;
        if (Strip.GetComponent<ScrollRect>() is { } scroll) scroll.DragStarted -= OnDragStarted;
    }

    protected internal override void Update()
    {
        if (IdleManager.IsReady && !IdleManager.GeneratorsSample.ContainsKey(Type))
        {
            Node.SetActive(false);
            return;
        }
        if (moveStrip)
        {
            moveStrip = false;
            Strip?.GoToPage(Page);
        }
        if (!LevelManager.IsReady) return;
        var owned = IdleManager.GetSingleGenerator(Type, null) != null;
        if (toggle != null) toggle.Interactable = owned;
        if (LevelText != null) LevelText.Text = owned ? LevelManager.Minion(Type).ToString(CultureInfo.InvariantCulture) : "0";
        if (Portrait != null) Portrait.Sprite = owned ? portraitSprite : LockedSprite;
        Notification?.SetActive(owned && !LevelManager.MinionMax(Type) && LevelManager.MinionCost(Type) <= IdleManager.AscensionCurrency);
    }

    private void OnDragStarted() => followSettle = true;

    // Only a drag picks by where the strip comes to rest; a tap has picked already.
    private void OnPageSettled(int page)
    {
        if (!followSettle) return;
        followSettle = false;
        if (page == Page && toggle is { IsOn: false }) toggle.IsOn = true;
    }
}
