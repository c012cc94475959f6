/*
 * Feeds damaged files to the real load path of an IdleRecordHolder and checks what it applied
 * against the game's own record checks. The test prepares the byte arrays once and shares them
 * between parallel lanes, which only read them. Each lane owns its game, folder and random source;
 * for each case it clears the folder, writes a good backup, puts the damage where the record
 * belongs and loads. Failures are collected as text and asserted together at the end.
 */
using System.Diagnostics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Serialization;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.Persistence;

/// <summary>
/// Ten thousand damaged economy records go through the real load and save path beside a good backup: none crashes
/// or blocks, none applies a value the game cannot hold, and the backup is never replaced by what could not be read.
/// </summary>
public sealed class DamagedSaveFuzzTests
{
    private const int Cases = 10_000;
    private const int Lanes = 4;
    private static readonly int[] Extremes = [0, -1, 1, int.MaxValue, int.MinValue, 255, 256, 1 << 20];

    [Fact]
    public void Ten_thousand_damaged_saves_never_apply_a_bad_value_nor_touch_the_backup()
    {
        var goodBytes = SaveRecordFile.ToBytes(IdleSaveFile.Layout, SampleRecords.Idle());
        var absurd = DamagedRecords.Absurd().Select(r => SaveRecordFile.ToBytes(IdleSaveFile.Layout, r)).ToArray();
        var others = SampleRecords.All().Where(c => c.Record is not IdleSaveFile).Select(c => c.Write()).ToArray();
        var failures = new List<string>();

        // Each lane is a game of its own on its own folder, so the cases run side by side.
        var run = Task.Run(() => Parallel.For(0, Lanes, lane =>
        {
            var found = RunLane(lane, goodBytes, absurd, others);
            lock (failures) failures.AddRange(found);
        }));

        // The lanes run inside a task so that this wait can give up: a read stuck on a pipe or an
        // endless device fails the test after two minutes instead of hanging it. An exception
        // thrown in a lane surfaces here too, which is how a crash is noticed.
        Assert.True(run.Wait(TimeSpan.FromMinutes(2)), "a damaged save blocked the load");
        Assert.Empty(failures);
    }

    private static List<string> RunLane(int lane, byte[] goodBytes, byte[][] absurd, byte[][] others)
    {
        using var game = new TestGame();
        var holder = game.Scene.CreateNode("Holder").AddComponent(new IdleRecordHolder());
        Directory.CreateDirectory(holder.Folder);
        var record = Path.Combine(holder.Folder, "idle.save");
        var backup = Path.Combine(holder.Folder, "backup_idle.save");
        // A fixed seed per lane makes a reported case repeatable, and no Random is shared between
        // threads.
        var random = new Random(20261224 + lane);
        var failures = new List<string>();

        // Steps by the lane count, so lane 1 takes cases 1, 5, 9 and so on, and no case runs
        // twice. A lane stops after five failures to keep the report short.
        for (var i = lane; i < Cases && failures.Count < 5; i += Lanes)
        {
            Clear(holder.Folder);
            File.WriteAllBytes(backup, goodBytes);
            var kind = Damage(record, i, random, goodBytes, absurd, others);
            // Forgets the previous case's record, so that what is checked below can only come from
            // this load.
            holder.Applied = null;

            var loaded = holder.LoadSaveFile();
            // The order matters: Applied is looked at only once the load reports success, and the
            // backup is compared byte for byte before any save may rotate it.
            var problem = !loaded ? "nothing loaded although the backup is good"
                : SaveRecordChecks.FindProblem(holder.Applied!, game.Clock.Now) is { } bad ? "applied a bad record: " + bad
                : !File.ReadAllBytes(backup).SequenceEqual(goodBytes) ? "the load changed the backup"
                : null;
            // Saves back what was just loaded in every tenth case. Here the backup may change, so
            // both files need only be sound, not equal to the good bytes.
            if (problem == null && i % 10 == 0)
            {
                holder.CreateSaveFile(debug: true);
                problem = !RecordFileReader.IsSound<IdleSaveFile>(backup, game.Clock.Now) ? "a save made the backup unreadable"
                    : !RecordFileReader.IsSound<IdleSaveFile>(record, game.Clock.Now) ? "a save left no sound record"
                    : null;
            }
            if (problem != null) failures.Add($"case {i} ({kind}): {problem}");
        }
        return failures;
    }

