/*
 * Gives the physics tests a running game and short builders for balls, walls and zones. Each
 * builder sets layer and position before adding the components, and attaches a ContactLog so that
 * a test can read what the node heard. Tests advance time with Steps, reach a node's parts through
 * Log, Body and Shape, and dispose the scene to end the game.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Platform.Physics;

/// <summary>Builds small physics scenes on a test game; each frame is one 0.02 s physics step.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const double StepSeconds = 0.02;

    /// <summary>
    /// Property initialisers run before the constructor body, so Game already exists here.
    /// </summary>
    public PhysicsScene() => World = Game.Scene.GetSystem<PhysicsWorld>();

    public TestGame Game { get; } = new();

    public Scene Scene => Game.Scene;

    public PhysicsWorld World { get; }

    public void Steps(int count) => Game.Step(count, StepSeconds);

    public SceneNode Ball(string name, Vector2 position, float radius = 0.25f, int layer = Layers.Default,
        RigidbodyType type = RigidbodyType.Dynamic)
    {
        var node = Scene.CreateNode(name);
        node.Layer = layer;
        node.LocalPosition = new Vector3(position, 0);
        node.AddComponent(new Rigidbody { BodyType = type });
        node.AddComponent(new CircleCollider { Radius = radius });
        node.AddComponent<ContactLog>();
        return node;
    }

    /// <summary>A box without a rigidbody: it sits on a static body of its own.</summary>
    public SceneNode Wall(string name, Vector2 position, Vector2 size, int layer = Layers.Walls)
    {
        var node = Scene.CreateNode(name);
        node.Layer = layer;
        node.LocalPosition = new Vector3(position, 0);
        node.AddComponent(new BoxCollider { Size = size });
        node.AddComponent<ContactLog>();
        return node;
    }

    /// <summary>
    /// A circular trigger without a Rigidbody of its own: it reports overlaps but pushes nothing.
    /// </summary>
    public SceneNode Zone(string name, Vector2 position, float radius, int layer = Layers.Default)
    {
        var node = Scene.CreateNode(name);
        node.Layer = layer;
        node.LocalPosition = new Vector3(position, 0);
        node.AddComponent(new CircleCollider { Radius = radius, IsTrigger = true });
        node.AddComponent<ContactLog>();
        return node;
    }

    public static ContactLog Log(SceneNode node) => node.GetComponent<ContactLog>()!;

    /// <summary>
    /// The ! hides a missing component from the compiler. A Wall or Zone has no Rigidbody unless
    /// the test adds one, so the result is null there.
    /// </summary>
    public static Rigidbody Body(SceneNode node) => node.GetComponent<Rigidbody>()!;

    public static Collider Shape(SceneNode node) => node.GetComponent<Collider>()!;

    public void Dispose() => Game.Dispose();
}
