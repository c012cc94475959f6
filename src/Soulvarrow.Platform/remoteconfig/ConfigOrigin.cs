namespace Quorvath.Platform.RemoteConfig;

/// <summary>Where the document the game currently reads came from.</summary>
public enum ConfigOrigin
{
    /// <summary>No document yet: every key answers its fallback.</summary>
    Default = 0,

    /// <summary>The last good document, kept in the data folder by an earlier run.</summary>
    Cached = 1,

    /// <summary>Fetched from the live-ops service during this run.</summary>
    Remote = 2,
}
