using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.Tweening;

namespace Quorvath.Platform.UI;

/// <summary>
/// A scroll view: drags move <see cref="Content"/> inside the viewport (its own rect unless
/// <see cref="Viewport"/> is set; give that node a <see cref="RectMask"/> to clip), vertically, horizontally
/// or both. On release the content glides on with <see cref="Inertia"/> and, when pulled past an edge,
/// springs back (<see cref="ScrollMovement.Elastic"/>). Drags that start on buttons in the content reach it
/// too; the wheel and the page keys glide it with the same inertia (<see cref="ScrollBy"/>), a paged list
/// turns its pages instead. Motion runs on real time. Positions: <see cref="NormalizedPosition"/> is (0, 1)
/// at the top-left and (1, 0) at the bottom-right; velocities are canvas pixels per second, y down.
/// </summary>
public sealed class ScrollRect : Component, IDragTarget
{
    // How hard the content resists being pulled past an edge.
    private const float RubberStiffness = 0.55f;

    // How quickly the glide speed follows the finger while dragging, per second.
    private const float VelocityFollow = 10f;

    private float elasticity = 0.1f;
    private float decelerationRate = 0.135f;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 lastCanvasCorner;
    private Vector2 lastAnchored;
    private Tween? animation;

    /// <summary>The normalized position changed (by dragging, gliding, springing or code).</summary>
    public event Action<Vector2>? ValueChanged;

    public event Action? DragStarted;

    public event Action? DragEnded;

    /// <summary>A press on the view (or on a button in it) ended, dragged or not.</summary>
    public event Action? Released;

    /// <summary>An animated <see cref="ScrollTo"/> arrived.</summary>
    public event Action? Settled;

    public UIRect? Content { get; set; }

