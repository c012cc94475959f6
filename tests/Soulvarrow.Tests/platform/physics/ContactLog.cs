using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Tests.Platform.Physics;

/// <summary>Writes down every trigger and contact event its node hears, as "enter b", "exit b", "hit b", "part b".</summary>
internal sealed class ContactLog : Component, ITriggerListener, ICollisionListener
{
    public List<string> Events { get; } = new();

    public List<Collision> Hits { get; } = new();

    public Action<Collider>? WhenEntered { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        Events.Add("enter " + other.Node.Name);
        WhenEntered?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Node.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.OtherNode.Name);
        Hits.Add(collision);
    }

    public void OnCollisionExit(Collider other) => Events.Add("part " + other.Node.Name);
}
