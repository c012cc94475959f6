/*
 * Damages valid save files at random and checks that reading them either works or throws
 * SaveFormatException, never another exception. Each round picks a sample's bytes, copies them,
 * applies one to three mutations and reads the result with that sample's own layout. Failures are
 * gathered and asserted together at the end, so one run can show several.
 */
using Quorvath.Platform.Serialization;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Serialization;

public sealed class SaveFuzzTests
{
    private static readonly int[] Extremes = [0, -1, 1, int.MaxValue, int.MinValue, 255, 256, 1 << 20];

    [Fact]
    public void Mutated_files_either_load_or_fail_with_the_save_format_error()
    {
        var seeds = SampleRecords.All().Select(c => (Case: c, Payload: c.Write())).ToArray();
        // The fixed seed makes a reported round repeatable, as long as the samples and the order
        // of random calls stay the same.
        var random = new Random(20260314);
        var failures = new List<string>();

        for (var round = 0; round < 6000 && failures.Count < 5; round++)
        {
            var (save, payload) = seeds[random.Next(seeds.Length)];
            var mutated = payload.ToList();
            var steps = random.Next(1, 4);
            // A truncation at offset 0 empties the list, and a further mutation would then index
            // into nothing.
            for (var s = 0; s < steps && mutated.Count > 0; s++) Mutate(mutated, random);

            var error = Record.Exception(() => save.Read(mutated.ToArray()));
            if (error is not null and not SaveFormatException)
                failures.Add($"round {round} ({save.Name}): {error.GetType().Name}: {error.Message}");
        }

        Assert.Empty(failures);
    }

    private static void Mutate(List<byte> bytes, Random random)
    {
        var at = random.Next(bytes.Count);
        switch (random.Next(6))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[at] = (byte)random.Next(256);
                break;
            case 2:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 3:
                // The length is capped at what remains: with 3 bytes left after the offset, a
                // drawn 10 removes 3.
                bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                break;
            case 4:
                bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 8)).Select(_ => (byte)random.Next(256)));
                break;
            default:
                // Overwrites up to four bytes with an extreme integer at any offset, aligned or
                // not, which hits lengths, counts and ids; near the end only the bytes that fit
                // are replaced.
                var value = BitConverter.GetBytes(Extremes[random.Next(Extremes.Length)]);
                for (var i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = value[i];
                break;
        }
    }
}
