using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Input;

namespace Quorvath.Platform.UI;

/// <summary>
/// Shows the <see cref="Tooltip"/> of the control under the resting mouse after <see cref="HoverDelay"/>, or under a
/// finger held still for <see cref="LongPressDelay"/> (that press then never taps). After a click the mouse must move
/// before a tip shows. The tip fades in and out, sits beside the control (above it when there is room, else below) and
/// inside the canvas, and takes no pointers. A long press's tip stays while the finger does and
/// <see cref="LingerSeconds"/> after. Put it on a full-screen canvas above everything the tips explain. Times are real
/// seconds.
/// </summary>
public sealed class TooltipView : Component
{
    private const double TextRefreshSeconds = 0.25;
    private const double HoverRecheckSeconds = 0.1;

    private Tooltip? candidate;
    private double candidateSince;
    private Tooltip? clicked;
    // Where the mouse went down, until it moves away from there.
    private Vector2? restingSinceClickAt;
    private LongPress? longPress;
    private bool pinned;
    private double lingerUntil = double.NegativeInfinity;
    private double refreshedAt;
    private float opacity;
    private Tooltip? hovered;
    private Vector2? hoverCheckedAt;
    private double hoverCheckedTime = double.NegativeInfinity;

    public float HoverDelay { get; set; } = 0.5f;

    public float LongPressDelay { get; set; } = 0.5f;

    public float FadeSeconds { get; set; } = 0.15f;

    public float LingerSeconds { get; set; } = 1.5f;

    /// <summary>Canvas pixels between the tip and its control, and between the tip and the canvas's edge.</summary>
    public float Gap { get; set; } = 14f;

    public float MaxWidth { get; set; } = 620f;

    public float Padding { get; set; } = 30f;

    /// <summary>The least height of the tip, so the frame's corners always fit.</summary>
    public float MinHeight { get; set; } = 100f;

    public Image? Panel { get; set; }

    public Label? Body { get; set; }

    /// <summary>The line that names the key; hidden for a tip without one.</summary>
    public Label? KeyText { get; set; }

    /// <summary>The colour of a tip's first line when more follow: its title.</summary>
    public Rgba? TitleColor { get; set; }

    /// <summary>How the key line reads, "{0}" being the key.</summary>
    public string KeyFormat { get; set; } = "Key: {0}";

    /// <summary>The tooltip on screen (fading in or fully shown); null while none is.</summary>
    public Tooltip? Shown { get; private set; }

    /// <summary>0 while hidden, 1 once faded in.</summary>
    public float Opacity => opacity;

    protected internal override void Awake() => SetOpacity(0);

    protected internal override void Update()
    {
        var input = Scene.FindSystem<PointerInput>();
        var events = Scene.FindSystem<UIEventSystem>();
        if (input == null || events == null || Panel == null) return;
        var now = Time.RealtimeSinceStartup;
        // Indexed, so a frame with no pointer news allocates nothing.
        var frameEvents = input.FrameEvents;
        for (var i = 0; i < frameEvents.Count; i++) Track(frameEvents[i], events, now);
        if (Shown != null && !Shown.IsActiveAndEnabled) Hide();

        if (longPress is { } press && !pinned && now - press.Since >= LongPressDelay && press.Tooltip is { ShowsOnLongPress: true } held
            && !press.Holds)
        {
            pinned = true;
            events.CancelPress(press.PointerId);
            Show(held);
        }
        if (pinned || now < lingerUntil) Refresh(now);
        else Hover(input, events, now);
        Fade();
    }

    private void Track(PointerEvent e, UIEventSystem events, double now)
    {
        if (e.PointerId == PointerInput.MouseId)
        {
            // A click answers the control; its tip waits until the mouse has been elsewhere.
            if (e.Phase == PointerPhase.Down)
            {
                clicked = TooltipAt(events, e.Position);
                restingSinceClickAt = e.Position;
                if (!pinned) Hide();
            }
            else if (e.Phase == PointerPhase.Move && e.Position != restingSinceClickAt) restingSinceClickAt = null;
            return;
        }
        switch (e.Phase)
        {
            case PointerPhase.Down:
                var tooltip = TooltipAt(events, e.Position);
                longPress = new LongPress(e.PointerId, e.Position, now, tooltip, tooltip != null && HoldsAt(events, e.Position));
                if (!pinned) Hide();
                break;
            case PointerPhase.Move when longPress is { } press && press.PointerId == e.PointerId:
                if (!pinned && Vector2.Distance(press.At, e.Position) > events.DragThreshold) longPress = null;
                break;
            case PointerPhase.Up or PointerPhase.Cancel when longPress is { } press && press.PointerId == e.PointerId:
                longPress = null;
                if (pinned) lingerUntil = now + LingerSeconds;
                pinned = false;
                break;
        }
    }

    private void Hover(PointerInput input, UIEventSystem events, double now)
    {
        var over = HoveredTooltip(input, events, now);
        if (over != clicked && !input.IsDown(PointerInput.MouseId)) clicked = null;
        // What a click brings under the resting mouse (a popup closing over a control) was not pointed at: it waits for a move.
        if (over != candidate || restingSinceClickAt != null)
        {
            candidate = over;
            candidateSince = now;
        }
        if (over != null && over != clicked && now - candidateSince >= HoverDelay)
        {
            if (Shown != over) Show(over);
            else Refresh(now);
        }
        else if (Shown != null) Hide();
    }

    // Again at once when the mouse moved, else a few times a second for what moves under a resting mouse.
    private Tooltip? HoveredTooltip(PointerInput input, UIEventSystem events, double now)
    {
        var mouse = input.IsDown(PointerInput.MouseId) ? null : input.MouseHover;
        if (mouse == hoverCheckedAt && now - hoverCheckedTime < HoverRecheckSeconds) return hovered;
        hoverCheckedAt = mouse;
        hoverCheckedTime = now;
        hovered = mouse is { } at ? TooltipAt(events, at) : null;
        return hovered;
    }

