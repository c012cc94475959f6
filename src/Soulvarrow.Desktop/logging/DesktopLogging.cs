using Microsoft.Extensions.Logging;

namespace Quorvath.Desktop.Logging;

/// <summary>The host's log sinks: the console and a file under the data folder's logs/.</summary>
public sealed class DesktopLogging : IDisposable
{
    private DesktopLogging(LogFile file)
    {
        File = file;
        GameLogger = new HostLogger("Soulvarrow", file);
    }

    public LogFile File { get; }

    public ILogger GameLogger { get; }

    public static DesktopLogging Create(string logsFolder) => new(new LogFile(logsFolder, DateTime.UtcNow));

    public void Dispose() => File.Dispose();
}
