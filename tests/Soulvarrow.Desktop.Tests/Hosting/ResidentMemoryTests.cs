/*
 * Checks on Linux that paging out a mapped file shrinks its resident memory and loses nothing. The
 * test maps one random 4 MiB file twice, as a shared read-only view and as a copy-on-write view,
 * and touches both. It then calls ResidentMemory.PageOut and compares the ResidentKiB totals from
 * before and after. Last it reads through both views again, which brings pages back in, so the
 * size has to be measured first.
 */
using System.IO.MemoryMappedFiles;
using Quorvath.Desktop.Hosting;
using Xunit;

namespace Quorvath.Desktop.Tests.Hosting;

public sealed class ResidentMemoryTests
{
    private const int FileBytes = 4 << 20;

    [Fact]
    public void Paged_out_files_leave_memory_and_read_back_whole_and_what_the_process_wrote_to_them_stays()
    {
        if (!OperatingSystem.IsLinux()) return;
        var file = Path.Combine(AppContext.BaseDirectory, "resident-" + Guid.NewGuid().ToString("N") + ".bin");
        var pattern = new byte[FileBytes];
        new Random(7).NextBytes(pattern);
        File.WriteAllBytes(file, pattern);
        try
        {
            using var mapped = MemoryMappedFile.CreateFromFile(file, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            using var shared = mapped.CreateViewAccessor(0, FileBytes, MemoryMappedFileAccess.Read);
            using var copied = mapped.CreateViewAccessor(0, FileBytes, MemoryMappedFileAccess.CopyOnWrite);
            var read = new byte[FileBytes];
            // Reading the whole view faults its pages in; without this there would be little
            // resident memory to drop.
            shared.ReadArray(0, read, 0, FileBytes);
            // XOR with 0xff flips every bit, so the byte is sure to differ from the file's. The
            // change lives in a private page and could not be recovered from the file.
            copied.Write(12345, (byte)(pattern[12345] ^ 0xff));
            var before = ResidentKiB(file);

            ResidentMemory.PageOut(path => path == file);

            Assert.True(ResidentKiB(file) < before / 2, $"{ResidentKiB(file)} KiB of {before} KiB still resident");
            shared.ReadArray(0, read, 0, FileBytes);
            Assert.Equal(pattern, read);
            Assert.Equal((byte)(pattern[12345] ^ 0xff), copied.ReadByte(12345));
        }
        finally
        {
            File.Delete(file);
        }
    }

    // The resident kibibytes of every mapping of the file.
    private static long ResidentKiB(string file)
    {
        long total = 0;
        var inFile = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // A mapping's header starts with a hex address range and ends with its path. The
            // hyphen test is needed because field names such as AnonHugePages also start with a
            // hex digit.
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-')) inFile = line.EndsWith(file, StringComparison.Ordinal);
            else if (inFile && line.StartsWith("Rss:", StringComparison.Ordinal))
                total += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
        }
        return total;
    }
}
