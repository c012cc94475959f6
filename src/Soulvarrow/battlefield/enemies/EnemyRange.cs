using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// An enemy's zone: it keeps the minion units inside it and tells its enemy. A fixed obstacle's zone holds
/// every unit in it: their reach is switched on and the obstacle made their target, so they fight it.
/// </summary>
public sealed class EnemyRange : Component, ITriggerListener
{
    public const string MinionTag = "Minion";

    private readonly List<MinionController> minions = new();

    public IReadOnlyList<MinionController> Minions => minions;

    /// <summary>The enemy this zone belongs to; none when it is a projectile's splash.</summary>
    public EnemyController? Controller { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != MinionTag) return;
        Controller?.OnEnemyInRange(other);
        var minion = other.Node.GetComponentInParent<MinionController>();
        if (minion != null && !minions.Contains(minion)) minions.Add(minion);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Node.Tag != MinionTag) return;
        Controller?.OnEnemyOutOfRange(other);
        var minion = other.Node.GetComponentInParent<MinionController>();
        if (minion != null) minions.Remove(minion);
    }

    protected internal override void Awake() => Controller ??= Node.GetComponentInParent<EnemyController>();

    protected internal override void FixedUpdate()
    {
        if (Controller is not { Static: true } obstacle) return;
        for (var i = 0; i < minions.Count; i++)
        {
            var minion = minions[i];
            if (!minion.IsAlive) continue;
            minion.SetRangeActive(true);
            minion.UpdateClosestEnemy(obstacle);
        }
    }

    protected internal override void OnDestroy()
    {
        if (Controller is not { Static: true }) return;
        for (var i = 0; i < minions.Count; i++)
            if (minions[i].IsAlive) minions[i].SetRangeActive(false);
    }
}
