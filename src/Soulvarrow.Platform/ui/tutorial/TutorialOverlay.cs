using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.UI.Tutorials;

/// <summary>
/// Plays scripted tutorials, started by their index in <see cref="Tutorials"/>. While one plays, four blockers
/// around the highlighted control close the rest of the screen to pointers (and dim it), a frame and an arrow mark
/// the control, and the popup module shows the stage's text. Put it on a full-screen canvas above the game's
/// interface and below the popup module's canvas.
/// </summary>
public sealed class TutorialOverlay : Component
{
    /// <summary>Real seconds after a stage appears in which a tap is taken as a misclick, not as the answer.</summary>
    public const double MisclickGuardSeconds = 0.5;

    private const float ArrowSize = 120f;
    private const float ArrowBob = 16f;
    private const float HighlightMargin = 12f;

    private readonly Image[] blockers = new Image[4];
    private Image frame = null!;
    private Image arrow = null!;
    private ITutorialPopupModule? popup;
    private Button? watchedButton;
    private bool openedForStage;
    private double stageShownAt;
    private bool stageEnding;

    public List<ScriptedTutorial> Tutorials { get; } = new();

    public ITutorialPopupModule? Popup
    {
        get => popup;
        set
        {
            if (popup != null) popup.ButtonPressed -= OnPopupButton;
            popup = value;
            if (popup != null) popup.ButtonPressed += OnPopupButton;
        }
    }

    public Rgba Dim { get; set; } = ModalBlocker.DefaultDim;

    public string? FrameSprite { get; set; }

    public SliceBorder? FrameSlices { get; set; }

    /// <summary>An arrow sprite drawn pointing down; it is turned for the other sides.</summary>
    public string? ArrowSprite { get; set; }

    /// <summary>Index of the tutorial playing, or -1.</summary>
    public int Playing { get; private set; } = -1;

    public int StageIndex { get; private set; } = -1;

    public bool IsPlaying => Playing >= 0;

    public TutorialStage? Stage => IsPlaying ? Tutorials[Playing].Stages[StageIndex] : null;

    /// <summary>The control the current stage points at, or null.</summary>
    public SceneNode? Highlighted { get; private set; }

    public bool InMisclickGuard => IsPlaying && Time.RealtimeSinceStartup - stageShownAt < MisclickGuardSeconds;

    /// <summary>Raised with the index of a tutorial that played its last stage.</summary>
    public event Action<int>? Completed;

    protected internal override void Awake()
    {
        UIRect.Of(Node).Stretch();
        for (var i = 0; i < blockers.Length; i++)
        {
            var piece = Scene.CreateNode("Blocker " + i, Node);
            blockers[i] = piece.AddComponent(new Image { RaycastTarget = true });
        }
        frame = Scene.CreateNode("Highlight", Node).AddComponent(new Image { RaycastTarget = false });
        arrow = Scene.CreateNode("Arrow", Node).AddComponent(new Image { RaycastTarget = false });
        foreach (var child in Node.Children) Pin(UIRect.Of(child));
        UIRect.Of(arrow.Node).Pivot = new Vector2(0.5f, 0.5f); // turned about its middle
        Node.SetActive(false);
    }

    public void StartTutorial(int index)
    {
        if (index < 0 || index >= Tutorials.Count)
        {
            GameLog.Warning($"[TutorialOverlay] There is no tutorial {index}; {Tutorials.Count} are scripted.");
            return;
        }
        StopTutorial();
        Playing = index;
        Node.SetActive(true);
        ShowStage(0);
    }

    /// <summary>Ends the tutorial playing without its remaining stages or its completion.</summary>
    public void StopTutorial()
    {
        if (!IsPlaying) return;
        GameLog.Info($"[TutorialOverlay] {Tutorials[Playing].Name} ends at stage {StageIndex + 1}.");
        Release();
        Playing = -1;
        StageIndex = -1;
        popup?.Deactivate();
        if (Node.ActiveSelf) Node.SetActive(false);
    }

