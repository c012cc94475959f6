/*
 * Runs a separate probe process that saves in a loop, kills it after a short delay, and repeats
 * this 200 times on one data folder. Each child prints the state it found and then each save;
 * RunChild collects those lines, and RunAndKill picks out the start line and the last save. The
 * test carries the last known number from run to run and compares it with what the next child
 * finds.
 */
using System.Diagnostics;
using Xunit;

namespace Quorvath.Tests.Persistence;

/// <summary>A child process saves in a loop and is killed at random moments; the next start must find a recent state.</summary>
public sealed class SaveCrashTests
{
    private const int Kills = 200;

    [Fact]
    public void Killing_a_saving_process_at_random_never_loses_more_than_the_save_in_flight()
    {
        var data = Directory.CreateTempSubdirectory("soulvarrow-crash-").FullName;
        // The fixed seed repeats the same delays of 0 to 119 ms on each run, though process timing
        // still varies.
        var random = new Random(7);
        try
        {
            var lastSaved = 0;
            for (var i = 0; i < Kills; i++)
            {
                var (start, saved) = RunAndKill(data, TimeSpan.FromMilliseconds(random.Next(0, 120)));
                if (i == 0)
                {
                    Assert.Equal("start new", start);
                }
                else
                {
                    Assert.NotEqual("start new", start);
                    var found = int.Parse(start!["start ".Length..]);
                    // With 40 last reported, 39 to 41 pass. A child killed after finishing save 41
                    // but before its line got out leaves 41 on disk.
                    Assert.InRange(found, lastSaved - 1, lastSaved + 1);
                    lastSaved = found;
                }
                // Zero means the child died before reporting a save, so the number found at its
                // start stays the reference.
                if (saved > 0) lastSaved = saved;
            }

            var final = RunChild("load", data, kill: null).First();
            Assert.StartsWith("loaded ", final);
            Assert.InRange(int.Parse(final["loaded ".Length..]), lastSaved - 1, lastSaved + 1);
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
        using var child = Process.Start(info)!;
        var lines = new List<string>();
        var started = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            // Output arrives on another thread, so access to the list is locked.
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith("start")) started.Set();
        };
        child.BeginOutputReadLine();
        if (kill is { } delay)
        {
            // Waiting for the start line keeps the runtime's startup time out of the kill delay.
            Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the child did not start");
            Thread.Sleep(delay);
            child.Kill();
        }
        Assert.True(child.WaitForExit(30_000), "the child did not end");
        // The timed overload can return before redirected output is fully handled; this call waits
        // for the remaining lines.
        child.WaitForExit();
        lock (lines) return lines.ToList();
    }
}
