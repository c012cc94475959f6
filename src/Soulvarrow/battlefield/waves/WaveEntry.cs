namespace Quorvath.Battlefield;

/// <summary>
/// One queued enemy as it enters the field: the values to copy onto the unit and where it should appear.
/// </summary>
/// <param name="Sheet">The kind's stat sheet, already set to the wave's tier.</param>
/// <param name="MovementSpeed">The sheet's speed with this unit's random spread applied.</param>
/// <param name="AtInitialPoint">True for the first batch after a start or restart: use the kind's initial point.</param>
/// <param name="InInitialArea">True when the field was empty as this batch began: fall back to the initial area.</param>
public sealed record WaveEntry(
    IEnemy Sheet,
    double Health,
    double Damage,
    double HitSpeed,
    double MovementSpeed,
    bool AtInitialPoint,
    bool InInitialArea);
