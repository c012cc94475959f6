using Quorvath.Platform.Engine;

namespace Quorvath.Battlefield;

/// <summary>On barricade debris: the wreck stays where the barricade fell until the camera has left it behind.</summary>
public sealed class BrokenBarricadeController : Component
{
    /// <summary>Squared distance, about 17.3 world units: well past the corners of the view.</summary>
    public const float MAX_DISTANCE = 300.0f;

    protected internal override void Update()
    {
        if (CameraManager.SquaredDistanceTo(Node.Position) > MAX_DISTANCE) Scene.Destroy(Node);
    }
}
