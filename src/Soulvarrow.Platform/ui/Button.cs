using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.UI;

/// <summary>
/// A pressable widget. Pointers reach it through the raycast targets on its node or below it. A click
/// counts when a press starts and ends on the button without dragging past
/// <see cref="UIEventSystem.DragThreshold"/>; the pointer events serve hold-to-repeat. The state tint goes
/// onto <see cref="TargetImage"/> (the node's own image unless set), and the mouse resting on a button that
/// takes presses lights it up by <see cref="HoverHighlight"/>.
/// </summary>
public sealed class Button : Component
{
    private bool interactable = true;
    private Image? targetImage;
    private Rgba normalColor = Rgba.White;
    private Rgba pressedColor = new(200, 200, 200);
    private Rgba disabledColor = new(200, 200, 200, 128);
    private int pressesOver;
    private float hoverHighlight = 0.3f;
    private Image? childImage;

    public event Action? OnClick;

    public event Action<PointerEvent>? OnPointerDown;

    /// <summary>Ends every press, whether or not it became a click (a cancelled pointer included).</summary>
    public event Action<PointerEvent>? OnPointerUp;

    /// <summary>Each move of a press once it has passed the drag threshold.</summary>
    public event Action<PointerEvent>? OnDrag;

    /// <summary>A pressing pointer left the button; the press goes on and may come back.</summary>
    public event Action<PointerEvent>? OnPointerExit;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    public Image? TargetImage
    {
        get => targetImage;
        set
        {
            if (targetImage != null && targetImage != value)
            {
                targetImage.Tint = Rgba.White;
                targetImage.Highlight = 0;
            }
            targetImage = value;
            ApplyTint();
        }
    }

    public Rgba NormalColor
    {
        get => normalColor;
        set
        {
            normalColor = value;
            ApplyTint();
        }
    }

    public Rgba PressedColor
    {
        get => pressedColor;
        set
        {
            pressedColor = value;
            ApplyTint();
        }
    }

    public Rgba DisabledColor
    {
        get => disabledColor;
        set
        {
            disabledColor = value;
            ApplyTint();
        }
    }

    /// <summary>Share of the target image's own colour added while the mouse rests on the button.</summary>
    public float HoverHighlight
    {
        get => hoverHighlight;
        set
        {
            hoverHighlight = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0;
            ApplyTint();
        }
    }

    /// <summary>The mouse rests on the button, nothing in front of it; it lights up only while it takes presses.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>A pointer is held on the button right now.</summary>
    public bool IsPressed => pressesOver > 0;

    /// <summary>
    /// Inside a <see cref="ScrollRect"/>, a drag that starts on the button scrolls the list and cancels the
    /// press, whatever the button is doing. Off for buttons that must keep their drags.
    /// </summary>
    public bool PassesDragToScroll { get; set; } = true;

    /// <summary>Would take a press now: interactable, enabled, active and not being removed.</summary>
    public bool AcceptsInput => interactable && IsAlive && IsActiveAndEnabled;

    protected internal override void Awake()
    {
        targetImage ??= GetComponent<Image>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        Scene.FindSystem<UIEventSystem>()?.ForgetPresses(this);
        pressesOver = 0;
        IsHovered = false;
        ApplyTint();
    }

    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        ApplyTint();
    }

    internal void PressStarted(PointerEvent e)
    {
        pressesOver++;
        ApplyTint();
        Raise(OnPointerDown, e, nameof(OnPointerDown));
    }

    internal void PressMovedOver(bool over, PointerEvent e)
    {
        pressesOver = Math.Max(0, pressesOver + (over ? 1 : -1));
        ApplyTint();
        if (!over) Raise(OnPointerExit, e, nameof(OnPointerExit));
    }

    internal void PressDragged(PointerEvent e) => Raise(OnDrag, e, nameof(OnDrag));

    internal void PressEnded(PointerEvent e, bool wasOver, bool click)
    {
        if (wasOver) pressesOver = Math.Max(0, pressesOver - 1);
        ApplyTint();
        Raise(OnPointerUp, e, nameof(OnPointerUp));
        if (!click) return;
        if (OnClick == null) return;
        foreach (var listener in OnClick.GetInvocationList().Cast<Action>())
            Guard(listener.Invoke, nameof(OnClick));
    }

    private void ApplyTint()
    {
        var glow = IsHovered && interactable && pressesOver == 0 ? hoverHighlight : 0;
        // A button drawn only by its children's images (a menu tab) lights up the first of them.
        if (targetImage == null)
        {
            if (glow > 0) childImage ??= Node.GetComponentInChildren<Image>();
            if (childImage != null) childImage.Highlight = glow;
            return;
        }
        targetImage.Tint = !interactable ? disabledColor : pressesOver > 0 ? pressedColor : normalColor;
        targetImage.Highlight = glow;
    }

    private void Raise(Action<PointerEvent>? handlers, PointerEvent e, string name)
    {
        if (handlers == null) return;
        foreach (var listener in handlers.GetInvocationList().Cast<Action<PointerEvent>>())
            Guard(() => listener(e), name);
    }

    // One failing listener must not keep the others, or the rest of the frame's input, from running.
    private void Guard(Action listener, string name)
    {
        try
        {
            listener();
        }
        catch (Exception e)
        {
            GameLog.Error($"[Button {Node.Name}] {name} listener failed: {e.Message}", e);
        }
    }
}
