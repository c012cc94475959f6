namespace Quorvath.Battlefield;

/// <summary>
/// The sound moments of the battlefield (popups announce theirs through the shared popup). The audio manager
/// subscribes and plays its clip; with no listener the battlefield is simply silent.
/// </summary>
public static class BattleSounds
{
    /// <summary>A summon tap, and each step of the summon-rate button.</summary>
    public static event Action? SummonTap;

    /// <summary>A minion unit was raised.</summary>
    public static event Action? MinionSpawn;

    /// <summary>A minion unit fell.</summary>
    public static event Action? MinionDeath;

    /// <summary>An exploding minion went off.</summary>
    public static event Action? MinionExplosion;

    internal static void PlaySummonTap() => SummonTap?.Invoke();

    internal static void PlayMinionSpawn() => MinionSpawn?.Invoke();

    internal static void PlayMinionDeath() => MinionDeath?.Invoke();

    internal static void PlayMinionExplosion() => MinionExplosion?.Invoke();
}
