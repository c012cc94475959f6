using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// The bottom area's sensor: it keeps the enemies that have walked into the summoning area, so new units
/// can be put in their way instead of behind them.
/// </summary>
public sealed class SpawnAreaDetails : Component, ITriggerListener
{
    private readonly List<SceneNode> enemies = new();

    public static SpawnAreaDetails? Instance { get; private set; }

    /// <summary>Enemy nodes inside the area, in the order they came in.</summary>
    public static IReadOnlyList<SceneNode> Enemies => Instance?.enemies ?? (IReadOnlyList<SceneNode>)Array.Empty<SceneNode>();

    public static void Reset() => Instance?.enemies.Clear();

    public void OnTriggerEnter(Collider other)
    {
        var node = BodyNode(other);
        if (node.Layer != BattleLayers.EnemyBody || enemies.Contains(node)) return;
        enemies.Add(node);
    }

    public void OnTriggerExit(Collider other) => enemies.Remove(BodyNode(other));

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static SceneNode BodyNode(Collider collider) => collider.AttachedRigidbody?.Node ?? collider.Node;
}
