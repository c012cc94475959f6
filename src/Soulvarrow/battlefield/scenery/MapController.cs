using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>
/// On each map piece: its contents are shown only while the piece is near the camera, so a long climb leaves
/// dozens of pieces behind that cost nothing to draw.
/// </summary>
public sealed class MapController : Component
{
    /// <summary>Squared distance: 20 world units, more than a piece and the view together, so a visible piece is always shown.</summary>
    public const float MAX_DISTANCE = 400.0f;

    /// <summary>The piece's contents: ground art, lanterns and fixed enemies.</summary>
    public SceneNode? Container { get; set; }

    protected internal override void Update()
    {
        if (Container == null || Container.IsDestroyed) return;
        var distance = CameraManager.SquaredDistanceTo(Node.Position);
        if (distance is { } squared) Container.SetActive(squared <= MAX_DISTANCE);
    }
}
