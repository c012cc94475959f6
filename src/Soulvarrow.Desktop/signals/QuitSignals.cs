using System.Runtime.InteropServices;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Signals;

/// <summary>
/// Ctrl+C and SIGTERM in the terminal take the same path as closing the window, so every manager saves
/// first. While offline that path asks the player; a second signal then quits anyway (saving what it can).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly GameRuntime runtime;
    private readonly PosixSignalRegistration[] registrations;
    private int signals;

    public QuitSignals(GameRuntime runtime)
    {
        this.runtime = runtime;
        registrations = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        };
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The process must not end here: the main loop runs the quit so saves happen on its thread.
        context.Cancel = true;
        var count = Interlocked.Increment(ref signals);
        runtime.MainThread.Post(() =>
        {
            GameLog.Info($"[Desktop] {context.Signal} received; quitting.");
            if (runtime.RequestQuit()) return;
            if (count > 1) runtime.Quit();
            else GameLog.Warning("[Desktop] Quitting is held while offline; send the signal again to quit anyway.");
        });
    }
}
