namespace Quorvath.Platform.Engine;

/// <summary>Every random draw goes through here, so tests and simulations can fix the seed.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [0, maxExclusive).</summary>
    int Next(int maxExclusive);

    /// <summary>A whole number in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A number in [0, 1).</summary>
    double NextDouble();
}
