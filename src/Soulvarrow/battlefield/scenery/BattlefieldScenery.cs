using System.Numerics;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Battlefield;

/// <summary>
/// The battlefield's camera and scenery: the road the map grows from, the camera that climbs after the leading
/// minion, the ray fan over the crowd, the station and the necromancer at the bottom, and the wave's progress.
/// </summary>
public static class BattlefieldScenery
{
    /// <summary>The camera's lowest centre is the start view: the limit sits one offset above it.</summary>
    public static readonly Vector3 LimitPoint = new(0, 1.5f, 0);

    // Its buildings rise above the battle controls at the bottom of the screen.
    public static readonly Vector3 StationPoint = new(0, -5.8f, 9);

    public static readonly Vector3 NecromancerPoint = new(0, -5.4f, 8);

    /// <summary>
    /// Where the camera's centre is drawn: the battle controls and the grimoire keep the lower half of the
    /// screen, so the battle is framed in the band above them with the summoning ground at its foot.
    /// </summary>
    public static readonly Vector2 ViewCenter = new(UICanvas.Width / 2, 380);

    /// <summary>The fan looks down from the top edge of the view across the road.</summary>
    public static readonly Vector3 FanPoint = new(-2f, ViewCenter.Y / 100f, 0);

    public const float MapDepth = 10;

    public static void Build(Scene scene)
    {
        // The scene is still being built, so its camera is not active yet.
        var camera = scene.FindObjectOfType<Camera2D>(includeInactive: true) ?? scene.CreateNode("Main Camera").AddComponent<Camera2D>();
        BuildCamera(scene, camera);
        BuildMap(scene);
        BuildStation(scene);
        NecromancerBuilder.Build(At(scene, "Necromancer Stand", NecromancerPoint));
        BuildProgressView(scene);
    }

    private static void BuildCamera(Scene scene, Camera2D camera)
    {
        camera.ViewCenter = ViewCenter;
        var limit = At(scene, "Camera Limit", LimitPoint);
        scene.CreateNode("Camera").AddComponent(new CameraManager { MainCamera = camera, LimitCamera = limit });

        var fan = scene.CreateNode("Ray Fan Origin", camera.Node);
        fan.LocalPosition = FanPoint;
        fan.LocalRotation = 180;
        scene.CreateNode("Occlusion").AddComponent(new OcclusionManager { ReferencePoint = fan });
    }

    private static void BuildMap(Scene scene)
    {
        var background = At(scene, "Map", new Vector3(0, 0, MapDepth)).AddComponent<MapBackground>();
        background.Add(SceneryTemplates.MapPieces[0]);
        scene.CreateNode("Map Extension").AddComponent(new MapExtension
        {
            CanvasBackground = background,
            MapPieces = SceneryTemplates.MapPieces,
        });
    }

    private static void BuildStation(Scene scene)
    {
        var parent = At(scene, "Station", StationPoint);
        scene.Construct("Station Manager", null, node =>
            node.AddComponent(new StationManager { StationParent = parent, StationScenery = StationStages.Build(parent) }));
    }

    private static void BuildProgressView(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "Wave Progress", sortOrder: 5);
        var label = UiBuilder.Label(UiBuilder.Place(canvas, "Tier", new Vector2(0.5f, 1), new Vector2(0, -72), new Vector2(600, 70)),
            "", 54, UiBuilder.Bone, bold: true);

        var bar = UiBuilder.Place(canvas, "Bar", new Vector2(0.5f, 1), new Vector2(0, -138), new Vector2(620, 44));
        UiBuilder.Image(bar, ArtNames.Panel, slices: new SliceBorder(20, 20, 20, 20));
        var trough = UiBuilder.Stretched(bar, "Trough");
        UIRect.Of(trough).OffsetMin = new Vector2(12, 12);
        UIRect.Of(trough).OffsetMax = new Vector2(-12, -12);
        trough.AddComponent(new Image { Color = Rgba.FromHex("#120D18") });
        var fill = UiBuilder.Stretched(trough, "Fill").AddComponent(new Image
        {
            Color = Rgba.FromHex("#B3263A"),
            FillMethod = ImageFillMethod.Horizontal,
        });

        canvas.AddComponent(new WaveProgressView { Label = label, Bar = fill, BarRoot = bar });
    }

    private static SceneNode At(Scene scene, string name, Vector3 position)
    {
        var node = scene.CreateNode(name);
        node.LocalPosition = position;
        return node;
    }
}
