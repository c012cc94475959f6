/*
 * Open returns only once the display can be used, so a caller may launch windows straight away,
 * and Dispose ends a server only if Open started it.
 */
using System.Diagnostics;

namespace Quorvath.Bench;

/// <summary>The X server the window benchmark draws on: the one in $DISPLAY, else an Xvfb of its own on a free display.</summary>
internal sealed class XDisplay : IDisposable
{
    /// <summary>
    /// Null when the display was already there, which is how Dispose knows to leave it running.
    /// </summary>
    private readonly Process? server;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        this.server = server;
    }

    public string Name { get; }

    public static XDisplay Open()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return new XDisplay(current, null);
        // Tries 140 to 239; a socket or a lock file marks a number as taken, and First throws if
        // none is free.
        var number = Enumerable.Range(140, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        // The socket appears once the server is listening. Polling stops after about 10 s, or at
        // once if Xvfb exits.
        for (var waited = 0; !File.Exists($"/tmp/.X11-unix/X{number}"); waited += 50)
        {
            if (server.HasExited || waited > 10_000) throw new InvalidOperationException($"Xvfb :{number} did not come up.");
            Thread.Sleep(50);
        }
        return new XDisplay($":{number}", server);
    }

    public void Dispose()
    {
        if (server is { HasExited: false }) server.Kill();
        server?.Dispose();
    }
}
