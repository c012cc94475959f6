using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// Notes bumps with other minion units; each physics step the unit's physics is woken once for the bumps since
/// the last step, so a walker that runs into a frozen unit brings it back into the simulation.
/// </summary>
public sealed class MinionCollider : Component, ICollisionListener
{
    public const string MinionTag = "Minion";

    private MinionController? controller;

    /// <summary>Bumps with minion bodies since the last physics step.</summary>
    public int PendingContacts { get; private set; }

    public void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherRigidbody?.Node ?? collision.OtherNode;
        if (other.Tag == MinionTag) PendingContacts++;
    }

    protected internal override void Awake() => controller = GetComponent<MinionController>();

    protected internal override void FixedUpdate()
    {
        if (PendingContacts == 0) return;
        PendingContacts = 0;
        controller?.ActivePhysicsTick();
    }
}
