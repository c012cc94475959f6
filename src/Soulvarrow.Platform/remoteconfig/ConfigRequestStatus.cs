namespace Quorvath.Platform.RemoteConfig;

/// <summary>State of the latest configuration fetch; the numbers are part of the contract game code tests against.</summary>
public enum ConfigRequestStatus
{
    None = 0,
    Failed = 1,
    Success = 2,
    Pending = 3,
}