    /// <summary>Writes one damaged file (or something that is not a file) where the record belongs; the kind of damage.</summary>
    private static string Damage(string path, int index, Random random, byte[] good, byte[][] absurd, byte[][] others)
    {
        switch (index % 8)
        {
            case 0:
                File.WriteAllBytes(path, good[..random.Next(good.Length)]);
                return "truncated";
            case 1:
                var flipped = (byte[])good.Clone();
                // Flips one to four single bits; the length stays the same, so only the content
                // can give the damage away.
                for (var f = random.Next(1, 5); f > 0; f--) flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
                File.WriteAllBytes(path, flipped);
                return "bit flips";
            case 2:
                var overwritten = (byte[])good.Clone();
                var value = BitConverter.GetBytes(Extremes[random.Next(Extremes.Length)]);
                // The offset stays below Length - 4, so the four bytes of the number fit inside
                // the copy.
                value.CopyTo(overwritten, random.Next(overwritten.Length - value.Length));
                File.WriteAllBytes(path, overwritten);
                return "extreme number";
            case 3:
                var spliced = good.ToList();
                var at = random.Next(spliced.Count);
                // Cuts up to 31 bytes, limited to what is left after the cut point, then inserts
                // up to 15 random ones elsewhere, so later content shifts.
                spliced.RemoveRange(at, Math.Min(random.Next(1, 32), spliced.Count - at));
                spliced.InsertRange(random.Next(spliced.Count), Enumerable.Range(0, random.Next(1, 16)).Select(_ => (byte)random.Next(256)));
                File.WriteAllBytes(path, spliced.ToArray());
                return "cut and spliced";
            case 4:
            case 5:
                File.WriteAllBytes(path, absurd[random.Next(absurd.Length)]);
                return "absurd values";
            case 6:
                File.WriteAllBytes(path, others[random.Next(others.Length)]);
                return "another record";
            default:
                return OtherFileType(path, index / 8, random);
        }
    }

    private static string OtherFileType(string path, int round, Random random)
    {
        // Receives the case number divided by eight, so the types take turns: case 7 is round 0,
        // an empty file, and case 15 is round 1, a text file.
        switch (round % 6)
        {
            case 0:
                File.WriteAllBytes(path, []);
                return "empty file";
            case 1:
                File.WriteAllText(path, "{\"SoftCurrency\": 1e308}");
                return "text file";
            case 2:
                File.WriteAllBytes(path, Enumerable.Range(0, random.Next(1, 4096)).Select(_ => (byte)random.Next(256)).ToArray());
                return "random bytes";
            case 3:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return "folder";
            case 4:
                File.CreateSymbolicLink(path, "/dev/zero");
                return "link to a device";
            default:
                // Making a pipe costs a process start; a few are enough to show none blocks.
                if (round % 60 != 5) goto case 0;
                // Reached when the round is 5, 65, 125 and so on, first in case 47; the other
                // rounds that land here write an empty file instead. Opening a pipe that has no
                // writer can block, which the test's time limit would reveal.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                return "pipe";
        }
    }

    private static void Clear(string folder)
    {
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos())
        {
            // A real folder is deleted with its content, since the "folder" damage is not empty. A
            // link is removed by itself and its target is left alone.
            if (entry is DirectoryInfo { LinkTarget: null } directory) directory.Delete(recursive: true);
            else entry.Delete();
        }
    }
}
