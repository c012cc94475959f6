using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// A bar showing a value between <see cref="MinValue"/> and <see cref="MaxValue"/> with its fill and,
/// optionally, a handle. The fill rect is anchored from the start edge to the value (or, when its image has
/// a fill method, keeps its rect and sets the image's fill amount); the handle is anchored at the value
/// along its parent, the track. With a handle and <see cref="Interactable"/> the player drags the value:
/// a press on the track jumps to it, a press on the handle grabs it where it is. Without a handle it is a
/// progress bar and lets presses through to what holds it.
/// </summary>
public sealed class Slider : Component, IDragTarget
{
    private float minValue;
    private float maxValue = 1;
    private float value;
    private bool wholeNumbers;
    private UIRect? fillRect;
    private UIRect? handleRect;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private float grabOffset;

    public event Action<float>? ValueChanged;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = Finite(value, nameof(MinValue));
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = Finite(value, nameof(MaxValue));
            Set(this.value, notify: true);
        }
    }

    /// <summary>Kept between the bounds (and whole when <see cref="WholeNumbers"/>); NaN reads as the minimum.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Share of the way from the minimum to the maximum, 0..1; 0 when they are equal.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : Math.Clamp((value - minValue) / (maxValue - minValue), 0, 1);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public UIRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            ShowValue();
        }
    }

    public UIRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            ShowValue();
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShowValue();
        }
    }

    public bool Interactable { get; set; } = true;

    public bool AcceptsDrag => Interactable && handleRect != null && IsAlive && IsActiveAndEnabled;

    public bool DragsAtOnce => true;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void Awake()
    {
        UIRect.Of(Node);
        ShowValue();
    }

    protected internal override void OnDisable() => Scene.FindSystem<UIEventSystem>()?.ForgetPresses(this);

    public void PressBegan(PointerEvent e)
    {
        grabOffset = 0;
        if (handleRect != null && handleRect.Contains(e.Position))
            grabOffset = Along(e.Position) - Along(handleRect.Rect.Center);
        else
            FollowPointer(e.Position);
    }

    public void DragBegan(Vector2 pressedAt, PointerEvent e) { }

    public void Dragged(PointerEvent e) => FollowPointer(e.Position);

    public void PressEnded(PointerEvent e) { }

    private void FollowPointer(Vector2 canvasPoint)
    {
        var track = Track();
        var (start, length) = IsHorizontal ? (track.Left, track.Width) : (track.Top, track.Height);
        if (length <= 0) return;
        var share = (Along(canvasPoint) - grabOffset - start) / length;
        if (direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop) share = 1 - share;
        NormalizedValue = share;
    }

    private CanvasRect Track() =>
        (handleRect?.Node.Parent?.GetComponent<UIRect>() ?? UIRect.Of(Node)).Rect;

    private bool IsHorizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private float Along(Vector2 canvasPoint) => IsHorizontal ? canvasPoint.X : canvasPoint.Y;

    private void Set(float newValue, bool notify)
    {
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        var next = Math.Clamp(float.IsNaN(newValue) ? minValue : newValue, low, high);
        if (wholeNumbers) next = MathF.Round(next);
        if (next == value)
        {
            ShowValue();
            return;
        }
        value = next;
        ShowValue();
        if (notify && Node != null) UIListeners.Invoke(ValueChanged, value, $"Slider {Node.Name}");
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        if (fillRect != null)
        {
            var image = fillRect.GetComponent<Image>();
            if (image != null && image.FillMethod != ImageFillMethod.None)
            {
                image.FillAmount = share;
                Anchor(fillRect, 0, 1);
            }
            else
            {
                var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
                if (reversed) Anchor(fillRect, 1 - share, 1);
                else Anchor(fillRect, 0, share);
            }
        }
        if (handleRect != null)
        {
            var at = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1 - share : share;
            Anchor(handleRect, at, at);
        }
    }

    // Anchors run along the slider's axis; across it the rect spans its parent.
    private void Anchor(UIRect rect, float from, float to)
    {
        if (IsHorizontal)
        {
            rect.AnchorMin = new Vector2(from, 0);
            rect.AnchorMax = new Vector2(to, 1);
        }
        else
        {
            rect.AnchorMin = new Vector2(0, from);
            rect.AnchorMax = new Vector2(1, to);
        }
    }

    private static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "A slider bound is a finite number.");
}
