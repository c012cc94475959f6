using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;

namespace Quorvath.Desktop.Logging;

/// <summary>The host's log sinks: the console and a file under the data folder's logs/.</summary>
public sealed class DesktopLogging : IDisposable
{
    private readonly ILoggerFactory factory;

    private DesktopLogging(ILoggerFactory factory, FileLoggerProvider file)
    {
        this.factory = factory;
        File = file;
        GameLogger = factory.CreateLogger("Soulvarrow");
    }

    public FileLoggerProvider File { get; }

    public ILogger GameLogger { get; }

    public static DesktopLogging Create(string logsFolder)
    {
        var file = new FileLoggerProvider(logsFolder, DateTime.UtcNow);
        var factory = LoggerFactory.Create(builder =>
        {
            // The file also keeps the debug lines, which carry the stack traces of logged errors.
            builder.SetMinimumLevel(LogLevel.Debug);
            builder.AddFilter<ConsoleLoggerProvider>(level => level >= LogLevel.Information);
            builder.AddSimpleConsole(o =>
            {
                o.SingleLine = true;
                o.TimestampFormat = "HH:mm:ss ";
                o.ColorBehavior = LoggerColorBehavior.Disabled;
            });
            builder.AddProvider(file);
        });
        return new DesktopLogging(factory, file);
    }

    // The factory disposes its providers, the file among them, and flushes the console queue.
    public void Dispose() => factory.Dispose();
}
