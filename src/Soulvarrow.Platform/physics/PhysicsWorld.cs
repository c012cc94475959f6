using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quorvath.Platform.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>
/// The scene's physics: one Aether world stepped in the engine's fixed step, with no gravity unless set
/// (the battlefield is pushed about by forces). Before each step nodes moved by code carry their bodies;
/// after it bodies move their nodes and trigger and contact listeners hear what began and ended.
/// Exits caused by disabling or destroying a collider are told after the next step or at the end of the frame.
/// </summary>
public sealed partial class PhysicsWorld : SceneSystem
{
    private readonly World world;
    private readonly int[] layerMasks = new int[Layers.Count];
    private readonly HashSet<long> ignoredPairs = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> ownBodyColliders = new();
    private readonly List<Collider> waitingForBody = new();
    private Vector2 gravity;
    private int nextColliderId;

    static PhysicsWorld()
    {
        // Bodies step discretely, as a 2D rigidbody does unless asked otherwise; the time-of-impact pass would
        // also build its shape proxies on the heap for every moving pair, every step.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    public PhysicsWorld()
    {
        world = new World(AVector2.Zero);
        world.ContactManager.ContactFilter = PassesPairFilter;
        world.ContactManager.PreSolve = SwitchOffTriggerContacts;
        Contacts = new ContactTracker(world);
        Array.Fill(layerMasks, Layers.AllMask);
        queryShapes = new QueryShapes();
        rayFirst = OnRayFirst;
        rayAll = OnRayAll;
        overlapFirst = OnOverlapFirst;
        overlapAll = OnOverlapAll;
    }

    /// <summary>World units per second squared; each body takes its <see cref="Rigidbody.GravityScale"/> of it.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            PhysicsArguments.Finite(value, nameof(Gravity));
            gravity = value;
        }
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    internal ContactTracker Contacts { get; }

    /// <summary>Pairs of shapes whose boxes overlap, touching or not: what each step's narrow phase and solver go through.</summary>
    internal int ContactCount => world.ContactCount;

    /// <summary>Bumped whenever the layer matrix changes so colliders refresh their filters before the next step.</summary>
    internal int FilterVersion { get; private set; }

    /// <summary>Whether colliders on these two layers meet (all pairs do until told otherwise).</summary>
    public bool LayersCollide(int layerA, int layerB)
    {
        Layers.Validate(layerA);
        Layers.Validate(layerB);
        return (layerMasks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>Sets one cell of the layer collision matrix (and its mirror). It covers triggers too.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (LayersCollide(layerA, layerB) == collide) return;
        if (collide)
        {
            layerMasks[layerA] |= 1 << layerB;
            layerMasks[layerB] |= 1 << layerA;
        }
        else
        {
            layerMasks[layerA] &= ~(1 << layerB);
            layerMasks[layerB] &= ~(1 << layerA);
        }
        FilterVersion++;
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> meet.</summary>
    public int LayerCollisionMask(int layer)
    {
        Layers.Validate(layer);
        return layerMasks[layer];
    }

    /// <summary>Makes two colliders pass through each other (no contacts, no trigger events) until undone.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a.World != this || b.World != this) throw new ArgumentException("Both colliders must belong to this scene.");
        if (a == b) return;
        var key = ContactTracker.PairKey(a, b);
        if (ignore)
        {
            if (!ignoredPairs.Add(key)) return;
            (a.IgnoredPartners ??= new()).Add(b);
            (b.IgnoredPartners ??= new()).Add(a);
        }
        else
        {
            if (!ignoredPairs.Remove(key)) return;
            a.IgnoredPartners?.Remove(b);
            b.IgnoredPartners?.Remove(a);
        }
        a.Refilter();
        b.Refilter();
    }

    public bool IsCollisionIgnored(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return ignoredPairs.Contains(ContactTracker.PairKey(a, b));
    }

    /// <summary>
    /// Carries nodes moved by code over to their bodies now, so queries see them before the next step does it.
    /// </summary>
    public void SyncTransforms()
    {
        while (waitingForBody.Count > 0)
        {
            var collider = waitingForBody[^1];
            waitingForBody.RemoveAt(waitingForBody.Count - 1);
            if (collider.Body == null && collider.IsActiveAndEnabled) Attach(collider);
        }
        var version = FilterVersion;
        for (var i = 0; i < rigidbodies.Count; i++)
        {
            var rigidbody = rigidbodies[i];
            rigidbody.FollowNode();
            var attached = rigidbody.Colliders;
            for (var j = 0; j < attached.Count; j++) attached[j].Sync(version);
        }
        for (var i = 0; i < ownBodyColliders.Count; i++) ownBodyColliders[i].Sync(version);
    }

    protected internal override void FixedStep(float deltaTime)
    {
        SyncTransforms();
        if (gravity != Vector2.Zero)
            for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].ApplyGravity(gravity);
        world.Step(deltaTime);
        StepCount++;
        for (var i = 0; i < rigidbodies.Count; i++) rigidbodies[i].MoveNode();
        Contacts.Dispatch();
    }

