using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// The battlefield's effect container: projectiles, debris, hit sparks, death puffs and floating numbers live in
/// world space under its node; flying rewards live on its reward layer, a canvas drawn over the screen's shell and
/// under its popups, so a drop visibly lands on its counter. <see cref="Restart"/> clears it all; rewards still in
/// flight pay what they carry first.
/// </summary>
public sealed class ParticleManager : Component
{
    /// <summary>Above the shell's counters (200), under its popups (600).</summary>
    public const int RewardSortOrder = CanvasOrder.Rewards;

    /// <summary>World effects are drawn after everything on the field.</summary>
    public const int EffectSortingLayer = 1;

    public const int SparkPoolSize = 48;
    public const int PuffPoolSize = 24;
    public const int BlastPoolSize = 8;

    private EffectPool? sparks;
    private EffectPool? puffs;
    private EffectPool? blasts;

    public static ParticleManager? Instance { get; private set; }

    /// <summary>The canvas flying rewards are created on.</summary>
    public SceneNode? RewardLayer { get; private set; }

    public EffectPool? Sparks => sparks;

    public EffectPool? Puffs => puffs;

    /// <summary>Rewards on their way to a counter now.</summary>
    public static int RewardsInFlight
    {
        get
        {
            var layer = Instance?.RewardLayer;
            if (layer == null) return 0;
            var count = 0;
            foreach (var child in layer.Children)
                if (!child.IsDestroyed && !child.DestroyMarked && child.GetComponent<TweenController>() != null) count++;
            return count;
        }
    }

    /// <summary>
    /// Throws a reward from a point of the battlefield to <paramref name="target"/>; it pays
    /// <paramref name="credit"/> when it lands. Without an effect container the credit is paid at once.
    /// </summary>
    public static TweenController? ThrowReward(Template reward, Vector3 worldFrom, SceneNode? target, RewardCredit credit,
        float delay = 0, float scale = 1)
    {
        var manager = Instance;
        if (manager == null)
        {
            credit.Pay();
            return null;
        }
        return manager.Throw(reward, manager.WorldToCanvas(worldFrom), target, credit, delay, scale);
    }

    /// <summary>Throws a reward from a point of the screen (canvas pixels, y down), as a burst from a button does.</summary>
    public static TweenController? ThrowRewardFromScreen(Template reward, Vector2 canvasFrom, SceneNode? target, RewardCredit credit,
        float delay = 0, float scale = 1)
    {
        var manager = Instance;
        if (manager == null)
        {
            credit.Pay();
            return null;
        }
        return manager.Throw(reward, canvasFrom, target, credit, delay, scale);
    }

    /// <summary>A strike landed: a short spark at the point struck.</summary>
    public static void HitSpark(Vector3 at, float scale = 1)
    {
        var manager = Instance;
        if (manager?.sparks == null) return;
        var random = manager.Runtime.Random;
        var jitter = new Vector3((float)(random.NextDouble() - 0.5) * 0.4f, (float)random.NextDouble() * 0.4f, 0);
        manager.sparks.Play(at + jitter, EffectLooks.HitSpark, scale, (float)random.NextDouble() * 90f);
    }

    /// <summary>A unit fell: a puff of grave dust where it stood.</summary>
    public static void DeathPuff(Vector3 at, float scale = 1)
    {
        var manager = Instance;
        if (manager?.puffs == null) return;
        manager.puffs.Play(at, EffectLooks.DeathPuff, scale, (float)manager.Runtime.Random.NextDouble() * 360f);
    }

    /// <summary>An exploding minion went off: a flash the size of its blast and dust where it was.</summary>
    public static void Explosion(Vector3 at, float radius)
    {
        var manager = Instance;
        if (manager?.blasts == null) return;
        var random = manager.Runtime.Random;
        manager.blasts.Play(at, EffectLooks.Blast, radius, (float)random.NextDouble() * 360f);
        manager.puffs?.Play(at, EffectLooks.DeathPuff, radius, (float)random.NextDouble() * 360f);
    }

    /// <summary>A number that rises from a point of the battlefield and fades.</summary>
    public static FloatingText? FloatingNumber(string text, Vector3 at, Rgba color)
    {
        var manager = Instance;
        if (manager == null) return null;
        var node = manager.Scene.CreateNode("Floating Text", manager.Node);
        node.Position = at;
        node.AddComponent(new TextRenderer { Text = text, Color = color, FontSize = 0.42f, Bold = true, SortingLayer = EffectSortingLayer });
        return node.AddComponent(new FloatingText { text = text, height = 1.1f, duration = 1.1f });
    }

    /// <summary>
    /// Removes every effect and every reward in flight, as ascending and restarting do; each reward pays what it
    /// carries now, before the game's clock and battlefield start again.
    /// </summary>
    public static void Restart()
    {
        var manager = Instance;
        if (manager == null) return;
        if (manager.RewardLayer is { } layer)
        {
            foreach (var child in layer.Children)
            {
                child.GetComponent<TweenController>()?.PayNow();
                manager.Scene.Destroy(child);
            }
        }
        foreach (var child in manager.Node.Children)
        {
            if (child == manager.RewardLayer || manager.OwnsPooled(child)) continue;
            manager.Scene.Destroy(child);
        }
        manager.sparks?.StopAll();
        manager.puffs?.StopAll();
        manager.blasts?.StopAll();
    }

    protected internal override void Awake()
    {
        Instance = this;
        RewardLayer = Scene.CreateNode("Reward Layer", Node);
        RewardLayer.AddComponent(new UICanvas { SortOrder = RewardSortOrder });
        UIRect.Of(RewardLayer).Stretch();
        sparks = new EffectPool(Node, "Hit Spark", SparkPoolSize, EffectSortingLayer);
        puffs = new EffectPool(Node, "Death Puff", PuffPoolSize, EffectSortingLayer);
        blasts = new EffectPool(Node, "Blast", BlastPoolSize, EffectSortingLayer);
    }

    private bool OwnsPooled(SceneNode node) =>
        sparks?.Owns(node) == true || puffs?.Owns(node) == true || blasts?.Owns(node) == true;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private TweenController? Throw(Template reward, Vector2 canvasFrom, SceneNode? target, RewardCredit credit, float delay, float scale)
    {
        var layer = RewardLayer;
        if (layer == null || layer.IsDestroyed)
        {
            credit.Pay();
            return null;
        }
        TweenController? flight = null;
        Scene.Build(() =>
        {
            var node = Scene.Instantiate(reward, layer);
            node.LocalScale *= scale;
            flight = node.GetComponent<TweenController>() ?? node.AddComponent<TweenController>();
            flight.CanvasPosition = canvasFrom;
            flight.Target = target;
            flight.Delay = delay;
            flight.Credit = credit;
            flight.FloatingTextAmount = credit.Amount;
            flight.FloatingTextType = credit.Currency;
        });
        return flight;
    }

    private Vector2 WorldToCanvas(Vector3 world)
    {
        var camera = Scene.GetSystem<RenderWorld>().MainCamera;
        return camera?.WorldToCanvas(new Vector2(world.X, world.Y)) ?? UICanvas.Size / 2;
    }
}
