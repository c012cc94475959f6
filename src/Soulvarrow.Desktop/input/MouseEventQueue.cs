using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Quorvath.Desktop.Hosting;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Input;

/// <summary>
/// The mouse's button and motion events as the window system delivers them. Polling the mouse once a
/// frame loses a click that starts and ends between two frames (a quick tap on a touchpad); watching
/// the events keeps every press. Wheel turns come with the touchpad's fractions of a notch. Unavailable
/// when the window library cannot be reached.
/// </summary>
public sealed class MouseEventQueue
{
    public enum Kind { Move, LeftDown, LeftUp, Wheel }

    /// <param name="WheelX">Notches to the right, for <see cref="Kind.Wheel"/>.</param>
    /// <param name="WheelY">Notches away from the player (scrolling up), for <see cref="Kind.Wheel"/>.</param>
    public readonly record struct MouseEvent(Kind Kind, int X, int Y, float WheelX = 0, float WheelY = 0);

    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    private const uint WheelFlipped = 1;
    private const byte LeftButton = 1;
    private const uint TouchMouseId = 0xFFFFFFFF;

    private readonly ConcurrentQueue<MouseEvent> events = new();
    // Held for the life of the queue: the window library calls it.
    private readonly EventFilter watch;

    private MouseEventQueue(AddEventWatch addEventWatch)
    {
        watch = OnEvent;
        addEventWatch(watch, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    /// <summary>Starts watching; null when the events cannot be watched and the mouse must be polled.</summary>
    public static MouseEventQueue? TryStart()
    {
        var addEventWatch = SdlLibrary.Function<AddEventWatch>("SDL_AddEventWatch");
        if (addEventWatch != null) return new MouseEventQueue(addEventWatch);
        GameLog.Warning("[Input] Mouse events cannot be watched; the mouse is polled once a frame.");
        return null;
    }

    public bool TryDequeue(out MouseEvent mouseEvent) => events.TryDequeue(out mouseEvent);

    // Called every frame while the window is in the background; the queue's own Clear allocates a new segment.
    public void Clear()
    {
        while (events.TryDequeue(out _)) { }
    }

    // Layout of the window library's mouse events: type at 0, device at 12, button and state at 16 and 17,
    // x and y at 20 and 24 (motion events keep x and y there too). Wheel events: direction at 24, the precise
    // x and y turns as floats at 28 and 32, the pointer's x and y at 36 and 40.
    private int OnEvent(IntPtr userData, IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        if (type is not (MouseMotion or MouseButtonDown or MouseButtonUp or MouseWheel)) return 1;
        // Touches are read as touches; their mouse echo would press twice.
        if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId) return 1;
        if (type == MouseWheel)
        {
            var flip = (uint)Marshal.ReadInt32(e, 24) == WheelFlipped ? -1f : 1f;
            var turnX = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28)) * flip;
            var turnY = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 32)) * flip;
            events.Enqueue(new MouseEvent(Kind.Wheel, Marshal.ReadInt32(e, 36), Marshal.ReadInt32(e, 40), turnX, turnY));
            return 1;
        }
        var x = Marshal.ReadInt32(e, 20);
        var y = Marshal.ReadInt32(e, 24);
        if (type == MouseMotion) events.Enqueue(new MouseEvent(Kind.Move, x, y));
        else if (Marshal.ReadByte(e, 16) == LeftButton)
            events.Enqueue(new MouseEvent(type == MouseButtonDown ? Kind.LeftDown : Kind.LeftUp, x, y));
        return 1;
    }
}
