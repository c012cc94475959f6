/*
 * Collects log output in memory. Each logger the provider makes formats its message at once and
 * enqueues it in the provider's one queue, so lines of different categories end up in a single
 * sequence.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Quorvath.Tests.Support;

/// <summary>Keeps every line the service logs, so tests can check what is (and is not) written.</summary>
public sealed class RecordingLoggerProvider : ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Category, string Message)> lines = new();

    /// <summary>
    /// Copies the queue on each read, so a test can enumerate the result while other threads still
    /// log; later lines need a new read.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Category, string Message)> Lines => lines.ToArray();

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void Dispose()
    {
    }

    private sealed class Recorder(RecordingLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Stores the formatter's text, so an exception's details appear only if the formatter
        /// includes them.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.lines.Enqueue((logLevel, category, formatter(state, exception)));
    }
}