    protected internal override void EndFrame() => Contacts.Dispatch();

    internal int NextColliderId() => ++nextColliderId;

    internal Body CreateBody(object owner, Vector2 position, float rotationDegrees, BodyType type)
    {
        var body = world.CreateBody(position.ToAether(), rotationDegrees * AetherConvert.DegreesToRadians, type);
        body.Tag = owner;
        // Gravity is applied per body so that each can scale it.
        body.IgnoreGravity = true;
        return body;
    }

    internal void Attach(Collider collider)
    {
        var rigidbody = FindRigidbody(collider.Node);
        if (rigidbody != null)
        {
            collider.AttachTo(rigidbody, rigidbody.EnsureBody());
            rigidbody.Colliders.Add(collider);
            return;
        }
        var position = collider.Node.Position;
        var body = CreateBody(collider, new Vector2(position.X, position.Y), collider.Node.Rotation, BodyType.Static);
        collider.AttachTo(null, body);
        ownBodyColliders.Add(collider);
    }

    internal void Detach(Collider collider)
    {
        waitingForBody.Remove(collider);
        var body = collider.Body;
        if (body == null) return;
        var rigidbody = collider.AttachedRigidbody;
        collider.DetachFromBody();
        if (rigidbody != null)
        {
            rigidbody.Colliders.Remove(collider);
            return;
        }
        ownBodyColliders.Remove(collider);
        world.Remove(body);
    }

    internal void Forget(Collider collider)
    {
        waitingForBody.Remove(collider);
        if (collider.IgnoredPartners == null) return;
        foreach (var partner in collider.IgnoredPartners)
        {
            ignoredPairs.Remove(ContactTracker.PairKey(collider, partner));
            partner.IgnoredPartners?.Remove(collider);
        }
        collider.IgnoredPartners = null;
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (!rigidbodies.Contains(rigidbody)) rigidbodies.Add(rigidbody);
    }

    internal void Unregister(Rigidbody rigidbody) => rigidbodies.Remove(rigidbody);

    /// <summary>A rigidbody added under colliders that already simulate takes them over.</summary>
    internal void ClaimColliders(Rigidbody rigidbody) => Claim(rigidbody, rigidbody.Node);

    /// <summary>A destroyed rigidbody's body goes; its colliders that live on find a new body before the next step.</summary>
    internal void Release(Rigidbody rigidbody, Body body)
    {
        Unregister(rigidbody);
        var attached = rigidbody.Colliders;
        for (var i = attached.Count - 1; i >= 0; i--)
        {
            var collider = attached[i];
            collider.DetachFromBody();
            if (collider.IsActiveAndEnabled) waitingForBody.Add(collider);
        }
        attached.Clear();
        world.Remove(body);
    }

    private void Claim(Rigidbody rigidbody, SceneNode node)
    {
        foreach (var collider in node.GetComponents<Collider>())
        {
            if (collider.Body == null || collider.AttachedRigidbody == rigidbody) continue;
            Detach(collider);
            Attach(collider);
        }
        foreach (var child in node.Children)
            if (child.GetComponent<Rigidbody>() == null) Claim(rigidbody, child);
    }

    private static Rigidbody? FindRigidbody(SceneNode node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<Rigidbody>() is { } rigidbody) return rigidbody;
        return null;
    }

    // A trigger's contact is tracked like any other but never pushes: it is switched off for this step.
    private static void SwitchOffTriggerContacts(Contact contact, ref Manifold oldManifold)
    {
        if (Collider.IsTriggerContact(contact)) contact.Enabled = false;
    }

    private bool PassesPairFilter(Fixture a, Fixture b) =>
        ignoredPairs.Count == 0
        || a.Tag is not Collider colliderA
        || b.Tag is not Collider colliderB
        || !ignoredPairs.Contains(ContactTracker.PairKey(colliderA, colliderB));
}
