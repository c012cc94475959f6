using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Foundation;

/// <summary>The log line that tells where the configuration of this run came from.</summary>
public static class ConfigOriginMessages
{
    public static string For(ConfigOrigin origin) => origin switch
    {
        ConfigOrigin.Remote => "New settings loaded this session; updating values accordingly.",
        ConfigOrigin.Cached => "No settings loaded this session; using cached values from a previous session.",
        _ => "No settings loaded this session; using default values.",
    };
}
