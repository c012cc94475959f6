namespace Quorvath.Battlefield;

/// <summary>
/// The unit's reach. It is switched on only while the chosen target is within reach; an enemy inside it puts
/// the unit into its attacking state, and an empty or switched-off reach sends it walking again.
/// </summary>
public sealed class MinionRange : MinionZone
{
    public MinionController? Controller { get; set; }

    protected internal override void Awake() => Controller ??= Node.GetComponentInParent<MinionController>();

    protected override void Entered()
    {
        if (Controller != null) Controller.MinionState = MinionStateType.Attacking;
    }

    protected override void Emptied()
    {
        if (Controller != null) Controller.MinionState = MinionStateType.Moving;
    }
}