    /// <summary>Ends the current stage and shows the next, or completes the tutorial after its last stage.</summary>
    public void NextStage()
    {
        if (!IsPlaying || stageEnding) return;
        stageEnding = true;
        var tutorial = Playing;
        var ended = Stage!;
        Release();
        ended.Ended?.Invoke();
        stageEnding = false;
        if (Playing != tutorial) return; // the stage's event moved the overlay on itself
        if (StageIndex + 1 < Tutorials[tutorial].Stages.Count)
        {
            ShowStage(StageIndex + 1);
            return;
        }
        StopTutorial();
        Completed?.Invoke(tutorial);
    }

    protected internal override void LateUpdate()
    {
        if (!IsPlaying) return;
        if (Stage!.EndsWhen?.Invoke() == true && !InMisclickGuard)
        {
            NextStage();
            if (!IsPlaying) return;
        }
        Lay();
    }

    protected internal override void OnDestroy() => Popup = null;

    private void ShowStage(int index)
    {
        StageIndex = index;
        stageShownAt = Time.RealtimeSinceStartup;
        GameLog.Info($"[TutorialOverlay] {Tutorials[Playing].Name}: stage {index + 1} of {Tutorials[Playing].Stages.Count}.");
        var stage = Stage!;
        stage.Started?.Invoke();
        if (Stage != stage) return;
        Highlighted = stage.Highlight?.Invoke();
        if (stage.Highlight != null && Highlighted == null)
            GameLog.Warning($"[TutorialOverlay] {Tutorials[Playing].Name}, stage {index + 1}: the control to point at is missing.");
        if (Highlighted != null) BringIntoView(Highlighted);
        if (stage.EndsOnHighlightClick && Highlighted?.GetComponent<Button>() is { } button)
        {
            watchedButton = button;
            button.OnClick += OnHighlightClick;
            // A stage that asks for a tap on a control the game keeps locked would hold the player for ever.
            openedForStage = !button.Interactable;
            button.Interactable = true;
        }
        if (popup != null)
        {
            if (stage.HidesPopup) popup.Deactivate();
            else
            {
                popup.Activate(stage.Placement);
                popup.SetTitle(stage.Title);
                popup.SetButtonLabel(stage.ButtonLabel);
                popup.ShowButton(stage.ButtonLabel != null);
                popup.SetMessage(stage.Message);
            }
        }
        Lay();
    }

    private void Release()
    {
        if (watchedButton != null)
        {
            watchedButton.OnClick -= OnHighlightClick;
            if (openedForStage) watchedButton.Interactable = false;
        }
        watchedButton = null;
        openedForStage = false;
        Highlighted = null;
    }

    private void OnPopupButton()
    {
        if (!IsPlaying || InMisclickGuard || Stage!.ButtonLabel == null) return;
        NextStage();
    }

    private void OnHighlightClick()
    {
        if (InMisclickGuard) return;
        NextStage();
    }

    /// <summary>The blockers leave a hole over the highlighted control once the misclick guard has passed.</summary>
    private void Lay()
    {
        var bounds = UIRect.Of(Node).Rect;
        var target = Highlighted is { ActiveInHierarchy: true } shown ? UIRect.Of(shown).Rect : (CanvasRect?)null;
        var hole = target is { } t && !InMisclickGuard ? Clip(Grow(t, HighlightMargin), bounds) : new CanvasRect(bounds.X, bounds.Bottom, 0, 0);
        Place(blockers[0], new CanvasRect(bounds.X, bounds.Y, bounds.Width, hole.Y - bounds.Y));
        Place(blockers[1], new CanvasRect(bounds.X, hole.Bottom, bounds.Width, bounds.Bottom - hole.Bottom));
        Place(blockers[2], new CanvasRect(bounds.X, hole.Y, hole.X - bounds.X, hole.Height));
        Place(blockers[3], new CanvasRect(hole.Right, hole.Y, bounds.Right - hole.Right, hole.Height));
        var dim = target != null ? Dim : Rgba.Clear;
        foreach (var blocker in blockers) blocker.Color = dim;

        frame.Node.SetActive(target != null && FrameSprite != null);
        arrow.Node.SetActive(target != null && ArrowSprite != null && Stage!.Arrow != ArrowSide.None);
        if (target is not { } marked) return;
        frame.Sprite = FrameSprite;
        frame.Slices = FrameSlices;
        Place(frame, Grow(marked, HighlightMargin));
        if (arrow.Node.ActiveSelf) PlaceArrow(marked, Stage!.Arrow);
    }

