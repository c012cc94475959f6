using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// The one place minion units come from. Every unit lives under <see cref="SpawnParent"/>, whose child count is
/// the live unit count the economy's cap compares with. Until the battlefield has unit templates, a request is
/// counted per type and no unit appears.
/// </summary>
public sealed class SpawnManager : Component
{
    private readonly Dictionary<GeneratorType, int> requests = new();

    public static SpawnManager? Instance { get; private set; }

    /// <summary>The node every minion unit is created under.</summary>
    public SceneNode? SpawnParent { get; set; }

    /// <summary>Live minion units: the children of the spawn parent.</summary>
    public static int Count => Instance?.SpawnParent?.Children.Count(c => !c.IsDestroyed) ?? 0;

    /// <summary>Summon requests received so far, per minion type.</summary>
    public static IReadOnlyDictionary<GeneratorType, int> Requests =>
        Instance?.requests ?? (IReadOnlyDictionary<GeneratorType, int>)new Dictionary<GeneratorType, int>();

    /// <summary>Asks for one unit of <paramref name="generator"/>'s type, at <paramref name="spawnPos"/> or a default point.</summary>
    public static void Spawn(IGenerator generator, Vector3? spawnPos)
    {
        if (Instance == null) return;
        Instance.requests[generator.Type] = Instance.requests.GetValueOrDefault(generator.Type) + 1;
    }

    /// <summary>Clears the battlefield of minion units.</summary>
    public static void Restart()
    {
        var parent = Instance?.SpawnParent;
        if (parent == null) return;
        foreach (var unit in parent.Children.ToList()) parent.Scene.Destroy(unit);
    }

    protected internal override void Awake()
    {
        Instance = this;
        SpawnParent ??= Scene.CreateNode("Minions", Node);
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