    private void Show(Tooltip tooltip)
    {
        Shown = tooltip;
        refreshedAt = double.NegativeInfinity;
        Refresh(Time.RealtimeSinceStartup);
        if (Shown != null) Panel!.Node.SetActive(true);
    }

    private void Hide()
    {
        Shown = null;
        lingerUntil = double.NegativeInfinity;
    }

    // The text is read again a few times a second, so a tip about a figure that moves keeps up with it.
    private void Refresh(double now)
    {
        if (Shown == null || now - refreshedAt < TextRefreshSeconds) return;
        refreshedAt = now;
        var text = Shown.Describe();
        if (text.Length == 0)
        {
            Hide();
            return;
        }
        if (Body != null) Body.Text = WithTitle(text);
        var keyLine = Shown.Key == null ? null : string.Format(KeyFormat, Shown.Key);
        if (KeyText != null)
        {
            KeyText.Node.SetActive(keyLine != null);
            KeyText.Text = keyLine ?? "";
        }
        Place(text, keyLine);
    }

    private void Place(string text, string? keyLine)
    {
        var bodySize = Body?.FontSize ?? 30;
        var keySize = KeyText?.FontSize ?? bodySize;
        var textWidth = Math.Max(TextWidth.Estimate(text, bodySize, Body?.Bold ?? false), keyLine == null ? 0 : TextWidth.Estimate(keyLine, keySize, true));
        var width = Math.Min(MaxWidth, textWidth + 2 * Padding);
        var inner = width - 2 * Padding;
        var bodyHeight = TooltipText.Lines(text, bodySize, Body?.Bold ?? false, inner) * bodySize * TooltipText.LineSpacing;
        var keyHeight = keyLine == null ? 0 : keySize * TooltipText.LineSpacing + Padding / 2;
        var size = new Vector2(width, Math.Max(MinHeight, bodyHeight + keyHeight + 2 * Padding));
        var topLeft = Beside(UIRect.Of(Shown!.Node).Rect, size, UIRect.Of(Node).Rect);

        var panel = UIRect.Of(Panel!.Node);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0, 1);
        panel.Pivot = new Vector2(0, 1);
        var canvas = UIRect.Of(Node).Rect;
        panel.AnchoredPosition = new Vector2(topLeft.X - canvas.X, -(topLeft.Y - canvas.Y));
        panel.SizeDelta = size;
        if (Body != null) Inset(UIRect.Of(Body.Node), Padding, Padding + keyHeight);
    }

    /// <summary>Above the control when the tip fits there, else below, else on the side with more room; inside the canvas.</summary>
    private Vector2 Beside(CanvasRect control, Vector2 size, CanvasRect canvas)
    {
        var x = Math.Clamp(control.Center.X - size.X / 2, canvas.Left + Gap, Math.Max(canvas.Left + Gap, canvas.Right - Gap - size.X));
        var above = control.Top - Gap - size.Y;
        if (above >= canvas.Top + Gap) return new Vector2(x, above);
        var below = control.Bottom + Gap;
        if (below + size.Y <= canvas.Bottom - Gap) return new Vector2(x, below);
        // A control too tall for either: beside it, on the wider side.
        var y = Math.Clamp(control.Center.Y - size.Y / 2, canvas.Top + Gap, Math.Max(canvas.Top + Gap, canvas.Bottom - Gap - size.Y));
        var left = control.Left - canvas.Left >= canvas.Right - control.Right;
        return new Vector2(left ? Math.Max(canvas.Left + Gap, control.Left - Gap - size.X) : Math.Min(control.Right + Gap, canvas.Right - Gap - size.X), y);
    }

    private string WithTitle(string text)
    {
        var end = text.IndexOf('\n');
        if (TitleColor is not { } colour || end < 0) return text;
        return $"<color={colour.ToHex()}>{text[..end]}</color>{text[end..]}";
    }

    private static void Inset(UIRect rect, float padding, float bottom)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(padding, bottom);
        rect.OffsetMax = new Vector2(-padding, -padding);
    }

    private void Fade()
    {
        var step = FadeSeconds <= 0 ? 1 : Time.UnscaledDeltaTime / FadeSeconds;
        var target = Shown != null ? 1f : 0f;
        var next = opacity < target ? Math.Min(target, opacity + step) : Math.Max(target, opacity - step);
        if (next != opacity) SetOpacity(next);
    }

    private void SetOpacity(float value)
    {
        opacity = value;
        if (Panel != null) Panel.Color = Panel.Color.WithAlpha(value);
        if (Body != null) Body.Color = Body.Color.WithAlpha(value);
        if (KeyText != null) KeyText.Color = KeyText.Color.WithAlpha(value);
        if (value == 0) Panel?.Node.SetActive(false);
    }

    private static Tooltip? TooltipAt(UIEventSystem events, Vector2 at)
    {
        for (var node = events.Raycast(at)?.Node; node != null; node = node.Parent)
            foreach (var tooltip in node.GetComponents<Tooltip>())
                if (tooltip.IsActiveAndEnabled) return tooltip;
        return null;
    }

    // A hold-to-repeat button under the finger keeps its hold: no tip may take the press from it.
    private static bool HoldsAt(UIEventSystem events, Vector2 at) =>
        events.ButtonAt(at) is { } button && button.GetComponent<HoldToRepeat>() != null;

    private sealed record LongPress(int PointerId, Vector2 At, double Since, Tooltip? Tooltip, bool Holds);
}
