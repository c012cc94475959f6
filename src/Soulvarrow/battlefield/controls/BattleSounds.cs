namespace Quorvath.Battlefield;

/// <summary>
/// The sound moments of the battlefield (popups announce theirs through the shared popup). The audio manager
/// subscribes and plays its clip; with no listener the battlefield is simply silent. A crowd raises and loses
/// units many times a second, so each unit sound plays at most once per <see cref="UnitSoundGap"/>.
/// </summary>
public static class BattleSounds
{
    /// <summary>Real seconds between two plays of the same unit sound.</summary>
    public const double UnitSoundGap = 0.12;

    private static double lastSpawn = double.NegativeInfinity;
    private static double lastDeath = double.NegativeInfinity;
    private static double lastExplosion = double.NegativeInfinity;

    /// <summary>A summon tap, and each step of the summon-rate button.</summary>
    public static event Action? SummonTap;

    /// <summary>A minion unit was raised.</summary>
    public static event Action? MinionSpawn;

    /// <summary>A minion unit fell.</summary>
    public static event Action? MinionDeath;

    /// <summary>An exploding minion went off.</summary>
    public static event Action? MinionExplosion;

    internal static void PlaySummonTap() => SummonTap?.Invoke();

    /// <param name="now">Real time since start, so a paused game clock does not hold sounds back.</param>
    internal static void PlayMinionSpawn(double now) => Play(MinionSpawn, ref lastSpawn, now);

    internal static void PlayMinionDeath(double now) => Play(MinionDeath, ref lastDeath, now);

    internal static void PlayMinionExplosion(double now) => Play(MinionExplosion, ref lastExplosion, now);

    private static void Play(Action? sound, ref double last, double now)
    {
        // A new run's clock starts again at 0.
        if (now >= last && now - last < UnitSoundGap) return;
        last = now;
        sound?.Invoke();
    }
}
