/*
 * Turns Aether's begin and end callbacks for single fixture contacts into one enter and one exit
 * for a whole collider pair. The callbacks count contacts per pair, keep details of the first one
 * and queue the pair's key; no listener runs inside the step. PhysicsWorld calls Dispatch after
 * each step and at the end of the frame, which walks the queued keys and calls listeners on each
 * collider's node and on its rigidbody's node.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;
using Vector2 = System.Numerics.Vector2;

namespace Quorvath.Platform.Physics;

/// <summary>
/// Follows which collider pairs touch. Aether reports each fixture contact as it begins and ends, inside its
/// step; this only counts them. <see cref="Dispatch"/> later compares each changed pair with what its
/// listeners were last told, so a pair that ends and begins again between two dispatches (a shape rebuilt,
/// a body frozen) tells nobody, and every enter is matched by exactly one exit.
/// </summary>
internal sealed class ContactTracker
{
    // Sized for a full battlefield's touching pairs up front, so the crowd's first pushes do not grow them mid-battle.
    private readonly Dictionary<long, PairState> pairs = new(1024);
    /// <summary>
    /// Keys for Dispatch to look at. A key can appear twice during a dispatch, when a listener
    /// changes a pair whose turn has already come.
    /// </summary>
    private readonly List<long> changed = new(256);
    private bool dispatching;

    public ContactTracker(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    /// <summary>
    /// Gives the same key in either argument order: the lower id fills the upper 32 bits. Ids 7 and
    /// 3 give (3 &lt;&lt; 32) | 7 = 12884901895. The uint cast keeps a sign extension out of the
    /// upper half.
    /// </summary>
    public static long PairKey(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    public bool IsTouching(Collider a, Collider b) =>
        pairs.TryGetValue(PairKey(a, b), out var state) && state.Touching > 0;

    /// <summary>Tells listeners about pairs whose touching changed; listeners may add, move and remove colliders.</summary>
    public void Dispatch()
    {
        // A listener that leads back here returns at once; the outer loop reaches whatever it
        // queued.
        if (dispatching) return;
        dispatching = true;
        try
        {
            // Listeners can change contacts; those pairs are appended and handled in this same pass.
            for (var i = 0; i < changed.Count; i++)
            {
                var key = changed[i];
                ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
                if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry)) continue;
                // Cleared before listeners run, so a change they make to this pair queues it
                // again.
                entry.Queued = false;
                var touching = entry.Touching > 0;
                if (touching == entry.Reported) continue;
                entry.Reported = touching;
                // Remembers which kind of enter was told. A pair that ends and begins again as the
                // other kind between dispatches changes Trigger but is not reported, and its exit
                // must still go to the listeners of the first kind.
                if (touching) entry.ReportedTrigger = entry.Trigger;
                // Listeners may cause pairs to be added, which can move the dictionary's storage
                // and leave the ref pointing at the old one, so they get a copy.
                var state = entry;
                if (touching) Enter(state);
                else Exit(state);
            }
            // Drops pairs that are over and whose exit was told. A touching pair stays, because
            // its Reported flag is what later yields the exit. A key listed twice simply isn't
            // found the second time.
            foreach (var key in changed)
                if (pairs.TryGetValue(key, out var state) && state is { Touching: 0, Reported: false, Queued: false })
                    pairs.Remove(key);
            changed.Clear();
        }
        finally
        {
            dispatching = false;
        }
    }

    private bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider colliderA || contact.FixtureB.Tag is not Collider colliderB) return true;
        ref var state = ref Track(colliderA, colliderB);
        state.Touching++;
        // Only the first contact sets the details. A collider with two touching fixtures counts 0,
        // 1, 2 and keeps those of the first; the pair ends when both have ended.
        if (state.Touching == 1)
        {
            state.Trigger = colliderA.IsTrigger || colliderB.IsTrigger;
            // Recorded now because the collider may have left its rigidbody by the time listeners
            // are told.
            state.BodyNodeA = state.A.AttachedRigidbody?.Node;
            state.BodyNodeB = state.B.AttachedRigidbody?.Node;
            if (!state.Trigger)
            {
                contact.GetWorldManifold(out var normal, out var points);
                var count = Math.Max(1, contact.Manifold.PointCount);
                // Two manifold points are averaged: (0, 0) and (2, 0) give (1, 0).
                var point = count == 2 ? (points[0].ToNumerics() + points[1].ToNumerics()) * 0.5f : points[0].ToNumerics();
                state.Point = point;
                // Aether's normal runs from its fixture A to its fixture B; keep it running from our A to our B.
                state.Normal = contact.FixtureA.Tag == state.A ? normal.ToNumerics() : -normal.ToNumerics();
            }
        }
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider colliderA || contact.FixtureB.Tag is not Collider colliderB) return;
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, PairKey(colliderA, colliderB));
        // An end without a counted begin is ignored, so the count never falls below zero.
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref state) || state.Touching == 0) return;
        state.Touching--;
        Queue(ref state, PairKey(colliderA, colliderB));
    }

    /// <summary>
    /// Finds or creates the pair's entry and queues it. A is the collider with the lower id,
    /// matching PairKey, so the sides don't depend on Aether's fixture order. The returned ref
    /// holds only until pairs gains or loses an entry.
    /// </summary>
    private ref PairState Track(Collider a, Collider b)
    {
        var key = PairKey(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var existed);
        if (!existed)
        {
            state.A = a.Id < b.Id ? a : b;
            state.B = a.Id < b.Id ? b : a;
        }
        Queue(ref state, key);
        return ref state;
    }

    private void Queue(ref PairState state, long key)
    {
        if (state.Queued) return;
        state.Queued = true;
        changed.Add(key);
    }

    private static void Enter(PairState state)
    {
        if (state.Trigger)
        {
            Deliver(state.A, state.BodyNodeA, state.B, static (l, other) => l.OnTriggerEnter(other), nameof(ITriggerListener.OnTriggerEnter));
            Deliver(state.B, state.BodyNodeB, state.A, static (l, other) => l.OnTriggerEnter(other), nameof(ITriggerListener.OnTriggerEnter));
            return;
        }
        // Each side gets the normal pointing from the other collider towards itself. With a stored
        // normal of (1, 0), A receives (-1, 0) and B receives (1, 0).
        DeliverCollision(state.A, state.BodyNodeA, new Collision(state.A, state.B, state.Point, -state.Normal));
        DeliverCollision(state.B, state.BodyNodeB, new Collision(state.B, state.A, state.Point, state.Normal));
    }

    private static void Exit(PairState state)
    {
        if (state.ReportedTrigger)
        {
            Deliver(state.A, state.BodyNodeA, state.B, static (l, other) => l.OnTriggerExit(other), nameof(ITriggerListener.OnTriggerExit));
            Deliver(state.B, state.BodyNodeB, state.A, static (l, other) => l.OnTriggerExit(other), nameof(ITriggerListener.OnTriggerExit));
            return;
        }
        Deliver<ICollisionListener>(state.A, state.BodyNodeA, state.B, static (l, other) => l.OnCollisionExit(other), nameof(ICollisionListener.OnCollisionExit));
        Deliver<ICollisionListener>(state.B, state.BodyNodeB, state.A, static (l, other) => l.OnCollisionExit(other), nameof(ICollisionListener.OnCollisionExit));
    }

    /// <summary>
    /// Fixes the listener type so the trigger lambdas need no type argument.
    /// </summary>
    private static void Deliver(Collider self, SceneNode? bodyNode, Collider other, Action<ITriggerListener, Collider> call, string name) =>
        Deliver<ITriggerListener>(self, bodyNode, other, call, name);

    private static void Deliver<TListener>(Collider self, SceneNode? bodyNode, Collider other, Action<TListener, Collider> call, string name)
        where TListener : class
    {
        DeliverToNode(self.Node, other, call, name);
        // Skipped when the rigidbody sits on the collider's own node, which would otherwise hear
        // the same event twice.
        if (bodyNode != null && bodyNode != self.Node) DeliverToNode(bodyNode, other, call, name);
    }

    private static void DeliverCollision(Collider self, SceneNode? bodyNode, Collision collision)
    {
        DeliverToNode<ICollisionListener, Collision>(self.Node, collision, static (l, c) => l.OnCollisionEnter(c), nameof(ICollisionListener.OnCollisionEnter));
        if (bodyNode != null && bodyNode != self.Node)
            DeliverToNode<ICollisionListener, Collision>(bodyNode, collision, static (l, c) => l.OnCollisionEnter(c), nameof(ICollisionListener.OnCollisionEnter));
    }

    private static void DeliverToNode<TListener, TArgument>(SceneNode node, TArgument argument, Action<TListener, TArgument> call, string name)
        where TListener : class
    {
        // Checked at each delivery, since an earlier listener may have destroyed or deactivated
        // the node. Such a node is told nothing, exits included.
        if (node.IsDestroyed || !node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not TListener listener || !component.IsActiveAndEnabled) continue;
            try
            {
                call(listener, argument);
            }
            catch (Exception e)
            {
                // Logged and swallowed so that one failing listener does not keep the rest from
                // hearing.
                GameLog.Error($"[{component.GetType().Name}] {name} failed: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// A mutable struct stored in pairs: changes must go through a ref, as a change to a copy is
    /// lost.
    /// </summary>
    private struct PairState
    {
        public Collider A;
        public Collider B;
        public int Touching;
        public bool Trigger;
        /// <summary>
        /// Whether listeners were last told that the pair touches; Touching is the live count.
        /// </summary>
        public bool Reported;
        public bool ReportedTrigger;
        public bool Queued;
        public SceneNode? BodyNodeA;
        public SceneNode? BodyNodeB;
        public Vector2 Point;
        /// <summary>
        /// Runs from A to B. Set only for solid contacts, like Point.
        /// </summary>
        public Vector2 Normal;
    }
}
