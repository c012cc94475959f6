using Quorvath.Platform.Engine;

namespace Quorvath.Platform.RemoteConfig;

/// <summary>How a <see cref="RemoteConfigService"/> reaches the live-ops service and where it keeps its last good document.</summary>
public sealed class RemoteConfigOptions
{
    /// <summary>Root of the live-ops service, e.g. http://127.0.0.1:5180/.</summary>
    public required Uri BaseAddress { get; init; }

    public string Environment { get; init; } = RemoteConfigService.DefaultEnvironment;

    /// <summary>File for the last good document; null keeps nothing between runs.</summary>
    public string? CacheFilePath { get; init; }

    /// <summary>Where the game keeps the last good document: beside the saves, not among them.</summary>
    public static string CacheFileIn(DataFolder data) => Path.Combine(data.Path, "RemoteConfig", "last-good.json");

    /// <summary>The game's rules for a served document; null takes any object of key to JSON text.</summary>
    public IRemoteDocumentCheck? DocumentCheck { get; init; }

    /// <summary>Whole-fetch budget: connecting, waiting and reading the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);
}
