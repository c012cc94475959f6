using Quorvath.Tests.Support;

namespace Quorvath.Bench;

/// <summary>
/// Our save format against the peer serializer (BinaryFormatter) on the same records: for every record shape,
/// writing and reading, as our time over the peer's time (below 1 = faster), and our file size over the peer's.
/// </summary>
internal static class SaveFormatBenchmark
{
    private const int Repeats = 400;

    public static void Run()
    {
        var peer = new PeerMirror(SampleRecords.SaveNames);
        Console.WriteLine($"save format: {Repeats} writes and reads per record, our time / peer time (lower is better)");
        foreach (var save in SampleRecords.All())
        {
            var mirror = peer.ToMirror(save.Record);
            var ours = save.Write();
            var theirs = PeerMirror.PeerWriteMirror(mirror);

            var oursWrite = Measure.BestSeconds(() => Repeat(() => save.Write()));
            var peerWrite = Measure.BestSeconds(() => Repeat(() => PeerMirror.PeerWriteMirror(mirror)));
            var oursRead = Measure.BestSeconds(() => Repeat(() => save.Read(ours)));
            var peerRead = Measure.BestSeconds(() => Repeat(() => peer.PeerReadMirror(theirs)));

            Console.WriteLine($"  {save.Name,-10} write {oursWrite / peerWrite:0.00}x   read {oursRead / peerRead:0.00}x   size {(double)ours.Length / theirs.Length:0.00}x");
        }
    }

    private static void Repeat(Action body)
    {
        for (var i = 0; i < Repeats; i++) body();
    }
}
