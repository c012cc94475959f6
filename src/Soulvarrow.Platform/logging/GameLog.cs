using Microsoft.Extensions.Logging;

namespace Quorvath.Platform.Logging;

/// <summary>
/// The engine's log. Game code writes plain lines; the host decides where they go
/// (console, file) and tests listen to <see cref="Written"/> to check the exact texts.
/// </summary>
public static class GameLog
{
    private static ILogger logger = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void UseLogger(ILogger target) => logger = target;

    /// <summary>Lines for a developer following the game closely; the console leaves them out, the log file keeps them.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string message, Exception exception)
    {
        Write(LogLevel.Error, message);
        logger.LogDebug(exception, "{Message}", message);
    }

    private static void Write(LogLevel level, string message)
    {
        logger.Log(level, "{Message}", message);
        Written?.Invoke(level, message);
    }
}
