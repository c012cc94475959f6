/*
 * Runs the published game and an empty window side by side as child processes and prints how their
 * costs compare. Run publishes both, has the simulator make a save, then plays the cold rounds
 * followed by the warm ones, which reuse the cache left by the first cold round. Each WindowRun
 * collects output on callbacks while a watcher samples /proc and finally kills the process. Its
 * Measure waits for that watcher and reduces everything to one Sample, and Print takes medians
 * over the rounds. The text of the stats line is a contract between the windows and the pattern
 * that reads it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Quorvath.Bench;

/// <summary>
/// The real game window against an empty MonoGame window, both started at once under one X server, both Release,
/// 540 x 960 at 30 frames per second. The game opens a save with a full battlefield (made by the balance simulator)
/// and its welcome-back popup. Prints, game over empty window: time to the first frame, CPU seconds per second
/// while the battle runs, peak resident memory, and the draw calls and main-thread bytes allocated per frame, for
/// a cold start (no atlas or sound cache) and a warm one. Each figure is the median of a few rounds. Both windows
/// run as published (Release, ahead-of-time compiled where the project asks for it).
/// </summary>
internal static partial class WindowBenchmark
{
    private const int Rounds = 3;
    /// <summary>
    /// Counted from the launch of each process. With sampling from 6 s on, about ten seconds are
    /// left for the battle figures.
    /// </summary>
    private const double RunSeconds = 16;
    // The battle is measured once start-up is over and the crowd is on the road.
    private const double SteadyFromSeconds = 6;

    public static void Run()
    {
        var root = RepositoryRoot();
        using var display = XDisplay.Open();
        // The process id keeps two benchmark runs on one machine out of each other's folders.
        var work = Path.Combine(Path.GetTempPath(), "soulvarrow-window-bench-" + Environment.ProcessId);
        try
        {
            var game = Publish(root, "src/Soulvarrow.Desktop", "Soulvarrow.Desktop.dll", work);
            var empty = Publish(root, "bench/Soulvarrow.Bench.EmptyWindow", "Soulvarrow.Bench.EmptyWindow.dll", work);
            var crowd = Path.Combine(work, "crowd");
            MakeCrowd(root, crowd, Path.Combine(work, "simulation"));
            Console.WriteLine($"window: the game (full battlefield, welcome-back popup) / an empty MonoGame window, 540x960 at 30 fps, both at once on {display.Name}; median of {Rounds} rounds");
            // Cold must come first: its first round fills the kept-cache folder that the warm
            // rounds copy from.
            foreach (var warm in new[] { false, true })
            {
                var pairs = new List<(Sample Game, Sample Empty)>();
                for (var round = 0; round < Rounds; round++)
                {
                    var data = Path.Combine(work, $"run-{warm}-{round}");
                    // Every round plays on its own copy, so what the game writes in one round does
                    // not alter the save the next one starts from.
                    CopyFolder(crowd, data);
                    if (warm) CopyFolder(Path.Combine(work, "kept-cache"), Path.Combine(data, "cache"));
                    var gameRun = Launch(game, display.Name, "--data-dir", data, "--frame-stats");
                    // Asked to exit at 21 s, after the 16 s at which the watcher ends it, so the
                    // empty window does not leave early while being sampled.
                    var emptyRun = Launch(empty, display.Name, "--exit-after", (RunSeconds + 5).ToString(CultureInfo.InvariantCulture));
                    // Both processes are already running here. Measure blocks until its window has
                    // ended, so calling it before the second launch would run them in sequence.
                    var samples = (gameRun.Measure(), emptyRun.Measure());
                    pairs.Add(samples);
                    var cache = Path.Combine(data, "cache");
                    // Copied only after Measure, when the game has exited and no longer writes to
                    // its cache.
                    if (!warm && round == 0 && Directory.Exists(cache)) CopyFolder(cache, Path.Combine(work, "kept-cache"));
                }
                Print(warm ? "warm start" : "cold start", pairs);
            }
        }
        finally
        {
            if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        }
    }

    private static void Print(string label, List<(Sample Game, Sample Empty)> pairs)
    {
        // Sorts one figure over the rounds and takes the middle one: 1.2, 0.9 and 1.0 give 1.0.
        // Index Count / 2 is 1 for three rounds.
        double Median(Func<Sample, double> figure, bool game) =>
            pairs.Select(p => figure(game ? p.Game : p.Empty)).Order().ElementAt(pairs.Count / 2);
        string Ratio(Func<Sample, double> figure, string unit, string format, double target)
        {
            // This is the ratio of two medians, not the median of each round's ratio, so the two
            // values may come from different rounds. The target is only printed; missing it fails
            // nothing.
            var (ours, theirs) = (Median(figure, true), Median(figure, false));
            var ratio = ours / theirs;
            return string.Create(CultureInfo.InvariantCulture,
                $"{ours.ToString(format, CultureInfo.InvariantCulture)} / {theirs.ToString(format, CultureInfo.InvariantCulture)} {unit} = {ratio:0.00}x (target <= {target}x)");
        }
        Console.WriteLine($"  {label}:");
        Console.WriteLine($"    time to first frame        {Ratio(s => s.FirstFrameSeconds, "s", "0.00", 2)}");
        Console.WriteLine($"    CPU at a full battlefield  {Ratio(s => s.CpuPerSecond, "CPU s per s", "0.000", 4)}");
        Console.WriteLine($"    peak resident memory       {Ratio(s => s.PeakResidentMiB, "MiB", "0", 2.5)}");
        // The stats line comes once a second of wall time.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    frames drawn per second    {Median(s => s.FramesPerSecond, true):0.0} (empty window {Median(s => s.FramesPerSecond, false):0.0}, target 30)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    draw calls per frame       {Median(s => s.DrawCalls, true):0.0} (empty window {Median(s => s.DrawCalls, false):0.0}), {Median(s => s.Sprites, true):0} sprites"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    bytes allocated per frame  {Median(s => s.BytesPerFrame, true):0} (empty window {Median(s => s.BytesPerFrame, false):0})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"    screens filled per frame   {Median(s => s.ScreensFilled, true):0.00} (sprites' area over the window's, overlaps counted; the clear not counted)"));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the build's output folder towards the drive's root until a folder holds the
        // solution file.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Soulvarrow.sln"))) return folder.FullName;
        throw new InvalidOperationException("The window benchmark runs from the repository's bench build.");
    }

    // Both windows as they ship: published for this machine, their code compiled ahead of time.
    private static string Publish(string root, string project, string assembly, string work)
    {
        // A subfolder per assembly keeps the two publish outputs from overwriting each other's
        // files.
        var output = Path.Combine(work, "published", Path.GetFileNameWithoutExtension(assembly));
        RunToEnd(root, "dotnet", "publish", "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier,
            "--self-contained", "false", "--nologo", "-v", "q", "-o", output, project);
        return Path.Combine(output, assembly);
    }

    private static void MakeCrowd(string root, string crowd, string simulation)
    {
        // The bare "--" ends the options of dotnet run; what follows goes to the simulator. The
        // folder given as crowd is the one later copied as the game's data folder.
        RunToEnd(root, "dotnet", "run", "-c", "Release", "--project", "tools/Soulvarrow.Simulate", "--",
            "--hours", "0.8", "--keep-data", crowd, "--out", simulation);
    }

    private static void RunToEnd(string folder, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each entry as one argument, so a path with spaces needs no quoting.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both pipes are read while the program runs. If one were left unread, a talkative child
        // could fill it and block, and WaitForExit would never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed:\n{output.Result}\n{errors.Result}");
    }

    private static void CopyFolder(string from, string to)
    {
        // Only files are enumerated, so empty folders are not recreated. Files already in the
        // target are overwritten.
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private static WindowRun Launch(string assembly, string display, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetDirectoryName(assembly)! };
        start.ArgumentList.Add(assembly);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        // The child inherits this process's environment, so a value set in the caller's shell
        // would otherwise reach the windows.
        start.Environment.Remove("SOULVARROW_LIVEOPS_URL");
        return new WindowRun(start);
    }

    /// <summary>What one window cost in one round.</summary>
    private readonly record struct Sample(double FirstFrameSeconds, double CpuPerSecond, double PeakResidentMiB, double FramesPerSecond, double DrawCalls, double Sprites, double BytesPerFrame, double ScreensFilled);

    /// <summary>One window process, watched from its start: its output lines with their times and its /proc figures.</summary>
    private sealed partial class WindowRun
    {
        private readonly Process process;
        private readonly Stopwatch sinceStart;
        /// <summary>
        /// Also serves as the lock for itself and firstFrame, since output arrives on other
        /// threads.
        /// </summary>
        private readonly List<(double At, string Line)> lines = new();
        private readonly Task<(double CpuFrom, double CpuFromAt, double CpuTo, double CpuToAt, double Peak)> watching;
        /// <summary>
        /// NaN means the first-frame line has not been seen yet.
        /// </summary>
        private double firstFrame = double.NaN;

        public WindowRun(ProcessStartInfo start)
        {
            // Started before the process, so the time to the first frame includes launching it.
            sinceStart = Stopwatch.StartNew();
            process = Process.Start(start)!;
            process.OutputDataReceived += (_, e) => Take(e.Data);
            // Error output is thrown away but still has to be read, or a full pipe could stall the
            // window and spoil its timings.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            // Started last, as Watch uses the process and the stopwatch. LongRunning hints at a
            // thread of its own, because Watch sleeps or waits for the whole run.
            watching = Task.Factory.StartNew(Watch, TaskCreationOptions.LongRunning);
        }

        private void Take(string? line)
        {
            // A null line marks the end of the stream.
            if (line == null) return;
            // Taken before the lock, so waiting for it does not make the line look later.
            var at = sinceStart.Elapsed.TotalSeconds;
            lock (lines)
            {
                lines.Add((at, line));
                if (double.IsNaN(firstFrame) && line.Contains("First frame drawn", StringComparison.Ordinal)) firstFrame = at;
            }
        }

        // Samples /proc while the window runs, then ends it.
        private (double, double, double, double, double) Watch()
        {
            double cpuFrom = double.NaN, cpuFromAt = 0, cpuTo = double.NaN, cpuToAt = 0, peak = 0;
            while (sinceStart.Elapsed.TotalSeconds < RunSeconds && !process.HasExited)
            {
                Thread.Sleep(200);
                // A failed read only drops this sample; the loop condition then notices if the
                // process has gone.
                if (!ProcFigures(process.Id, out var cpu, out var hwm)) continue;
                peak = Math.Max(peak, hwm);
                var now = sinceStart.Elapsed.TotalSeconds;
                // The first sample at or after 6 s fixes the start, and each one from there on
                // moves the end. A single sample sets both to the same time, which Measure
                // rejects.
                if (double.IsNaN(cpuFrom) && now >= SteadyFromSeconds) (cpuFrom, cpuFromAt) = (cpu, now);
                if (!double.IsNaN(cpuFrom)) (cpuTo, cpuToAt) = (cpu, now);
            }
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (cpuFrom, cpuFromAt, cpuTo, cpuToAt, peak);
        }

        public Sample Measure()
        {
            // Blocks until Watch has ended the window, and throws if Watch failed.
            var (cpuFrom, cpuFromAt, cpuTo, cpuToAt, peak) = watching.Result;

            List<(double At, string Line)> seen;
            lock (lines) seen = lines.ToList();
            var steady = seen.Where(l => l.At >= SteadyFromSeconds).Select(l => StatsLine().Match(l.Line)).Where(m => m.Success).ToList();
            // Stops the benchmark, showing the window's output, when there was no first frame, no
            // stats line after 6 s or no span between two CPU samples. Otherwise the averages and
            // the division below would have nothing to work on.
            if (double.IsNaN(firstFrame) || steady.Count == 0 || double.IsNaN(cpuFrom) || cpuToAt <= cpuFromAt)
                throw new InvalidOperationException("A window did not run through the benchmark:\n" + string.Join('\n', seen.Select(l => l.Line)));
            // The empty window draws no sprite, so it fills nothing past its clear.
            double Mean(string group) => steady.Average(m => m.Groups[group].Success ? double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture) : 0);
            // CPU time used over the time between the two samples: going from 4.5 s at 6.1 s to
            // 6.0 s at 16.1 s gives 0.15.
            return new Sample(firstFrame, (cpuTo - cpuFrom) / (cpuToAt - cpuFromAt), peak, Mean("frames"), Mean("calls"), Mean("sprites"), Mean("bytes"), Mean("filled"));
        }

        // CPU seconds used so far (user and system) and the peak resident set in MiB.
        private static bool ProcFigures(int pid, out double cpuSeconds, out double peakMiB)
        {
            cpuSeconds = peakMiB = 0;
            try
            {
                var stat = File.ReadAllText($"/proc/{pid}/stat");
                // The program name stands in parentheses and may itself contain spaces or
                // parentheses, so splitting starts two characters past the last one. The first
                // entry is then the line's third field, which puts the 14th at index 11.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                // utime and stime are the 14th and 15th fields of the line, in clock ticks of 1/100 s.
                cpuSeconds = (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
                var hwm = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
                // The value is in kB: "VmHWM: 204800 kB" gives 200 MiB.
                peakMiB = long.Parse(hwm.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // The process can end between the caller's check and these reads. Its files may
                // then be gone, or the VmHWM line missing, in which case First throws
                // InvalidOperationException.
                return false;
            }
        }

        /// <summary>
        /// The last group is optional because the empty window's line stops after the bytes; Mean
        /// counts it as 0 there. Rewording the line in either window without changing this pattern
        /// leaves Measure with no matches.
        /// </summary>
        [GeneratedRegex(@"Frame stats: (?<frames>\d+) frames, (?<calls>[\d.]+) draw calls, (?<sprites>[\d.]+) sprites, (?<bytes>[\d.]+) bytes allocated per frame(, (?<filled>[\d.]+) screens filled)?")]
        private static partial Regex StatsLine();
    }
}
