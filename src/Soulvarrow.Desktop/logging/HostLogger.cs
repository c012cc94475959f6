using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Quorvath.Desktop.Logging;

/// <summary>
/// Every line to the log file, which also keeps the debug lines (they carry the stack traces of logged errors), and
/// information and above to standard output, one line each as they come. Written straight through rather than by a
/// logging framework, whose set-up would hold up the window.
/// </summary>
public sealed class HostLogger(string category, LogFile file) : ILogger
{
    private static readonly object ConsoleGate = new();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel is >= LogLevel.Debug and < LogLevel.None;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        var message = formatter(state, exception);
        file.Write(logLevel, message, exception);
        if (logLevel < LogLevel.Information) return;
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss} {Label(logLevel)}: {category}[{eventId.Id}] {message}");
        lock (ConsoleGate)
        {
            Console.Out.WriteLine(line);
            if (exception != null) Console.Out.WriteLine(exception.ToString());
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "fail",
        _ => "crit",
    };
}
