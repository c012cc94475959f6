using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// The wave manager's map growth: whenever the camera has climbed above the newest map piece, a random piece is
/// added on top, and the fixed enemies inside the pieces (barricades) are gathered again for the minions to find.
/// Barricades belong to their piece: when the climb starts again the pieces above the first go, and their
/// barricades with them.
/// </summary>
public sealed class MapExtension : Component
{
    public const string EnemyTag = "Enemy";

    private List<SceneNode> destructibles = new();

    public static MapExtension? Instance { get; private set; }

    /// <summary>The background the pieces are stacked in.</summary>
    public MapBackground? CanvasBackground { get; set; }

    /// <summary>The pieces the map grows from, drawn uniformly.</summary>
    public Template[] MapPieces { get; set; } = [];

    /// <summary>Every node tagged "Enemy" inside the map pieces; empty until the first piece is added.</summary>
    public static IReadOnlyList<SceneNode> Destructibles => Instance?.destructibles ?? (IReadOnlyList<SceneNode>)Array.Empty<SceneNode>();

    /// <summary>Ascending and restarting start the climb again from the first piece.</summary>
    public static void Restart()
    {
        var map = Instance;
        if (map?.CanvasBackground == null) return;
        map.CanvasBackground.TrimTo(1);
        map.destructibles = map.CanvasBackground.FindTagged(EnemyTag);
    }

    protected internal override void Awake() => Instance = this;

    protected internal override void LateUpdate()
    {
        if (!SettingsManager.IsReady || !IdleManager.IsReady || !WaveManager.IsReady) return;
        var camera = CameraManager.Camera;
        var newest = CanvasBackground?.Newest;
        if (camera == null || newest == null || MapPieces.Length == 0) return;
        if (camera.Node.Position.Y <= newest.Position.Y) return;
        CanvasBackground!.Add(MapPieces[Runtime.Random.Next(MapPieces.Length)]);
        destructibles = CanvasBackground.FindTagged(EnemyTag);
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