    private void PlaceArrow(CanvasRect target, ArrowSide side)
    {
        arrow.Sprite = ArrowSprite;
        var bob = ArrowBob * (0.5f + 0.5f * MathF.Sin((float)Time.RealtimeSinceStartup * 6f));
        var gap = HighlightMargin + ArrowSize / 2 + bob;
        // Degrees counter-clockwise from pointing down.
        var (centre, turn) = side switch
        {
            ArrowSide.Above => (new Vector2(target.Center.X, target.Top - gap), 0f),
            ArrowSide.Below => (new Vector2(target.Center.X, target.Bottom + gap), 180f),
            ArrowSide.Left => (new Vector2(target.Left - gap, target.Center.Y), 90f),
            _ => (new Vector2(target.Right + gap, target.Center.Y), -90f),
        };
        arrow.Node.LocalRotation = turn;
        Place(arrow, new CanvasRect(centre.X - ArrowSize / 2, centre.Y - ArrowSize / 2, ArrowSize, ArrowSize));
    }

    /// <summary>A highlight cut off by the edge of the list it sits in glides fully into sight, its frame included.</summary>
    private static void BringIntoView(SceneNode control)
    {
        for (var node = control.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<ScrollRect>() is not { } scroll) continue;
            if (!scroll.IsActiveAndEnabled) return;
            var (target, view) = (Grow(UIRect.Of(control).Rect, HighlightMargin), scroll.ViewRect);
            scroll.ScrollBy(new Vector2(Overhang(target.Left, target.Right, view.Left, view.Right), Overhang(target.Top, target.Bottom, view.Top, view.Bottom)));
            return;
        }
    }

    // How far the view must move along one axis to show the span; a span longer than the view shows its start.
    private static float Overhang(float start, float end, float viewStart, float viewEnd) =>
        end > viewEnd ? Math.Min(end - viewEnd, start - viewStart) : start < viewStart ? start - viewStart : 0;

    private void Place(UIElement element, CanvasRect rect)
    {
        var origin = UIRect.Of(Node).Rect;
        var placed = UIRect.Of(element.Node);
        var pivot = placed.Pivot;
        placed.AnchoredPosition = new Vector2(rect.X + rect.Width * pivot.X - origin.X, origin.Y - rect.Y - rect.Height * (1 - pivot.Y));
        placed.SizeDelta = new Vector2(Math.Max(0, rect.Width), Math.Max(0, rect.Height));
    }

    private static void Pin(UIRect rect)
    {
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
    }

    private static CanvasRect Grow(CanvasRect rect, float by) =>
        new(rect.X - by, rect.Y - by, rect.Width + 2 * by, rect.Height + 2 * by);

    private static CanvasRect Clip(CanvasRect rect, CanvasRect bounds) =>
        CanvasRect.FromCorners(
            Vector2.Clamp(new Vector2(rect.Left, rect.Top), new Vector2(bounds.Left, bounds.Top), new Vector2(bounds.Right, bounds.Bottom)),
            Vector2.Clamp(new Vector2(rect.Right, rect.Bottom), new Vector2(bounds.Left, bounds.Top), new Vector2(bounds.Right, bounds.Bottom)));
}