    /// <summary>The visible window; the view's own rect when null.</summary>
    public UIRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes to spring back from past an edge.</summary>
    public float Elasticity
    {
        get => elasticity;
        set => elasticity = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Elasticity), value, "More than zero seconds.");
    }

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = float.IsFinite(value) && value is >= 0 and < 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(DecelerationRate), value, "A share from 0 to below 1.");
    }

    public Vector2 Velocity { get; set; }

    // Per second: a glide at speed v slows as v * DecelerationRate^t and so covers v / GlideFactor in all.
    private float GlideFactor => -MathF.Log(decelerationRate);

    public bool IsDragging => dragging;

    /// <summary>An animated <see cref="ScrollTo"/> is under way.</summary>
    public bool IsAnimating => animation is { IsRunning: true };

    public bool AcceptsDrag => Content != null && (Horizontal || Vertical) && !dragging && IsAlive && IsActiveAndEnabled;

    public bool DragsAtOnce => false;

    /// <summary>Set by the <see cref="PageScroller"/> of this node: the wheel and keys turn its pages.</summary>
    internal PageScroller? Pager { get; set; }

    /// <summary>Can be scrolled now along x (horizontal) or y.</summary>
    public bool Scrolls(bool horizontal) => Content != null && (horizontal ? Horizontal : Vertical) && IsAlive && IsActiveAndEnabled;

    public CanvasRect ViewRect => (Viewport ?? UIRect.Of(Node)).Rect;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return new Vector2(0, 1);
            var view = ViewRect;
            var content = Content.Rect;
            var hiddenX = content.Width - view.Width;
            var hiddenY = content.Height - view.Height;
            return new Vector2(
                hiddenX <= 0 ? 0 : (view.Left - content.Left) / hiddenX,
                hiddenY <= 0 ? 1 : 1 - (view.Top - content.Top) / hiddenY);
        }
        set
        {
            if (Content == null) return;
            Content.AnchoredPosition += ToLocal(CanvasShiftTo(value));
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Stops gliding and springing where the content is now.</summary>
    public void StopMovement()
    {
        Velocity = Vector2.Zero;
        animation?.Stop();
        animation = null;
    }

    /// <summary>Scrolls to a normalized position, at once or eased over <paramref name="seconds"/>; a drag interrupts it.</summary>
    public void ScrollTo(Vector2 normalized, float seconds)
    {
        StopMovement();
        if (Content == null) return;
        if (!(seconds > 0))
        {
            NormalizedPosition = normalized;
            return;
        }
        var target = Content.AnchoredPosition + ToLocal(CanvasShiftTo(normalized));
        animation = Tweens.MoveAnchored(Content, target, seconds).SetEase(Ease.OutCubic).SetIgnoreTimeScale()
            .OnComplete(() => UIListeners.Invoke(Settled, $"ScrollRect {Node.Name}"));
    }

    /// <summary>
    /// Moves the view over the content by <paramref name="viewShift"/> canvas pixels (y down: positive shows what
    /// is further down) as a glide that stops at the edge; a paged list turns one page in that direction.
    /// </summary>
    public void ScrollBy(Vector2 viewShift)
    {
        if (Content == null || IsDragging) return;
        if (Pager != null)
        {
            var along = Horizontal ? viewShift.X : viewShift.Y;
            if (along != 0) Pager.TurnPage(MathF.Sign(along));
            return;
        }
        if (!Horizontal) viewShift.X = 0;
        if (!Vertical) viewShift.Y = 0;
        if (viewShift == Vector2.Zero) return;
        animation?.Stop();
        animation = null;
        // A glide covers its speed / GlideFactor: aim what is left of it plus the new shift, kept inside the edges.
        var glides = Inertia && decelerationRate > 0;
        var (minShift, maxShift) = ContentShiftRange();
        var remaining = glides ? Velocity / GlideFactor : Vector2.Zero;
        var target = Vector2.Clamp(remaining - viewShift, minShift, maxShift);
        if (glides)
        {
            Velocity = target * GlideFactor;
            return;
        }
        Content.AnchoredPosition += ToLocal(target);
    }

    /// <summary>Glides to the start (top, left) or the end of the list; a paged list goes to its first or last page.</summary>
    public void ScrollToEdge(bool end)
    {
        if (Pager != null)
        {
            Pager.GoToPage(end ? Pager.PageCount - 1 : 0);
            return;
        }
        var far = end ? float.MaxValue / 4 : -float.MaxValue / 4;
        ScrollBy(new Vector2(far, far));
    }

    protected internal override void Awake()
    {
        UIRect.Of(Node);
        Scene.GetSystem<UIEventSystem>();
    }

    protected internal override void OnEnable()
    {
        if (Content == null) return;
        lastAnchored = Content.AnchoredPosition;
        lastCanvasCorner = CanvasCorner();
    }

    protected internal override void OnDisable()
    {
        Scene.FindSystem<UIEventSystem>()?.ForgetPresses(this);
        dragging = false;
        StopMovement();
    }

    public void PressBegan(PointerEvent e) => StopMovement();

    public void DragBegan(Vector2 pressedAt, PointerEvent e)
    {
        if (Content == null) return;
        StopMovement();
        dragging = true;
        pointerStart = pressedAt;
        contentStart = Content.AnchoredPosition;
        UIListeners.Invoke(DragStarted, $"ScrollRect {Node.Name}");
    }

    public void Dragged(PointerEvent e)
    {
        if (!dragging || Content == null) return;
        var pull = e.Position - pointerStart;
        if (!Horizontal) pull.X = 0;
        if (!Vertical) pull.Y = 0;
        Content.AnchoredPosition = contentStart + ToLocal(pull);
        var offset = OutOfBounds();
        if (offset == Vector2.Zero || Movement == ScrollMovement.Unrestricted) return;
        var correction = Movement == ScrollMovement.Clamped
            ? offset
            : new Vector2(offset.X - Rubber(offset.X, ViewRect.Width), offset.Y - Rubber(offset.Y, ViewRect.Height));
        Content.AnchoredPosition += ToLocal(correction);
    }

    public void PressEnded(PointerEvent e)
    {
        if (dragging)
        {
            dragging = false;
            if (!Inertia) Velocity = Vector2.Zero;
            UIListeners.Invoke(DragEnded, $"ScrollRect {Node.Name}");
        }
        UIListeners.Invoke(Released, $"ScrollRect {Node.Name}");
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var seconds = Time.UnscaledDeltaTime;
        if (seconds > 0)
        {
            if (dragging) FollowDragSpeed(seconds);
            else if (!IsAnimating) Glide(Content, seconds);
        }
        lastCanvasCorner = CanvasCorner();
        if (Content.AnchoredPosition == lastAnchored) return;
        lastAnchored = Content.AnchoredPosition;
        UIListeners.Invoke(ValueChanged, NormalizedPosition, $"ScrollRect {Node.Name}");
    }

    private void FollowDragSpeed(float seconds)
    {
        if (!Inertia) return;
        var frameSpeed = (CanvasCorner() - lastCanvasCorner) / seconds;
        Velocity = Vector2.Lerp(Velocity, frameSpeed, Math.Min(1, seconds * VelocityFollow));
    }

    private void Glide(UIRect content, float seconds)
    {
        var offset = OutOfBounds();
        if (offset == Vector2.Zero && Velocity == Vector2.Zero) return;
        var velocity = Velocity;
        var move = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = axis == 0 ? offset.X : offset.Y;
            var speed = axis == 0 ? velocity.X : velocity.Y;
            float step;
            if (Movement == ScrollMovement.Elastic && off != 0)
            {
                step = SpringStep(off, ref speed, seconds);
            }
            else if (Inertia)
            {
                // The exact distance of an exponential slow-down, so a glide ends where ScrollBy aimed it.
                var decay = MathF.Pow(decelerationRate, seconds);
                step = speed * (1 - decay) / GlideFactor;
                speed *= decay;
                if (MathF.Abs(speed) < 1)
                {
                    step += speed / GlideFactor;
                    speed = 0;
                }
            }
            else
            {
                speed = 0;
                step = 0;
            }
            if (axis == 0)
            {
                move.X = step;
                velocity.X = speed;
            }
            else
            {
                move.Y = step;
                velocity.Y = speed;
            }
        }
        Velocity = velocity;
        content.AnchoredPosition += ToLocal(move);
        if (Movement != ScrollMovement.Clamped) return;
        var clamp = OutOfBounds();
        if (clamp == Vector2.Zero) return;
        content.AnchoredPosition += ToLocal(clamp);
        Velocity = new Vector2(clamp.X != 0 ? 0 : Velocity.X, clamp.Y != 0 ? 0 : Velocity.Y);
    }

    // A critically damped spring towards the edge; the last fraction of a pixel snaps.
    private float SpringStep(float offset, ref float speed, float seconds)
    {
        var omega = 2f / elasticity;
        var x = omega * seconds;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = -offset;
        var temp = (speed + omega * change) * seconds;
        speed = (speed - omega * temp) * decay;
        var remaining = (change + temp) * decay;
        if (MathF.Abs(remaining) < 0.01f || MathF.Sign(remaining) != MathF.Sign(change))
        {
            speed = 0;
            return offset;
        }
        return offset + remaining;
    }

    /// <summary>How far (canvas pixels, y down) the content may move from where it is and stay inside the view.</summary>
    private (Vector2 Min, Vector2 Max) ContentShiftRange()
    {
        var view = ViewRect;
        var content = Content!.Rect;
        var start = new Vector2(view.Left - content.Left, view.Top - content.Top);
        var hidden = new Vector2(Math.Max(0, content.Width - view.Width), Math.Max(0, content.Height - view.Height));
        var min = Vector2.Min(start - hidden, start);
        return (min, Vector2.Max(min, start));
    }

    /// <summary>The shift (canvas pixels) that brings the content back inside the view; zero when it is.</summary>
    private Vector2 OutOfBounds()
    {
        if (Content == null) return Vector2.Zero;
        var view = ViewRect;
        var content = Content.Rect;
        return new Vector2(
            Horizontal ? EdgeShift(content.Left, content.Right, view.Left, view.Right) : 0,
            Vertical ? EdgeShift(content.Top, content.Bottom, view.Top, view.Bottom) : 0);
    }

    // Content smaller than the view sits at the view's start (left, top).
    private static float EdgeShift(float contentStart, float contentEnd, float viewStart, float viewEnd)
    {
        if (contentEnd - contentStart <= viewEnd - viewStart || contentStart > viewStart) return viewStart - contentStart;
        if (contentEnd < viewEnd) return viewEnd - contentEnd;
        return 0;
    }

    private static float Rubber(float offset, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(offset) * RubberStiffness / viewSize + 1)) * viewSize * MathF.Sign(offset);
    }

    private Vector2 CanvasShiftTo(Vector2 normalized)
    {
        var view = ViewRect;
        var content = Content!.Rect;
        var x = Math.Clamp(float.IsNaN(normalized.X) ? 0 : normalized.X, 0, 1);
        var y = Math.Clamp(float.IsNaN(normalized.Y) ? 1 : normalized.Y, 0, 1);
        var left = view.Left - x * Math.Max(0, content.Width - view.Width);
        var top = view.Top - (1 - y) * Math.Max(0, content.Height - view.Height);
        return new Vector2(Horizontal ? left - content.Left : 0, Vertical ? top - content.Top : 0);
    }

    private Vector2 CanvasCorner() => Content == null ? Vector2.Zero : new Vector2(Content.Rect.Left, Content.Rect.Top);

    // Canvas pixels (y down) to the content's anchored position (its parent's pixels, y up).
    private Vector2 ToLocal(Vector2 canvasShift)
    {
        var scale = Content!.Node.Parent?.GetComponentInParent<UIRect>()?.CanvasScale ?? Vector2.One;
        return new Vector2(scale.X == 0 ? 0 : canvasShift.X / scale.X, scale.Y == 0 ? 0 : -canvasShift.Y / scale.Y);
    }
}
