/*
 * Checks ShuffleList.Shuffle by replacing its random source with one that plays back fixed draws
 * and records the bounds it was asked for. With known draws the resulting order can be worked out
 * by hand.
 */
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Xunit;

namespace Quorvath.Tests.Foundation.Formatting;

public sealed class ShuffleListTests : IDisposable
{
    /// <summary>
    /// The random source is static, so a fresh one is put back after each test; otherwise later
    /// shuffles would run into an empty script.
    /// </summary>
    public void Dispose() => ShuffleList.UseRandom(new SeededRandom());

    [Fact]
    public void Draws_from_the_shrinking_range_and_swaps_with_the_last_open_slot()
    {
        var source = new ScriptedRandom(0, 2, 0);
        ShuffleList.UseRandom(source);
        var list = new List<string> { "a", "b", "c", "d" };

        ShuffleList.Shuffle(list);

        // n=4 draws 0: swap 0,3 → d b c a; n=3 draws 2: swap 2,2; n=2 draws 0: swap 0,1 → b d c a
        Assert.Equal(new[] { 4, 3, 2 }, source.Bounds);
        Assert.Equal(new[] { "b", "d", "c", "a" }, list);
    }

    /// <summary>
    /// The script is empty, so a single draw would throw in Dequeue and fail the test.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_too_short_to_reorder_draw_nothing(int count)
    {
        var source = new ScriptedRandom();
        ShuffleList.UseRandom(source);
        var list = Enumerable.Range(0, count).ToList();

        ShuffleList.Shuffle(list);

        Assert.Empty(source.Bounds);
        Assert.Equal(Enumerable.Range(0, count), list);
    }

    private sealed class ScriptedRandom : IRandomSource
    {
        private readonly Queue<int> draws;

        public ScriptedRandom(params int[] draws) => this.draws = new Queue<int>(draws);

        public List<int> Bounds { get; } = new();

        public int Next(int maxExclusive)
        {
            Bounds.Add(maxExclusive);
            return draws.Dequeue();
        }

        /// <summary>
        /// The other draws throw, so a shuffle that switched to one of them would fail here instead
        /// of passing unnoticed.
        /// </summary>
        public int Range(int minInclusive, int maxExclusive) => throw new NotSupportedException();

        public float Range(float minInclusive, float maxInclusive) => throw new NotSupportedException();

        public double NextDouble() => throw new NotSupportedException();
    }
}
