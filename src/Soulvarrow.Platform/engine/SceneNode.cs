/*
 * Keeps a node's place in the tree, its local transform and its components, and works out world
 * values by climbing the parents on each read, with nothing cached. The active state is cached
 * instead: ActiveInHierarchy combines the node's own flag with its parent's state, and
 * RefreshActiveInHierarchy passes changes down the subtree. Hooks are sent by the Scene, which
 * this class calls when a component is added or the active state changes. Both sides of the parent
 * link, or the scene's root list, must change together.
 */
using System.Numerics;

namespace Quorvath.Platform.Engine;

/// <summary>
/// One object of the scene: a name, tag and layer, an active flag, a place in the hierarchy,
/// a local transform (x, y in world units, z as drawing depth) and its components.
/// </summary>
public sealed class SceneNode
{
    public const string Untagged = "Untagged";

    private readonly List<SceneNode> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneNode(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and drawing layer index (0 to 31).</summary>
    public int Layer { get; set; }

    /// <summary>
    /// Still points at the former parent after destruction, since DetachFromParent only removes the
    /// node from the list that held it.
    /// </summary>
    public SceneNode? Parent { get; private set; }

    public ReadOnlyItems<SceneNode> Children => new(children);

    public ReadOnlyItems<Component> Components => new(components);

    public Vector3 LocalPosition { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Written only by AttachInitial and RefreshActiveInHierarchy. False for nodes still under
    /// construction, whatever ActiveSelf says.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyMarked { get; set; }

    /// <summary>False once destroyed or while its removal is pending at the end of the frame.</summary>
    public bool IsAlive => !IsDestroyed && !DestroyMarked;

    internal bool Persistent { get; set; }

    /// <summary>
    /// The setter converts the world point into the parent's space; where a parent's scale is 0 on
    /// an axis, the local value on that axis becomes 0.
    /// </summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// A plain sum that is not wrapped: 350 under a parent at 20 gives 370.
    /// </summary>
    public float Rotation => Parent == null ? LocalRotation : Parent.Rotation + LocalRotation;

    /// <summary>
    /// Multiplied axis by axis without regard to rotation, so it is only approximate for a rotated
    /// node under an unevenly scaled parent.
    /// </summary>
    public Vector2 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>
    /// Scales, rotates, then moves, and repeats this in each parent. With position (10, 0),
    /// rotation 90 and scale 2, the point (1, 0) becomes (2, 0), then (0, 2), then (10, 2). Depth
    /// is only added, never scaled.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = new Vector2(local.X, local.Y) * LocalScale;
        var rotated = Rotate(scaled, LocalRotation);
        var inParent = new Vector3(LocalPosition.X + rotated.X, LocalPosition.Y + rotated.Y, LocalPosition.Z + local.Z);
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>
    /// Undoes TransformPoint in reverse order, starting from the topmost parent: (10, 2) in the
    /// same example gives offset (0, 2), turned back to (2, 0) and divided to (1, 0). A zero scale
    /// cannot be undone and yields 0 instead of a division by zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var offset = Rotate(new Vector2(inParent.X - LocalPosition.X, inParent.Y - LocalPosition.Y), -LocalRotation);
        var sx = LocalScale.X == 0 ? 0 : offset.X / LocalScale.X;
        var sy = LocalScale.Y == 0 ? 0 : offset.Y / LocalScale.Y;
        return new Vector3(sx, sy, inParent.Z - LocalPosition.Z);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("A component belongs to one node.");
        if (IsDestroyed) throw new InvalidOperationException($"Node '{Name}' is destroyed.");
        // Node, Hooks and the list entry must be in place before the scene is told: on an active
        // node Awake and OnEnable run inside that call, before AddComponent returns.
        component.Node = this;
        component.Hooks = ComponentHookTable.For(component.GetType());
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first live component of <typeparamref name="T"/> that matches; unlike a search of <see cref="GetComponents{T}"/>, allocates nothing.</summary>
    public T? GetComponent<T>(Predicate<T> match) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed && match(t)) return t;
        return null;
    }

    /// <summary>
    /// Runs lazily over the live list, so adding or removing a component between two results makes
    /// the enumeration throw.
    /// </summary>
    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) yield return t;
    }

    /// <summary>
    /// Looks at this node first, then depth first through its children. Without includeInactive an
    /// inactive node ends the search of its whole branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts at this node itself and pays no heed to active states.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>The first direct child with that name.</summary>
    public SceneNode? FindChild(string name) => children.FirstOrDefault(c => c.Name == name && !c.IsDestroyed);

    /// <summary>
    /// Under an inactive parent only the flag changes; hooks follow once the parent becomes active.
    /// Children keep their own flags.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public void SetParent(SceneNode? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        // Checked before anything is changed, so a refused move leaves the tree as it was.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A node cannot be its own ancestor.");
        // Read while the old parent still applies. Only the position can be kept; rotation and
        // scale stay local and so may look different under the new parent.
        var world = Position;
        Parent?.children.Remove(this);
        if (Parent == null) Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);
        if (keepWorldPosition) Position = world;
        // Last, so that hooks sent by the move see the node in its new place.
        RefreshActiveInHierarchy();
    }

    /// <summary>Keeps this root node alive when another scene is loaded.</summary>
    public void DontDestroyOnLoad()
    {
        // A scene change tests Persistent on roots only, so a child must first become a root.
        if (Parent != null) SetParent(null, keepWorldPosition: true);
        Persistent = true;
    }

    internal void AttachInitial(SceneNode? parent)
    {
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else Scene.AddRoot(this);
        // Set directly without hooks, as a new node has no components yet. During construction it
        // stays false until Build refreshes it.
        ActiveInHierarchy = activeSelf && (parent?.ActiveInHierarchy ?? true) && !Scene.IsConstructing;
    }

    internal void DetachFromParent()
    {
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RemoveRoot(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Recomputes the active state of this subtree and sends enable and disable hooks.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var now = !IsDestroyed && activeSelf && (Parent?.ActiveInHierarchy ?? true) && !Scene.IsConstructing;
        // Children depend only on this value and their own flags, so an unchanged node ends the
        // walk.
        if (now == ActiveInHierarchy) return;
        // Stored before the hooks run, so they see the new state. This node's components get their
        // hooks before its children do; a hook that flips the state again is respected, because
        // each child recomputes from the current value.
        ActiveInHierarchy = now;
        if (now) Scene.ActivateComponents(this);
        else Scene.DeactivateComponents(this);
        using var snapshot = ListSnapshot<SceneNode>.Of(children);
        for (var i = 0; i < snapshot.Count; i++) snapshot[i].RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Positive degrees turn counter-clockwise: (1, 0) by 90 gives (0, 1), up to rounding. Zero
    /// returns the vector exactly.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    public override string ToString() => Name;
}
