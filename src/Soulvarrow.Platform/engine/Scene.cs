/*
 * Holds the node tree and moves components through their life: Activate runs Awake, Enable runs
 * OnEnable and queues the component, and RunStarts runs Start and enters it in the hook lists that
 * the fixed, update and late passes walk. Destroy only marks and queues; ProcessDestroys later
 * carries the removals out. Build holds activation back while a builder runs, then wakes the new
 * nodes. Hooks may change the scene under a running loop, so the loops that call them work on
 * snapshots, copies or plain indices. QueueDueDestroys must run before ProcessDestroys for delayed
 * removals to go in the same frame.
 */
using System.Numerics;
using Quorvath.Platform.Engine.Routines;

namespace Quorvath.Platform.Engine;

/// <summary>
/// The world the runtime steps: root nodes, the per-frame hook lists, routines, scene systems,
/// and the removals requested during the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneNode> roots = new();
    private readonly List<Component> startQueue = new();
    /// <summary>
    /// Components join at RunStarts, in start order, and stay in the hook lists while disabled;
    /// RunList passes over them until they are enabled again.
    /// </summary>
    private readonly List<Component> fixedUpdates = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<SceneNode> nodesToDestroy = new();
    private readonly List<Component> componentsToDestroy = new();
    /// <summary>
    /// One of Node and Component is set, the other is null. At is in scaled game time, so a time
    /// scale of 0 holds these removals back.
    /// </summary>
    private readonly List<(double At, SceneNode? Node, Component? Component)> delayedDestroys = new();
    /// <summary>
    /// Takes in every node created during a Build, children as well as roots, in creation order.
    /// </summary>
    private readonly List<SceneNode> constructedRoots = new();
    private readonly Dictionary<Type, SceneSystem> systems = new();
    private readonly List<SceneSystem> systemOrder = new();
    private int constructionDepth;
    private bool hookListsDirty;

    internal Scene(GameRuntime runtime)
    {
        Runtime = runtime;
        Routines = new RoutineScheduler(this);
    }

    public GameRuntime Runtime { get; }

    /// <summary>The name of the scene content last loaded ("Main", …).</summary>
    public string Name { get; internal set; } = "";

    /// <summary>
    /// A live view, not a copy: adding or removing a root inside a foreach over it makes the
    /// enumerator throw.
    /// </summary>
    public ReadOnlyItems<SceneNode> Roots => new(roots);

    internal RoutineScheduler Routines { get; }

    internal bool IsConstructing => constructionDepth > 0;

    public SceneNode CreateNode(string name, SceneNode? parent = null)
    {
        var node = new SceneNode(this, name);
        node.AttachInitial(parent);
        if (IsConstructing) constructedRoots.Add(node);
        return node;
    }

    /// <summary>Builds a template under <paramref name="parent"/>; Awake and OnEnable run once it is whole.</summary>
    public SceneNode Instantiate(Template template, SceneNode? parent = null, Vector3? position = null)
    {
        return Construct(template.Name, parent, node =>
        {
            template.Build(node);
            if (position is { } p) node.Position = p;
        });
    }

    /// <summary>Builds one new node with hooks held back until the builder has finished.</summary>
    public SceneNode Construct(string name, SceneNode? parent, Action<SceneNode> build)
    {
        SceneNode? node = null;
        Build(() =>
        {
            node = CreateNode(name, parent);
            build(node);
        });
        return node!;
    }

    /// <summary>Runs a builder with hooks held back; afterwards every node it made wakes, parents first.</summary>
    public void Build(Action build)
    {
        constructionDepth++;
        try
        {
            build();
        }
        finally
        {
            constructionDepth--;
        }
        // An inner Build leaves the waking to the outermost one, so a template that instantiates
        // others is whole before any of its Awakes run.
        if (constructionDepth > 0) return;
        // Copied and cleared first, because an Awake may call Build again and fill the same list.
        // A parent comes before its children here; its refresh reaches them too, and their own
        // later entries then find nothing to change.
        using var built = ListSnapshot<SceneNode>.Of(constructedRoots);
        constructedRoots.Clear();
        for (var i = 0; i < built.Count; i++)
            if (!built[i].IsDestroyed) built[i].RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Creates the system on first request, filed under the exact type argument. Systems run in
    /// creation order, so the order of first requests decides which goes first.
    /// </summary>
    public T GetSystem<T>() where T : SceneSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Scene = this };
        systems[typeof(T)] = system;
        systemOrder.Add(system);
        return system;
    }

    /// <summary>
    /// Unlike GetSystem this creates nothing: null means the system has not been requested yet.
    /// </summary>
    public T? FindSystem<T>() where T : SceneSystem =>
        systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The first active node with that tag, depth first.</summary>
    public SceneNode? FindWithTag(string tag)
    {
        foreach (var node in AllNodes())
            if (node.Tag == tag && node.ActiveInHierarchy && !node.IsDestroyed) return node;
        return null;
    }

    /// <summary>
    /// Finds inactive nodes too, unlike FindWithTag.
    /// </summary>
    public SceneNode? FindByName(string name) => AllNodes().FirstOrDefault(n => n.Name == name && !n.IsDestroyed);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// T may be an interface. The inactive test looks at the node only, so a disabled component on
    /// an active node is still returned.
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var node in AllNodes())
        {
            if (node.IsDestroyed || (!includeInactive && !node.ActiveInHierarchy)) continue;
            foreach (var c in node.Components)
                if (c is T t && !c.IsDestroyed) found.Add(t);
        }
        return found;
    }

    /// <summary>
    /// Walks depth first with a stack, pushing in reverse so that nodes come out in list order:
    /// roots A (children A1, A2) and B give A, A1, A2, B. A node's children are read only after the
    /// caller has handled it, so changes made to them meanwhile are seen.
    /// </summary>
    public IEnumerable<SceneNode> AllNodes()
    {
        var stack = new Stack<SceneNode>();
        for (var i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            yield return node;
            for (var i = node.Children.Count - 1; i >= 0; i--) stack.Push(node.Children[i]);
        }
    }

    /// <summary>Marks a node for removal at the end of the frame (or after <paramref name="delay"/> game seconds).</summary>
    public void Destroy(SceneNode? node, float delay = 0)
    {
        if (node == null || node.IsDestroyed || node.DestroyMarked) return;
        if (delay > 0)
        {
            // DestroyMarked stays false while the delay runs, so the node still counts as alive
            // and an immediate Destroy can overtake it; the late entry is then ignored by the
            // check above. At time 10 a delay of 0.5 stores 10.5.
            delayedDestroys.Add((Runtime.Time.Time + delay, node, null));
            return;
        }
        node.DestroyMarked = true;
        nodesToDestroy.Add(node);
    }

    public void Destroy(Component? component, float delay = 0)
    {
        if (component == null || component.IsDestroyed || component.DestroyMarked) return;
        if (delay > 0)
        {
            delayedDestroys.Add((Runtime.Time.Time + delay, null, component));
            return;
        }
        component.DestroyMarked = true;
        componentsToDestroy.Add(component);
    }

    internal void AddRoot(SceneNode node) => roots.Add(node);

    internal void RemoveRoot(SceneNode node) => roots.Remove(node);

    internal void OnComponentAdded(Component component)
    {
        if (component.Node.ActiveInHierarchy) Activate(component);
    }

    /// <summary>
    /// Before Awake nothing is sent, since Activate reads Enabled itself once the node becomes
    /// active.
    /// </summary>
    internal void OnComponentEnabledChanged(Component component)
    {
        if (!component.Node.ActiveInHierarchy || !component.Awoken || component.IsDestroyed) return;
        if (component.Enabled) Enable(component);
        else Disable(component);
    }

    internal void ActivateComponents(SceneNode node)
    {
        using var components = ListSnapshot<Component>.Of(node.Components);
        // An earlier component's hook may deactivate the node or destroy a neighbour, hence the
        // test on each turn. Components added meanwhile are not in the snapshot; OnComponentAdded
        // activates them.
        for (var i = 0; i < components.Count; i++)
            if (node.ActiveInHierarchy && !components[i].IsDestroyed) Activate(components[i]);
    }

    /// <summary>
    /// Routines stop with the node. Disabling a single component goes through
    /// OnComponentEnabledChanged, which calls Disable alone and stops no routines here.
    /// </summary>
    internal void DeactivateComponents(SceneNode node)
    {
        using var components = ListSnapshot<Component>.Of(node.Components);
        for (var i = 0; i < components.Count; i++)
        {
            Disable(components[i]);
            Routines.StopAll(components[i]);
        }
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so an Awake that switches its node off and on does not run
            // twice.
            c.Awoken = true;
            c.Invoke(static x => x.Awake(), nameof(Component.Awake));
        }
        // Awake runs even on a disabled component, and may itself have changed Enabled or the
        // node's state, so both are read afterwards.
        if (c.Enabled && c.Node.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.EnableCalled || c.IsDestroyed) return;
        // EnableCalled pairs the hooks: OnEnable runs only when it is false and OnDisable only
        // when it is true. Setting it first keeps a nested call from repeating the hook.
        c.EnableCalled = true;
        c.Invoke(static x => x.OnEnable(), nameof(Component.OnEnable));
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    private static void Disable(Component c)
    {
        if (!c.EnableCalled) return;
        c.EnableCalled = false;
        c.Invoke(static x => x.OnDisable(), nameof(Component.OnDisable));
    }

    /// <summary>
    /// Gives each queued component its single Start. Those enabled by a Start in this batch go into
    /// the emptied queue and wait for the next call.
    /// </summary>
    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        using var batch = ListSnapshot<Component>.Of(startQueue);
        startQueue.Clear();
        for (var i = 0; i < batch.Count; i++)
        {
            var c = batch[i];
            // Reset even when the component is skipped below; otherwise Enable would not queue it
            // again.
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue; // queued again when enabled
            c.Started = true;
            // Joined before Start runs and only for the hooks its type has, so the passes make no
            // empty calls.
            if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) fixedUpdates.Add(c);
            if ((c.Hooks & ComponentHooks.Update) != 0) updates.Add(c);
            if ((c.Hooks & ComponentHooks.LateUpdate) != 0) lateUpdates.Add(c);
            c.Invoke(static x => x.Start(), nameof(Component.Start));
        }
    }

    internal void RunEarlyUpdate()
    {
        ForEachSystem(static s => s.EarlyUpdate());
    }

    internal void RunFixedStep(float dt)
    {
        RunList(fixedUpdates, static x => x.FixedUpdate(), nameof(Component.FixedUpdate));
        // Systems step after the components' FixedUpdate and so see what those changed in the same
        // step.
        for (var i = 0; i < systemOrder.Count; i++) systemOrder[i].FixedStep(dt);
    }

    internal void RunUpdate() => RunList(updates, static x => x.Update(), nameof(Component.Update));

    internal void RunLateUpdate()
    {
        RunList(lateUpdates, static x => x.LateUpdate(), nameof(Component.LateUpdate));
        ForEachSystem(static s => s.PostLateUpdate());
    }

    // A system may create another while it runs (input on first use); indexing keeps that safe.
    private void ForEachSystem(Action<SceneSystem> hook)
    {
        for (var i = 0; i < systemOrder.Count; i++) hook(systemOrder[i]);
    }

    private static void RunList(List<Component> list, Action<Component> hook, string name)
    {
        // Components started during this pass are appended and run from the next frame.
        var count = list.Count;
        // Entries leave the hook lists only in ProcessDestroys; running that inside this loop
        // would shift the indices. A component merely marked for removal still gets its hook until
        // it is really destroyed.
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.EnableCalled && !c.IsDestroyed && c.Node.ActiveInHierarchy) c.Invoke(hook, name);
        }
    }

    internal void QueueDueDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        var now = Runtime.Time.Time;
        // Backwards, so RemoveAt moves only entries already visited. Destroy without a delay adds
        // nothing to this list.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (at, node, component) = delayedDestroys[i];
            if (at > now) continue;
            delayedDestroys.RemoveAt(i);
            if (node != null) Destroy(node);
            if (component != null) Destroy(component);
        }
    }

    /// <summary>Carries out the removals requested during the frame; removal steps may request more.</summary>
    internal void ProcessDestroys()
    {
        // OnDisable and OnDestroy may request further removals, which land in the cleared lists
        // and are handled on the next turn. A hook that requests a new removal each time would
        // keep this loop going.
        while (nodesToDestroy.Count > 0 || componentsToDestroy.Count > 0)
        {
            using (var components = ListSnapshot<Component>.Of(componentsToDestroy))
            {
                componentsToDestroy.Clear();
                for (var i = 0; i < components.Count; i++) DestroyComponentNow(components[i]);
            }
            using var nodes = ListSnapshot<SceneNode>.Of(nodesToDestroy);
            nodesToDestroy.Clear();
            for (var i = 0; i < nodes.Count; i++) DestroyNodeNow(nodes[i]);
        }
        // One purge after all removals replaces a search of three lists for each component.
        if (hookListsDirty)
        {
            hookListsDirty = false;
            fixedUpdates.RemoveAll(static c => c.IsDestroyed);
            updates.RemoveAll(static c => c.IsDestroyed);
            lateUpdates.RemoveAll(static c => c.IsDestroyed);
        }
        ForEachSystem(static s => s.EndFrame());
    }

    /// <summary>Removes every node at once (scene change or quit); persistent ones only when asked.</summary>
    internal void DestroyAll(bool includePersistent)
    {
        // Persistent is read on roots only; a child goes or stays with its root.
        foreach (var root in roots.ToArray())
            if (includePersistent || !root.Persistent) Destroy(root);
        ProcessDestroys();
    }

    /// <summary>
    /// Children go first, so their OnDestroy runs before the parent's. A child also queued on its
    /// own is skipped later because IsDestroyed is set.
    /// </summary>
    private void DestroyNodeNow(SceneNode node)
    {
        if (node.IsDestroyed) return;
        var wasActive = node.ActiveInHierarchy;
        using (var children = ListSnapshot<SceneNode>.Of(node.Children))
            for (var i = 0; i < children.Count; i++) DestroyNodeNow(children[i]);
        using var components = ListSnapshot<Component>.Of(node.Components);
        for (var i = 0; i < components.Count; i++)
        {
            if (wasActive) Disable(components[i]);
            FinishComponent(components[i]);
        }
        // Set after the hooks, so OnDisable and OnDestroy can still search the node for
        // components.
        node.IsDestroyed = true;
        node.DetachFromParent();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        FinishComponent(c);
        c.Node.RemoveComponent(c);
    }

    /// <summary>
    /// OnDestroy is sent only to components that had Awake, so one on a node that was never active
    /// ends without either hook. IsDestroyed follows the hook and also guards against finishing
    /// twice.
    /// </summary>
    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Routines.StopAll(c);
        if (c.Awoken) c.Invoke(static x => x.OnDestroy(), nameof(Component.OnDestroy));
        c.IsDestroyed = true;
        hookListsDirty = true;
    }

    /// <summary>
    /// Works on copies of the nodes and components, so those added by a hook are not reached, while
    /// the active state is read afresh before each call.
    /// </summary>
    internal void Broadcast(Action<Component> hook, string name)
    {
        foreach (var node in AllNodes().ToArray())
        {
            if (node.IsDestroyed || !node.ActiveInHierarchy) continue;
            foreach (var c in node.Components.ToArray())
                if (c.IsActiveAndEnabled) c.Invoke(hook, name);
        }
    }
}
