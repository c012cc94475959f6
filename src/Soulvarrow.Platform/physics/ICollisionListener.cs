namespace Quorvath.Platform.Physics;

/// <summary>
/// Implemented by components that want to know when a solid contact begins or ends on their node
/// (or on a collider attached to the rigidbody of their node). Called after the physics step.
/// </summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);

    /// <summary>Also called when the other side is disabled or destroyed while touching.</summary>
    void OnCollisionExit(Collider other) { }
}
