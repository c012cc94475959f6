namespace Quorvath.Idle;

/// <summary>Pairs an environment with the identifier the live-ops service knows it by.</summary>
public sealed class RemoteEnvironment
{
    public RemoteEnvironments environment;
    public string environmentID = "";
}
