namespace Quorvath.Battlefield;

/// <summary>
/// The sound moment of the summon controls (popups announce theirs through the shared popup). The audio
/// manager subscribes and plays its clip; with no listener the controls are simply silent.
/// </summary>
public static class BattleSounds
{
    /// <summary>A summon tap, and each step of the summon-rate button.</summary>
    public static event Action? SummonTap;

    internal static void PlaySummonTap() => SummonTap?.Invoke();
}
