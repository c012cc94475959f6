using System.Numerics;
using System.Text;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.Input;

/// <summary>
/// Pointer and key input of the scene. The host (or a test) queues events between frames; they are
/// applied at the next frame's EarlyUpdate, so every Update of that frame sees the same input.
/// Positions are canvas pixels: 1080x1920 portrait, origin top-left, y down.
/// </summary>
public sealed class PointerInput : SceneSystem
{
    public const int MouseId = 0;

    private readonly List<PointerEvent> pending = new();
    private readonly List<GameKey> pendingKeys = new();
    private readonly List<PointerEvent> frameEvents = new();
    private readonly List<GameKey> frameKeys = new();
    private readonly StringBuilder pendingText = new();
    private readonly Dictionary<int, Vector2> down = new();
    private readonly Dictionary<int, Vector2> lastPositions = new();
    private long appliedFrame = -1;
    // Where among the pending events the mouse left the canvas; -1 when it did not.
    private int mouseLeftAfter = -1;

    /// <summary>The pointer events applied this frame, in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> FrameEvents => frameEvents;

    /// <summary>The keys pressed this frame, in order.</summary>
    public IReadOnlyList<GameKey> KeysPressed => frameKeys;

    /// <summary>Characters typed this frame, in order; a backspace is '\b'. Empty unless a text field has the keyboard.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>
    /// A text field has the keyboard: the host sends typed characters, Backspace edits instead of going back, and
    /// shortcuts of single keys should keep still.
    /// </summary>
    public bool TextEntryActive { get; set; }

    /// <summary>Where the mouse rests over the canvas after this frame's events; null while it is off the canvas.</summary>
    public Vector2? MouseHover { get; private set; }

    /// <summary>The pointers held down after this frame's events, with their positions.</summary>
    public IReadOnlyDictionary<int, Vector2> PointersDown => down;

    public void PointerDown(int pointerId, Vector2 canvasPosition) => Queue(pointerId, PointerPhase.Down, canvasPosition);

    public void PointerMove(int pointerId, Vector2 canvasPosition) => Queue(pointerId, PointerPhase.Move, canvasPosition);

    public void PointerUp(int pointerId, Vector2 canvasPosition) => Queue(pointerId, PointerPhase.Up, canvasPosition);

    /// <summary>A turn of the mouse wheel (or a touchpad's two-finger scroll) in notches, y up, over a canvas point.</summary>
    public void PointerWheel(int pointerId, Vector2 canvasPosition, Vector2 notches)
    {
        if (!float.IsFinite(notches.X) || !float.IsFinite(notches.Y) || notches == Vector2.Zero) return;
        Queue(pointerId, PointerPhase.Wheel, canvasPosition, notches);
    }

    /// <summary>The mouse went off the canvas (or the window lost it): nothing is hovered.</summary>
    public void MouseLeft() => mouseLeftAfter = pending.Count;

    /// <summary>Ends a press that will never be released normally (the window lost focus, a touch was cancelled).</summary>
    public void PointerCancel(int pointerId)
    {
        var at = lastPositions.TryGetValue(pointerId, out var p) ? p : Vector2.Zero;
        foreach (var e in pending)
            if (e.PointerId == pointerId) at = e.Position;
        pending.Add(new PointerEvent(pointerId, PointerPhase.Cancel, at));
    }

    public void KeyPressed(GameKey key)
    {
        if (!Enum.IsDefined(key)) return;
        pendingKeys.Add(key);
    }

    public bool WasPressed(GameKey key) => frameKeys.Contains(key);

    /// <summary>Text typed on the keyboard ('\b' for a backspace); only kept while a text field has the keyboard.</summary>
    public void TextTyped(string text)
    {
        if (TextEntryActive) pendingText.Append(text);
    }

    public bool IsDown(int pointerId) => down.ContainsKey(pointerId);

    /// <summary>The last known position of a pointer (a hovering mouse included); null before its first event.</summary>
    public Vector2? LastPosition(int pointerId) => lastPositions.TryGetValue(pointerId, out var p) ? p : null;

    protected internal override void EarlyUpdate() => ApplyPending();

    /// <summary>Moves the queued events into this frame once, whichever system asks first.</summary>
    internal void ApplyPending()
    {
        var frame = Scene.Runtime.Time.FrameCount;
        if (appliedFrame == frame) return;
        appliedFrame = frame;
        frameEvents.Clear();
        frameKeys.Clear();
        frameKeys.AddRange(pendingKeys);
        pendingKeys.Clear();
        TypedText = pendingText.ToString();
        pendingText.Clear();
        for (var i = 0; i < pending.Count; i++)
        {
            if (i == mouseLeftAfter) MouseHover = null;
            Apply(pending[i]);
        }
        if (mouseLeftAfter >= pending.Count) MouseHover = null;
        mouseLeftAfter = -1;
        pending.Clear();
    }

    private void Queue(int pointerId, PointerPhase phase, Vector2 position, Vector2 wheel = default)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            GameLog.Warning($"[PointerInput] Ignored a {phase} of pointer {pointerId} at a position that is not a number.");
            return;
        }
        pending.Add(new PointerEvent(pointerId, phase, position, wheel));
    }

    private void Apply(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Down:
                // A press whose release was lost ends before the new one begins.
                if (down.ContainsKey(e.PointerId))
                    frameEvents.Add(new PointerEvent(e.PointerId, PointerPhase.Cancel, down[e.PointerId]));
                down[e.PointerId] = e.Position;
                break;
            case PointerPhase.Move:
                if (down.ContainsKey(e.PointerId)) down[e.PointerId] = e.Position;
                break;
            case PointerPhase.Up:
            case PointerPhase.Cancel:
                if (!down.Remove(e.PointerId)) return;
                break;
        }
        lastPositions[e.PointerId] = e.Position;
        if (e.PointerId == MouseId && e.Phase != PointerPhase.Cancel) MouseHover = e.Position;
        frameEvents.Add(e);
    }
}
