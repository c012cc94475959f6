using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quorvath.Platform.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>
/// A collision shape on a node. It rides on the nearest <see cref="Rigidbody"/> at or above its node,
/// or on a static body of its own when there is none. The node's <c>Layer</c> is its collision category.
/// Triggers overlap without pushing and report enter and exit instead of contacts.
/// </summary>
public abstract class Collider : Component
{
    private const float SolidDensity = 1f;

    private static readonly List<Shape> ShapeBuffer = new(3);

    private readonly List<Fixture> fixtures = new(1);
    // The shapes taken off at the last detach, put back as they are when the collider returns unchanged: a reach
    // zone switched off and on many times a second then builds nothing.
    private readonly List<Fixture> spareFixtures = new(1);
    private ShapePose sparePose = ShapePose.Unset;
    private Body? spareBody;
    private Vector2 offset;
    private bool isTrigger;
    private bool shapeDirty = true;
    private ShapePose pose = ShapePose.Unset;
    private int filterLayer = -1;
    private int filterVersion = -1;
    private Vector2 standalonePosition;
    private float standaloneRotation;

    private PhysicsWorld? world;
    private int id;

    internal PhysicsWorld World => world ??= Scene.GetSystem<PhysicsWorld>();

    /// <summary>Unique within the world; orders the two sides of a pair.</summary>
    internal int Id => id != 0 ? id : id = World.NextColliderId();

    /// <summary>The Aether body the shapes live on while the collider is enabled.</summary>
    internal Body? Body { get; private set; }

    internal IReadOnlyList<Fixture> Fixtures => fixtures;

    /// <summary>Colliders this one is told to pass through; kept so the pairs go when it is destroyed.</summary>
    internal List<Collider>? IgnoredPartners { get; set; }

    /// <summary>Shift of the shape's centre from the node, in the node's own (scaled) units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            PhysicsArguments.Finite(value, nameof(Offset));
            offset = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with; null for a static collider of its own.</summary>
    public Rigidbody? AttachedRigidbody { get; private set; }

    /// <summary>True while the shape takes part in the simulation.</summary>
    public bool IsSimulated => Body is { Enabled: true, World: not null } && fixtures.Count > 0;

