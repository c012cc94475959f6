/*
 * Trigger callbacks keep the list of minion units in the zone, which EnemyController hands to
 * UnitCombat.StrikeZone when an AOE enemy strikes.
 */
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>The area an area enemy (a hammer man) strikes: the minion units inside it.</summary>
public sealed class EnemyRangeAOE : Component, ITriggerListener
{
    private readonly List<MinionController> minions = new();

    /// <summary>
    /// This is the live list, not a copy, so it changes as triggers fire.
    /// </summary>
    public IReadOnlyList<MinionController> Minions => minions;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != EnemyRange.MinionTag) return;
        var minion = other.Node.GetComponentInParent<MinionController>();
        // The Contains check keeps a unit from being listed twice.
        if (minion != null && !minions.Contains(minion)) minions.Add(minion);
    }

    public void OnTriggerExit(Collider other)
    {
        var minion = other.Node.GetComponentInParent<MinionController>();
        if (minion != null) minions.Remove(minion);
    }
}
