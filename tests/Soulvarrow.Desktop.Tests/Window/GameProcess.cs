using System.Diagnostics;
using System.Text;
using Quorvath.Tests.Support;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>A game process on the test display with its own temporary data folder; killed if still running when disposed.</summary>
public sealed class GameProcess : IDisposable
{
    public const string GameAssembly = "Soulvarrow.Desktop.dll";
    public const string FixtureAssembly = "Soulvarrow.Desktop.Tests.dll";

    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameProcess(Process process, string dataFolder)
    {
        this.process = process;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    public bool HasExited => process.HasExited;

    public int Id => process.Id;

    public static GameProcess Start(string display, string assembly, params string[] args) =>
        Start(display, assembly, new Dictionary<string, string>(), args);

    /// <param name="environment">Variables set for the game process on top of the test's own.</param>
    public static GameProcess Start(string display, string assembly, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartIn(NewDataFolder(), display, assembly, environment, args);

    /// <summary>A fresh data folder path; a test may put saves there before the game starts on it.</summary>
    public static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "soulvarrow-window-" + Guid.NewGuid().ToString("N"));

    /// <summary>A player who has accepted the agreement and finished the lessons, unless the folder says otherwise already.</summary>
    public static GameProcess StartIn(string dataFolder, string display, string assembly, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        ReturningPlayer.Prepare(dataFolder);
        return StartAsNewPlayer(dataFolder, display, assembly, environment, args);
    }

    /// <summary>A first start: the agreement shows and the lessons begin.</summary>
    public static GameProcess StartAsNewPlayer(string dataFolder, string display, string assembly, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, assembly));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("SOULVARROW_LIVEOPS_URL");
        foreach (var (name, value) in environment) start.Environment[name] = value;

        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var game = new GameProcess(process, dataFolder);
        process.OutputDataReceived += (_, e) => game.Append(e.Data);
        process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    /// <summary>Everything the game has written to its log files so far.</summary>
    public string ReadLog()
    {
        var logs = Path.Combine(DataFolder, "logs");
        if (!Directory.Exists(logs)) return "";
        var text = new StringBuilder();
        foreach (var file in Directory.GetFiles(logs, "*.log"))
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            text.Append(reader.ReadToEnd());
        }
        return text.ToString();
    }

    public int CountInLog(string fragment)
    {
        var log = ReadLog();
        var count = 0;
        for (var i = log.IndexOf(fragment, StringComparison.Ordinal); i >= 0; i = log.IndexOf(fragment, i + fragment.Length, StringComparison.Ordinal))
            count++;
        return count;
    }

    /// <summary>Waits until the log holds <paramref name="fragment"/> at least <paramref name="times"/> times.</summary>
    public bool WaitForLog(string fragment, TimeSpan timeout, int times = 1)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (CountInLog(fragment) >= times) return true;
            if (process.HasExited) return CountInLog(fragment) >= times;
            Thread.Sleep(50);
        }
        return false;
    }

    public int? WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit((int)timeout.TotalMilliseconds)) return null;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Ends the game as a crash would, with SIGKILL: nothing gets to save, and the data folder stays.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill(entireProcessTree: true);
        process.WaitForExit(5000);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        process.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held by a dying process; the temporary folder is cleaned up by the system.
        }
    }

    private void Append(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }
}
