/*
 * Appends UTC-stamped entries to a text file that the constructor opens; Write and Dispose share
 * one lock, so entries from several threads never interleave.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Quorvath.Desktop.Logging;

/// <summary>One log file per run; lines are flushed at once so a crash keeps them.</summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public LogFile(string folder, DateTime startedUtc)
    {
        Directory.CreateDirectory(folder);
        // The process id separates two runs started within the same second.
        FilePath = Path.Combine(folder, $"soulvarrow-{startedUtc:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log");
        // Sharing lets other programs open the log while the game runs.
        writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            // Padding to 11, the length of "Information", lines the messages up.
            writer.WriteLine($"{stamp} {level,-11} {message}");
            if (exception != null) writer.WriteLine(exception.ToString());
        }
    }

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }
}
