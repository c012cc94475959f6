namespace Quorvath.Platform.Physics;

/// <summary>
/// Implemented by components that want to know when a trigger overlap begins or ends on their node
/// (or on a collider attached to the rigidbody of their node). Called after the physics step.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);

    /// <summary>Also called when the other side is disabled or destroyed while overlapping.</summary>
    void OnTriggerExit(Collider other);
}
