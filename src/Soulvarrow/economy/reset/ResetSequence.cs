using Quorvath.Battlefield;
using Quorvath.Progression;

namespace Quorvath.Idle;

/// <summary>
/// What ascending and the full restart start again, in order. The battlefield empties before the views that
/// follow it look again, and the effects go last so rewards still in flight pay before the clock starts over.
/// </summary>
public static class ResetSequence
{
    /// <summary>Ascending: the battlefield from the first wave; the owned types and balances stay.</summary>
    public static IReadOnlyList<ResetStep> Prestige { get; } =
    [
        new("camera", _ => CameraManager.Restart()),
        new("map", _ => MapExtension.Restart()),
        new("waves", tier => WaveManager.Restart(tier)),
        new("spawn areas", _ => SpawnAreaDetails.Reset()),
        new("minions", _ => SpawnManager.Restart()),
        new("grimoire", _ => GrimoireView.Restart()),
        new("effects", _ => ParticleManager.Restart()),
    ];

    /// <summary>A new game: levels and research go too.</summary>
    public static IReadOnlyList<ResetStep> Restart { get; } =
    [
        new("levels", _ => LevelManager.Restart()),
        new("waves", tier => WaveManager.Restart(tier)),
        new("spawn areas", _ => SpawnAreaDetails.Reset()),
        new("minions", _ => SpawnManager.Restart()),
        new("research", _ => ResearchManager.Restart()),
        new("grimoire", _ => GrimoireView.Restart()),
        new("camera", _ => CameraManager.Restart()),
        new("map", _ => MapExtension.Restart()),
        new("effects", _ => ParticleManager.Restart()),
    ];

    public static void Run(IReadOnlyList<ResetStep> steps, int tier)
    {
        foreach (var step in steps) step.Run(tier);
    }
}
