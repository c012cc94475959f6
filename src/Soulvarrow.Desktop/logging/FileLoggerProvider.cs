/*
 * Loggers made here only forward to their provider, which stamps each entry in UTC and writes it
 * under one lock, so an entry and its stack trace stay together when several threads log. Category
 * names and scopes are dropped.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Quorvath.Desktop.Logging;

/// <summary>Appends every log line to one file per run; lines are flushed at once so a crash keeps them.</summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    public FileLoggerProvider(string folder, DateTime startedUtc)
    {
        Directory.CreateDirectory(folder);
        // The process id keeps two runs started within the same second in separate files.
        FilePath = Path.Combine(folder, $"soulvarrow-{startedUtc:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log");
        // FileShare.ReadWrite lets another program open the log while the game is still writing
        // it.
        writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    public void Dispose()
    {
        lock (gate) writer.Dispose();
    }

    private void Write(LogLevel level, string message, Exception? exception)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            // The level is padded to 11 characters, the length of Information, so messages line up
            // in a column.
            writer.WriteLine($"{stamp} {level,-11} {message}");
            if (exception != null) writer.WriteLine(exception.ToString());
        }
    }

    private sealed class FileLogger(FileLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Debug;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel)) owner.Write(logLevel, formatter(state, exception), exception);
        }
    }
}
