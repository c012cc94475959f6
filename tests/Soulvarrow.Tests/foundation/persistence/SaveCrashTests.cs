using System.Diagnostics;
using Xunit;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>Child processes save in a loop and are killed at random moments; every restart must find the last or the previous save.</summary>
public sealed class SaveCrashTests
{
    private const int Kills = 1000;

    // Several folders are killed side by side so a thousand process starts stay well inside a minute.
    private static readonly int Lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    [Fact]
    public void Killing_a_saving_process_a_thousand_times_never_loses_more_than_the_save_in_flight()
    {
        var failures = new List<string>();
        Parallel.For(0, Lanes, lane =>
        {
            var failure = RunLane(lane, Kills / Lanes + (lane < Kills % Lanes ? 1 : 0));
            if (failure != null) lock (failures) failures.Add(failure);
        });
        Assert.Empty(failures);
    }

    /// <summary>Kills one folder's saver again and again; null when every restart found a recent state.</summary>
    private static string? RunLane(int lane, int kills)
    {
        var data = Directory.CreateTempSubdirectory("soulvarrow-crash-").FullName;
        var random = new Random(7 + lane);
        try
        {
            var lastSaved = 0;
            for (var i = 0; i < kills; i++)
            {
                var (start, saved) = RunAndKill(data, TimeSpan.FromMilliseconds(random.Next(0, 25)));
                var found = start == "start new" ? 0 : int.Parse(start!["start ".Length..]);
                if (found < lastSaved - 1 || found > lastSaved + 1)
                    return $"lane {lane}, kill {i}: the restart found {found} after save {lastSaved}";
                lastSaved = saved > 0 ? saved : found;
            }

            var final = RunChild("load", data, kill: null).First();
            var loaded = final == "new game" ? 0 : int.Parse(final["loaded ".Length..]);
            return loaded >= lastSaved - 1 && loaded <= lastSaved + 1 ? null : $"lane {lane}: the last start found {loaded} after save {lastSaved}";
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Starts a saving child, kills it once it has started plus a random delay; its start line and last completed save.</summary>
    private static (string? Start, int LastSaved) RunAndKill(string data, TimeSpan afterStart)
    {
        var lines = RunChild("save", data, afterStart);
        var start = lines.FirstOrDefault(l => l.StartsWith("start"));
        var last = lines.LastOrDefault(l => l.StartsWith("saved "));
        return (start, last == null ? 0 : int.Parse(last["saved ".Length..]));
    }

    private static List<string> RunChild(string mode, string data, TimeSpan? kill)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Soulvarrow.SaveCrashProbe.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(data);
        // The child starts faster without tiered compilation's extra work and without the runtime's first-run banner.
        info.Environment["DOTNET_TieredPGO"] = "0";
        info.Environment["DOTNET_NOLOGO"] = "1";
        using var child = Process.Start(info)!;
        var lines = new List<string>();
        using var started = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith("start")) started.Set();
        };
        child.BeginOutputReadLine();
        if (kill is { } delay)
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the child did not start");
            Thread.Sleep(delay);
            child.Kill();
        }
        Assert.True(child.WaitForExit(30_000), "the child did not end");
        child.WaitForExit();
        lock (lines) return lines.ToList();
    }
}
