using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>What a player does to a window, done on the test display: find it, click it, ask it to close.</summary>
public static class X11
{
    /// <summary>The game's window, once it is mapped; null when it does not appear in time.</summary>
    public static long? FindWindow(string display, int processId, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            var (code, text) = Xdotool(display, "search", "--onlyvisible", "--pid", processId.ToString());
            var first = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (code == 0 && long.TryParse(first, out var id)) return id;
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>A left click at a point of the window's client area.</summary>
    public static void Click(string display, long window, int x, int y)
    {
        var (code, text) = Xdotool(display, "mousemove", "--window", window.ToString(), x.ToString(), y.ToString(), "click", "1");
        if (code != 0) throw new InvalidOperationException($"xdotool failed: {text}");
    }

    /// <summary>The window's properties as the window system keeps them (icon, size hints, title).</summary>
    public static string Properties(string display, long window)
    {
        var start = new ProcessStartInfo("xprop") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-id", window.ToString() }) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xprop did not start.");
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    /// <summary>Presses the left button at a point of the window's client area and keeps it down.</summary>
    public static void MouseDown(string display, long window, int x, int y) =>
        Run(display, "mousemove", "--window", window.ToString(), x.ToString(), y.ToString(), "mousedown", "1");

    /// <summary>Moves the pointer to a point of the window's client area, with the buttons as they are.</summary>
    public static void MouseMove(string display, long window, int x, int y) =>
        Run(display, "mousemove", "--window", window.ToString(), x.ToString(), y.ToString());

    public static void MouseUp(string display) => Run(display, "mouseup", "1");

    /// <summary>Wheel notches over a point of the window: positive scroll up (button 4), negative down (button 5).</summary>
    public static void Wheel(string display, long window, int x, int y, int notches)
    {
        Run(display, "mousemove", "--window", window.ToString(), x.ToString(), y.ToString());
        if (notches == 0) return;
        Run(display, "click", "--repeat", Math.Abs(notches).ToString(), "--delay", "40", notches > 0 ? "4" : "5");
    }

    private static void Run(string display, params string[] args)
    {
        var (code, text) = Xdotool(display, args);
        if (code != 0) throw new InvalidOperationException($"xdotool failed: {text}");
    }

    /// <summary>A key press on the focused window, by its X key name ("F12").</summary>
    public static void PressKey(string display, string key)
    {
        var (code, text) = Xdotool(display, "key", key);
        if (code != 0) throw new InvalidOperationException($"xdotool failed: {text}");
    }

    /// <summary>Types text on the focused window as a keyboard would, one key at a time.</summary>
    public static void TypeText(string display, string text)
    {
        var (code, output) = Xdotool(display, "type", "--delay", "40", text);
        if (code != 0) throw new InvalidOperationException($"xdotool failed: {output}");
    }

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    public static void Resize(string display, long window, int width, int height)
    {
        var (code, text) = Xdotool(display, "windowsize", window.ToString(), width.ToString(), height.ToString());
        if (code != 0) throw new InvalidOperationException($"xdotool failed: {text}");
    }

    /// <summary>The close request a window manager sends when the player clicks the close box.</summary>
    public static void RequestClose(string display, long window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open display {display}.");
        try
        {
            var message = new ClientMessage
            {
                Type = ClientMessageType,
                Window = (nuint)window,
                MessageType = (nuint)XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            if (XSendEvent(connection, (nuint)window, false, 0, ref message) == 0)
                throw new InvalidOperationException("The close request could not be sent.");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    private static (int Code, string Text) Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var text = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, text);
    }

    private const int ClientMessageType = 33;

    // XClientMessageEvent inside the 192-byte XEvent union (64-bit layout).
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern nint XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, nuint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, ref ClientMessage message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
