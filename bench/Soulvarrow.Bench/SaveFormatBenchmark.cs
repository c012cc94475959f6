using Quorvath.Tests.Support;

namespace Quorvath.Bench;

/// <summary>
/// Our save format against the peer serializer (BinaryFormatter) on the same records: for every record shape,
/// writing and reading, as our time over the peer's time (below 1 = faster), and our file size over the peer's.
/// </summary>
internal static class SaveFormatBenchmark
{
    private const int Rounds = 21;

    public static void Run()
    {
        var peer = new PeerMirror(SampleRecords.SaveNames);
        Console.WriteLine($"save format: our time / peer time (lower is better), median of {Rounds} interleaved rounds of at least 20 ms each, after a warm-up");
        foreach (var save in SampleRecords.All())
        {
            var mirror = peer.ToMirror(save.Record);
            var ours = save.Write();
            var theirs = PeerMirror.PeerWriteMirror(mirror);

            var write = Measure.MedianRatio(() => save.Write(), () => PeerMirror.PeerWriteMirror(mirror), Rounds);
            var read = Measure.MedianRatio(() => save.Read(ours), () => peer.PeerReadMirror(theirs), Rounds);

            Console.WriteLine($"  {save.Name,-10} write {write:0.00}x   read {read:0.00}x   size {(double)ours.Length / theirs.Length:0.00}x");
        }
    }
}
