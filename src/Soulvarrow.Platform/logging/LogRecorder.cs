/*
 * Subscribes to the static GameLog.Written event on construction and appends what it hears to a
 * list under a lock. Dispose ends the subscription; until then the event keeps the recorder
 * referenced and collecting.
 */
using Microsoft.Extensions.Logging;

namespace Quorvath.Platform.Logging;

/// <summary>Collects log lines while it lives; tests and tools read them back.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly object gate = new();

    public LogRecorder() => GameLog.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        // Hands out a copy, because another thread may add a line while the caller is still
        // enumerating.
        get { lock (gate) return lines.ToArray(); }
    }

    public bool Contains(string message) => Lines.Any(l => l.Message == message);

    public int Count(string message) => Lines.Count(l => l.Message == message);

    public void Dispose() => GameLog.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        lock (gate) lines.Add((level, message));
    }
}
