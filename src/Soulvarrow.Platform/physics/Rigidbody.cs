using nkast.Aether.Physics2D.Dynamics;
using Quorvath.Platform.Engine;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Quorvath.Platform.Physics;

/// <summary>
/// Puts its node under the simulation. Colliders on the node and on children without a rigidbody of their
/// own ride on it. The node is read before each step when code moved it, and written after the step.
/// It simulates only while enabled on an active node.
/// </summary>
public sealed class Rigidbody : Component
{
    private readonly List<Collider> colliders = new();
    private RigidbodyType bodyType = RigidbodyType.Dynamic;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private float gravityScale = 1f;
    private bool fixedRotation;
    private bool sleepingAllowed = true;
    private Body? body;
    private PhysicsWorld? world;
    private Vector2 nodePosition;
    private float nodeRotation;
    private AVector2 bodyPosition;
    private float bodyRotation;

    public RigidbodyType BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            RefreshMass();
            // Find the contacts the type change dropped now, so overlaps that go on do not flicker out and in.
            body.SetTransform(body.Position, body.Rotation);
        }
    }

    /// <summary>Mass of the body whatever its shapes' sizes (1 by default).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0) throw new ArgumentOutOfRangeException(nameof(Mass), value, "Mass must be above 0.");
            mass = value;
            RefreshMass();
        }
    }

    /// <summary>Slows the body's travel over time (drag).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            PhysicsArguments.NonNegative(value, nameof(LinearDamping));
            linearDamping = value;
            if (body != null) body.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            PhysicsArguments.NonNegative(value, nameof(AngularDamping));
            angularDamping = value;
            if (body != null) body.AngularDamping = value;
        }
    }

    /// <summary>How much of the world's gravity pulls this body (0 for none).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            PhysicsArguments.Finite(value, nameof(GravityScale));
            gravityScale = value;
        }
    }

    public bool FixedRotation
    {
        get => fixedRotation;
        set
        {
            fixedRotation = value;
            if (body == null) return;
            body.FixedRotation = value;
            RefreshMass();
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (it wakes on contact, force or velocity).</summary>
    public bool SleepingAllowed
    {
        get => sleepingAllowed;
        set
        {
            sleepingAllowed = value;
            if (body != null) body.SleepingAllowed = value;
        }
    }

    /// <summary>World units per second; static bodies have none.</summary>
    public Vector2 Velocity
    {
        get => body == null || bodyType == RigidbodyType.Static ? Vector2.Zero : body.LinearVelocity.ToNumerics();
        set
        {
            PhysicsArguments.Finite(value, nameof(Velocity));
            EnsureBody().LinearVelocity = value.ToAether();
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => body == null || bodyType == RigidbodyType.Static ? 0 : body.AngularVelocity * AetherConvert.RadiansToDegrees;
        set
        {
            PhysicsArguments.Finite(value, nameof(AngularVelocity));
            EnsureBody().AngularVelocity = value * AetherConvert.DegreesToRadians;
        }
    }

    /// <summary>The body's world position; setting it moves body and node at once.</summary>
    public Vector2 Position
    {
        get => body == null ? NodePosition() : body.Position.ToNumerics();
        set
        {
            PhysicsArguments.Finite(value, nameof(Position));
            Node.Position = new Vector3(value.X, value.Y, Node.Position.Z);
            if (body != null) FollowNode();
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation => body == null ? Node.Rotation : body.Rotation * AetherConvert.RadiansToDegrees;

    public bool IsSleeping => body != null && bodyType != RigidbodyType.Static && !body.Awake;

    public bool IsSimulated => body is { Enabled: true, World: not null };

    public IReadOnlyList<Collider> AttachedColliders => colliders;

    internal List<Collider> Colliders => colliders;

    public void WakeUp()
    {
        if (body != null && bodyType != RigidbodyType.Static) body.Awake = true;
    }

    public void Sleep()
    {
        if (body != null && bodyType != RigidbodyType.Static) body.Awake = false;
    }

    /// <summary>A force in world units applied through the next step (mass × units/s²). Dynamic bodies only.</summary>
    public void AddForce(Vector2 force)
    {
        PhysicsArguments.Finite(force, nameof(force));
        if (bodyType == RigidbodyType.Dynamic) EnsureBody().ApplyForce(force.ToAether());
    }

    /// <summary>An instant change of momentum (mass × units/s). Dynamic bodies only.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        PhysicsArguments.Finite(impulse, nameof(impulse));
        if (bodyType == RigidbodyType.Dynamic) EnsureBody().ApplyLinearImpulse(impulse.ToAether());
    }

    public void AddTorque(float torque)
    {
        PhysicsArguments.Finite(torque, nameof(torque));
        if (bodyType == RigidbodyType.Dynamic) EnsureBody().ApplyTorque(torque);
    }

    /// <summary>Whether any solid contact of the body touches a collider on a layer of the mask.</summary>
    public bool IsTouchingLayers(int layerMask = Layers.AllMask)
    {
        if (body == null) return false;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || Collider.IsTriggerContact(contact)) continue;
            var other = contact.FixtureA.Body == body ? contact.FixtureB : contact.FixtureA;
            if (other.Tag is Collider collider && Layers.Contains(layerMask, collider.Node.Layer)) return true;
        }
        return false;
    }

    protected internal override void Awake()
    {
        EnsureBody();
        world!.ClaimColliders(this);
    }

    protected internal override void OnEnable()
    {
        EnsureBody().Enabled = true;
        FollowNode();
        world!.Register(this);
    }

    protected internal override void OnDisable()
    {
        if (body != null) body.Enabled = false;
        world?.Unregister(this);
    }

    protected internal override void OnDestroy()
    {
        if (body == null) return;
        world!.Release(this, body);
        body = null;
    }

    internal Body EnsureBody()
    {
        if (body != null) return body;
        world ??= Scene.GetSystem<PhysicsWorld>();
        nodePosition = NodePosition();
        nodeRotation = Node.Rotation;
        body = world.CreateBody(this, nodePosition, nodeRotation, ToAether(bodyType));
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.FixedRotation = fixedRotation;
        body.SleepingAllowed = sleepingAllowed;
        bodyPosition = body.Position;
        bodyRotation = body.Rotation;
        // Only enabled rigidbodies simulate; OnEnable switches it on.
        if (!IsActiveAndEnabled) body.Enabled = false;
        return body;
    }

    /// <summary>Sets the chosen mass over the one Aether derives from the shapes, keeping their spread of inertia.</summary>
    internal void RefreshMass()
    {
        if (body == null || bodyType != RigidbodyType.Dynamic) return;
        body.ResetMassData();
        var derivedMass = body.Mass;
        var derivedInertia = body.Inertia;
        body.Mass = mass;
        if (!fixedRotation && derivedInertia > 0) body.Inertia = derivedInertia * (mass / derivedMass);
    }

    /// <summary>A node moved or turned by code takes the body with it.</summary>
    internal void FollowNode()
    {
        var b = body!;
        var position = NodePosition();
        var rotation = Node.Rotation;
        if (position == nodePosition && rotation == nodeRotation) return;
        b.SetTransform(position.ToAether(), rotation * AetherConvert.DegreesToRadians);
        if (bodyType != RigidbodyType.Static) b.Awake = true;
        nodePosition = position;
        nodeRotation = rotation;
        bodyPosition = b.Position;
        bodyRotation = b.Rotation;
    }

    internal void ApplyGravity(Vector2 gravity)
    {
        var b = body!;
        // Like the solver's own gravity, a sleeping body is left asleep.
        if (bodyType == RigidbodyType.Dynamic && gravityScale != 0 && b.Awake)
            b.ApplyForce((gravity * (gravityScale * mass)).ToAether());
    }

    /// <summary>After a step: a body that moved moves its node.</summary>
    internal void MoveNode()
    {
        var b = body!;
        var position = b.Position;
        var rotation = b.Rotation;
        var moved = position != bodyPosition;
        var turned = rotation != bodyRotation;
        if (!moved && !turned) return;
        bodyPosition = position;
        bodyRotation = rotation;
        var node = Node;
        if (moved)
        {
            if (node.Parent == null) node.LocalPosition = new Vector3(position.X, position.Y, node.LocalPosition.Z);
            else node.Position = new Vector3(position.X, position.Y, node.Position.Z);
            nodePosition = NodePosition();
        }
        if (turned)
        {
            node.LocalRotation = rotation * AetherConvert.RadiansToDegrees - (node.Parent?.Rotation ?? 0);
            nodeRotation = node.Rotation;
        }
    }

    private Vector2 NodePosition()
    {
        var p = Node.Position;
        return new Vector2(p.X, p.Y);
    }

    private static AetherBodyType ToAether(RigidbodyType type) => type switch
    {
        RigidbodyType.Kinematic => AetherBodyType.Kinematic,
        RigidbodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
