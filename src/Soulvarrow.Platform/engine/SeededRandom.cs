/*
 * Draws numbers from System.Random; the same seed and order of calls repeat the same results.
 */
namespace Quorvath.Platform.Engine;

public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    public SeededRandom() => random = new Random();

    /// <summary>
    /// A bound of zero or less gives 0 instead of an exception.
    /// </summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : random.Next(maxExclusive);

    /// <summary>
    /// An empty or reversed range returns the minimum without drawing a number.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    public double NextDouble() => random.NextDouble();
}
