using System.Diagnostics;
using Quorvath.Tests.Support;

namespace Quorvath.Bench;

/// <summary>
/// Our save format against the peer serializer (BinaryFormatter) on the same records: for every record shape,
/// writing and reading, as our time over the peer's time (below 1 = faster), and our file size over the peer's.
/// </summary>
internal static class SaveFormatBenchmark
{
    private const int Rounds = 21;

    // The runtime goes on recompiling hot code in the background for a while after it first runs, both sides' alike;
    // a shape timed while that goes on came out anywhere between 0.6x and 2x from one run to the next. So every
    // shape's writes and reads, ours and the peer's, run in turns for this long before the first is timed.
    private const double SettleSeconds = 3;

    public static void Run()
    {
        var peer = new PeerMirror(SampleRecords.SaveNames);
        var shapes = SampleRecords.All().Select(save => Shape.Of(save, peer)).ToList();
        Console.WriteLine($"save format: our time / peer time (lower is better), median of {Rounds} interleaved rounds of at least 20 ms each, after a warm-up");
        for (var settle = Stopwatch.StartNew(); settle.Elapsed.TotalSeconds < SettleSeconds;)
            foreach (var shape in shapes) shape.RunAll();

        foreach (var shape in shapes)
        {
            var write = Measure.MedianRatio(shape.OurWrite, shape.PeerWrite, Rounds);
            var read = Measure.MedianRatio(shape.OurRead, shape.PeerRead, Rounds);
            Console.WriteLine($"  {shape.Name,-10} write {write:0.00}x   read {read:0.00}x   size {shape.SizeRatio:0.00}x");
        }
    }

    /// <summary>One record's four timed actions: its whole write and whole read, ours and the peer's.</summary>
    private sealed record Shape(string Name, Action OurWrite, Action PeerWrite, Action OurRead, Action PeerRead, double SizeRatio)
    {
        public static Shape Of(SaveCase save, PeerMirror peer)
        {
            var mirror = peer.ToMirror(save.Record);
            var ours = save.Write();
            var theirs = PeerMirror.PeerWriteMirror(mirror);
            return new Shape(save.Name, () => save.Write(), () => PeerMirror.PeerWriteMirror(mirror), () => save.Read(ours),
                () => peer.PeerReadMirror(theirs), (double)ours.Length / theirs.Length);
        }

        public void RunAll()
        {
            OurWrite();
            PeerWrite();
            OurRead();
            PeerRead();
        }
    }
}
