namespace Quorvath.Platform.Engine;

/// <summary>The outside world as the runtime sees it; tests swap each piece.</summary>
public sealed class RuntimeServices
{
    public required DataFolder Data { get; init; }
    public IDeviceClock Clock { get; init; } = new SystemDeviceClock();
    public IRandomSource Random { get; init; } = new SeededRandom();
    public required IPlatform Platform { get; init; }
}
