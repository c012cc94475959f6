/*
 * Plays short sprite flashes on nodes that the constructor creates once and every later call
 * reuses. Play restarts an idle effect, or the one played longest ago when none is idle; each
 * effect then ages and hides itself in its own Update, which is what makes it idle again. The pool
 * does not replace a lost node, so ParticleManager.Restart asks Owns before it destroys a child.
 */
using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Battlefield;

/// <summary>
/// A fixed set of pooled flashes under the effect container. When every one is busy the oldest is taken over,
/// so a crowded fight costs no more than a quiet one.
/// </summary>
public sealed class EffectPool
{
    private readonly OneShotEffect[] effects;
    private int next;

    public EffectPool(SceneNode parent, string name, int size, int sortingLayer)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "A pool holds at least one effect.");
        effects = new OneShotEffect[size];
        for (var i = 0; i < size; i++)
        {
            var node = parent.Scene.CreateNode(name, parent);
            // The renderer goes on first because OneShotEffect looks it up in Awake.
            node.AddComponent(new SpriteRenderer { SortingLayer = sortingLayer, Visible = false });
            effects[i] = node.AddComponent<OneShotEffect>();
        }
    }

    public int Size => effects.Length;

    public int Playing
    {
        get
        {
            var count = 0;
            foreach (var effect in effects)
                if (effect.IsPlaying) count++;
            return count;
        }
    }

    public void Play(Vector3 at, in EffectLook look, float scale, float rotation)
    {
        var chosen = TakeFree() ?? TakeOldest();
        chosen.Play(at, look, scale, rotation);
    }

    public void StopAll()
    {
        foreach (var effect in effects) effect.Stop();
    }

    public bool Owns(SceneNode node)
    {
        foreach (var effect in effects)
            if (effect.Node == node) return true;
        return false;
    }

    /// <summary>
    /// Searches one lap starting at next, then moves next past the pick: with 3 effects, next at 2
    /// and effect 2 busy, it takes effect 0 and next becomes 1.
    /// </summary>
    private OneShotEffect? TakeFree()
    {
        for (var i = 0; i < effects.Length; i++)
        {
            var effect = effects[(next + i) % effects.Length];
            if (effect.IsPlaying) continue;
            next = (next + i + 1) % effects.Length;
            return effect;
        }
        return null;
    }

    /// <summary>
    /// Reached only when all are busy; on equal times the lower index wins.
    /// </summary>
    private OneShotEffect TakeOldest()
    {
        var oldest = effects[0];
        foreach (var effect in effects)
            if (effect.PlayedAt < oldest.PlayedAt) oldest = effect;
        return oldest;
    }
}
