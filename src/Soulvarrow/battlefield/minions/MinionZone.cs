/*
 * Tracks enemies through trigger callbacks, giving strikes a ready list instead of a physics
 * query. Entered runs for each enemy newly added, Emptied when the last one leaves or the zone is
 * disabled; MinionRange turns these into state changes.
 */
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>A trigger zone of a minion unit that keeps the enemies (objects tagged "Enemy") inside it.</summary>
public abstract class MinionZone : Component, ITriggerListener
{
    public const string EnemyTag = "Enemy";

    private readonly List<EnemyController> enemies = new();

    public IReadOnlyList<EnemyController> Enemies => enemies;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != EnemyTag) return;
        var enemy = other.Node.GetComponentInParent<EnemyController>();
        // An enemy already listed is skipped, so it is struck once per hit and Entered does not
        // repeat.
        if (enemy == null || enemies.Contains(enemy)) return;
        enemies.Add(enemy);
        Entered();
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Node.Tag != EnemyTag) return;
        var enemy = other.Node.GetComponentInParent<EnemyController>();
        if (enemy == null || !enemies.Remove(enemy)) return;
        if (enemies.Count == 0) Emptied();
    }

    protected internal override void OnDisable()
    {
        enemies.Clear();
        // Runs even if the list was already empty, so switching off a reach always sets its unit
        // to Moving.
        Emptied();
    }

    protected virtual void Entered() { }

    protected virtual void Emptied() { }
}