    /// <summary>The world box around the shape where physics last placed it (empty at the node when not simulated).</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (fixtures.Count == 0)
            {
                var p = Node.Position;
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            Body!.GetTransform(out var xf);
            foreach (var fixture in fixtures) ShapeGeometry.Extend(fixture.Shape, ref xf, ref min, ref max);
            return new Bounds2D(min, max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector2 ClosestPoint(Vector2 point)
    {
        if (fixtures.Count == 0)
        {
            var p = Node.Position;
            return new Vector2(p.X, p.Y);
        }
        Body!.GetTransform(out var xf);
        var best = point;
        var bestDistance = float.MaxValue;
        foreach (var fixture in fixtures)
        {
            var candidate = ShapeGeometry.ClosestPoint(fixture.Shape, ref xf, point);
            var distance = Vector2.DistanceSquared(candidate, point);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidate;
        }
        return best;
    }

    public bool OverlapPoint(Vector2 point)
    {
        var p = point.ToAether();
        foreach (var fixture in fixtures)
            if (fixture.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Whether the two shapes overlap now, whatever their layers and body types.</summary>
    public bool Overlaps(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (fixtures.Count == 0 || other.fixtures.Count == 0) return false;
        Body!.GetTransform(out var xfA);
        other.Body!.GetTransform(out var xfB);
        foreach (var a in fixtures)
        foreach (var b in other.fixtures)
            if (ShapeGeometry.Overlap(a.Shape, ref xfA, b.Shape, ref xfB)) return true;
        return false;
    }

    /// <summary>Whether the simulation has these two in contact or overlapping (as of the last step).</summary>
    public bool IsTouching(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return World.Contacts.IsTouching(this, other);
    }

    /// <summary>Whether any solid contact of this collider touches a collider on a layer of the mask.</summary>
    public bool IsTouchingLayers(int layerMask = Layers.AllMask)
    {
        if (Body == null) return false;
        for (var edge = Body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || IsTriggerContact(contact)) continue;
            Collider? other = null;
            if (contact.FixtureA.Tag == this) other = contact.FixtureB.Tag as Collider;
            else if (contact.FixtureB.Tag == this) other = contact.FixtureA.Tag as Collider;
            if (other != null && Layers.Contains(layerMask, other.Node.Layer)) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a contact involves a trigger. Triggers are not Aether sensors: Aether's sensor overlap test allocates
    /// for every overlapping pair every step, so triggers are plain fixtures whose contacts the world switches off
    /// before they are solved.
    /// </summary>
    internal static bool IsTriggerContact(Contact contact) =>
        contact.FixtureA.Tag is Collider { IsTrigger: true } || contact.FixtureB.Tag is Collider { IsTrigger: true };

    /// <summary>Adds the Aether shapes for this collider, placed by <paramref name="pose"/> in the body's frame.</summary>
    internal abstract void BuildShapes(ShapePose pose, Vector2 offset, float density, List<Shape> shapes);

    /// <summary>Asks for the shapes to be rebuilt before the next step (size, offset or kind changed).</summary>
    protected void ShapeChanged() => shapeDirty = true;

    protected internal override void OnEnable() => World.Attach(this);

    protected internal override void OnDisable() => World.Detach(this);

    protected internal override void OnDestroy() => World.Forget(this);

    /// <summary>Puts the shapes on <paramref name="rigidbody"/>'s body, or on a static body of its own.</summary>
    internal void AttachTo(Rigidbody? rigidbody, Body body)
    {
        AttachedRigidbody = rigidbody;
        Body = body;
        if (rigidbody == null)
        {
            standalonePosition = NodePosition();
            standaloneRotation = Node.Rotation;
        }
        pose = ComputePose();
        CreateFixtures();
        rigidbody?.RefreshMass();
    }

    /// <summary>Takes the shapes off their body; the collider's own static body is left for the world to remove.</summary>
    internal void DetachFromBody()
    {
        SetFixturesAside();
        var rigidbody = AttachedRigidbody;
        AttachedRigidbody = null;
        Body = null;
        rigidbody?.RefreshMass();
    }

    /// <summary>Before a step: follows node moves (own static body), shape and scale changes, and the layer.</summary>
    internal void Sync(int worldFilterVersion)
    {
        if (Body == null) return;
        if (AttachedRigidbody == null)
        {
            var position = NodePosition();
            var rotation = Node.Rotation;
            if (position != standalonePosition || rotation != standaloneRotation)
            {
                standalonePosition = position;
                standaloneRotation = rotation;
                Body.SetTransform(position.ToAether(), rotation * AetherConvert.DegreesToRadians);
            }
        }
        var now = ComputePose();
        if (shapeDirty || !now.IsCloseTo(pose))
        {
            pose = now;
            RemoveFixtures();
            CreateFixtures();
            AttachedRigidbody?.RefreshMass();
        }
        if (filterLayer != Node.Layer || filterVersion != worldFilterVersion) ApplyFilter();
    }

    /// <summary>Makes Aether test this collider's existing contacts against the filters again.</summary>
    internal void Refilter()
    {
        foreach (var fixture in fixtures)
        {
            // Changing the group flags the fixture's contacts for filtering; the old value goes straight back.
            var group = fixture.CollisionGroup;
            fixture.CollisionGroup = (short)(group == 0 ? 1 : 0);
            fixture.CollisionGroup = group;
        }
    }

    private void CreateFixtures()
    {
        if (TakeBackSpares()) return;
        shapeDirty = false;
        ShapeBuffer.Clear();
        BuildShapes(pose, offset, isTrigger ? 0 : SolidDensity, ShapeBuffer);
        foreach (var shape in ShapeBuffer)
        {
            var fixture = new Fixture(shape) { Tag = this };
            Body!.Add(fixture);
            fixtures.Add(fixture);
        }
        ShapeBuffer.Clear();
        ApplyFilter();
    }

    private bool TakeBackSpares()
    {
        var fits = spareFixtures.Count > 0 && !shapeDirty && spareBody == Body && sparePose == pose && Body!.World != null;
        if (fits)
        {
            foreach (var fixture in spareFixtures)
            {
                Body!.Add(fixture);
                fixtures.Add(fixture);
            }
            ApplyFilter();
        }
        spareFixtures.Clear();
        spareBody = null;
        return fits;
    }

    private void RemoveFixtures()
    {
        if (Body?.World != null)
            foreach (var fixture in fixtures) Body.Remove(fixture);
        fixtures.Clear();
    }

    // Off the body for now: the shapes are kept for the same body and pose.
    private void SetFixturesAside()
    {
        spareFixtures.Clear();
        spareBody = null;
        if (Body?.World == null || shapeDirty)
        {
            RemoveFixtures();
            return;
        }
        foreach (var fixture in fixtures)
        {
            Body.Remove(fixture);
            spareFixtures.Add(fixture);
        }
        fixtures.Clear();
        spareBody = Body;
        sparePose = pose;
    }

    private void ApplyFilter()
    {
        var layer = Node.Layer;
        Layers.Validate(layer);
        filterLayer = layer;
        filterVersion = World.FilterVersion;
        var category = (Category)(1 << layer);
        var collidesWith = (Category)World.LayerCollisionMask(layer);
        foreach (var fixture in fixtures)
        {
            fixture.CollisionCategories = category;
            fixture.CollidesWith = collidesWith;
        }
    }

    private ShapePose ComputePose()
    {
        var scale = Vector2.Abs(Node.LossyScale);
        var bodyNode = AttachedRigidbody?.Node;
        if (bodyNode == null || bodyNode == Node) return new ShapePose(Vector2.Zero, 0, scale);
        var bodyRotation = bodyNode.Rotation;
        var bodyPosition = bodyNode.Position;
        var own = Node.Position;
        var origin = AetherConvert.Rotate(new Vector2(own.X - bodyPosition.X, own.Y - bodyPosition.Y), -bodyRotation);
        return new ShapePose(origin, Node.Rotation - bodyRotation, scale);
    }

    private Vector2 NodePosition()
    {
        var p = Node.Position;
        return new Vector2(p.X, p.Y);
    }
}
