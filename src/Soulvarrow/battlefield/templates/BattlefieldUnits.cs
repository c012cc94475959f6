using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;
using Quorvath.Platform.Rendering;

namespace Quorvath.Battlefield;

/// <summary>
/// The battlefield's units in the main scene: the unit containers, the summoning manager with its areas, the wave
/// field, the side walls and the collision matrix. The areas ride on the camera, so the fight climbs with it.
/// </summary>
public static class BattlefieldUnits
{
    /// <summary>Half the width of the road units fight on; the walls stand just outside it.</summary>
    public const float HalfWidth = 2.4f;

    // Heights relative to the camera's centre (the view spans -9.6 to 9.6).
    private const float SummonTop = -4.4f, SummonBottom = -6.4f;
    private const float DeathLine = -10.5f;
    // Just above the band the battle is framed in (its top edge is 3.8 above the centre): later batches walk in
    // from out of view without a long march to the front.
    private const float WaveTop = 6.4f, WaveBottom = 4.6f;
    // A wave that finds the field empty enters in view, at the top of the band the battle is framed in.
    private const float InitialTop = 3.4f, InitialBottom = 0.8f;
    // A new run's first wave enters mid-band, so it meets the first minions soon after they rise from the ground.
    private const float FirstTop = 0.4f, FirstBottom = -1.6f;
    // Map pieces with barricades are added up to about a piece and a half above the camera.
    private const float FrontlineTop = 32f, FrontlineBottom = -12.5f;

    public static void Build(Scene scene)
    {
        BattleLayers.Apply(scene.GetSystem<PhysicsWorld>());
        var camera = scene.FindObjectOfType<Camera2D>(includeInactive: true)?.Node;

        var minions = Container(scene, UnitContainers.MinionsTag);
        var enemies = Container(scene, UnitContainers.EnemiesTag);
        Container(scene, UnitContainers.EffectsTag).AddComponent<ParticleManager>();

        var summoning = scene.CreateNode("Summoning");
        var spawnManager = new SpawnManager
        {
            SpawnParent = minions,
            SpawnArea = Area(scene, camera, "Summoning Area", SummonBottom, SummonTop),
            DeathPoint = Point(scene, camera, "Death Line", DeathLine),
        };
        spawnManager.SpawnDetails.AddRange(MinionTemplates.All);
        summoning.AddComponent(spawnManager);
        BuildBottomSensor(scene, camera);

        var field = new WaveField
        {
            WaveParent = enemies,
            SpawnArea = Area(scene, camera, "Wave Spawn Area", WaveBottom, WaveTop),
            InitialSpawnArea = Area(scene, camera, "Wave Initial Area", InitialBottom, InitialTop),
            FirstSpawnArea = Area(scene, camera, "Wave First Area", FirstBottom, FirstTop),
            Frontline = Area(scene, camera, "Frontline", FrontlineBottom, FrontlineTop, HalfWidth + 1.5f),
        };
        field.SpawnDetails.AddRange(EnemyTemplates.Wave);
        scene.CreateNode("Wave Field").AddComponent(field);

        Wall(scene, camera, "Left Wall", -1);
        Wall(scene, camera, "Right Wall", 1);
    }

    private static SceneNode Container(Scene scene, string tag)
    {
        var node = scene.CreateNode(tag);
        node.Tag = tag;
        return node;
    }

    private static AreaBox Area(Scene scene, SceneNode? camera, string name, float bottom, float top, float halfWidth = HalfWidth - 0.3f)
    {
        var node = scene.CreateNode(name, camera);
        node.LocalPosition = new Vector3(0, (top + bottom) / 2, 0);
        return node.AddComponent(new AreaBox { Size = new Vector2(halfWidth * 2, top - bottom) });
    }

    private static SceneNode Point(Scene scene, SceneNode? camera, string name, float height)
    {
        var node = scene.CreateNode(name, camera);
        node.LocalPosition = new Vector3(0, height, 0);
        return node;
    }

    // Notes enemies that walked down into the summoning area, so new units are put in front of them.
    private static void BuildBottomSensor(Scene scene, SceneNode? camera)
    {
        var node = scene.CreateNode("Summoning Sensor", camera);
        node.Layer = BattleLayers.EnemySensor;
        node.LocalPosition = new Vector3(0, (SummonTop + SummonBottom) / 2 - 1f, 0);
        node.AddComponent(new BoxCollider { Size = new Vector2(HalfWidth * 2, SummonTop - SummonBottom + 2f), IsTrigger = true });
        node.AddComponent<SpawnAreaDetails>();
    }

    private static void Wall(Scene scene, SceneNode? camera, string name, int side)
    {
        const float thickness = 1f;
        var node = scene.CreateNode(name, camera);
        node.Layer = BattleLayers.Walls;
        node.LocalPosition = new Vector3(side * (HalfWidth + thickness / 2), 0, 0);
        node.AddComponent(new BoxCollider { Size = new Vector2(thickness, 60f) });
    }
}
