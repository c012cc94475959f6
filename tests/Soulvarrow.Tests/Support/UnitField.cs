using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;
using Xunit;

namespace Quorvath.Tests.Support;

/// <summary>
/// The real battlefield held still for one behaviour at a time: the wave is a single unmoving sentinel far up the
/// field, the economy's summon timers are held at the cap by stand-ins, and the test places its own units.
/// </summary>
public sealed class UnitField : IAsyncDisposable
{
    /// <summary>A wave of one peasant that never walks, strikes or falls, so the wave never clears.</summary>
    public const string StillWave = """
        { "health": { "base": 1, "value": 0, "growth": 1 }, "enemies": { "max": 20 }, "definitions": [ { "tier": 1, "peasant": 1 } ] }
        """;

    public const string StillEnemies = """
        { "global": { "health": { "base": 1000000000, "growth": 1 }, "damage": { "base": 1, "growth": 1 } },
          "peasant": { "movementSpeed": 0, "health": { "percent": false }, "modifier": { "health": 1, "damage": 0 }, "hitSpeed": { "base": 0 } } }
        """;

    // Above the view and every unit a test places, inside the front line.
    private const float SentinelHeight = 14;

    private UnitField(ReadyGame battle) => Battle = battle;

    public ReadyGame Battle { get; }

    public Scene Scene => Battle.Game.Scene;

    /// <summary>The owned Zombie type of the new game.</summary>
    public IGenerator Zombie => IdleManager.GeneratorsList.First(g => g.Type == GeneratorType.Zombie);

    public static async Task<UnitField> StartAsync(IReadOnlyDictionary<string, string>? document = null)
    {
        var values = new Dictionary<string, string> { ["Wave Values"] = StillWave, ["Enemy Values"] = StillEnemies };
        foreach (var (key, json) in document ?? new Dictionary<string, string>()) values[key] = json;
        var battle = await ReadyGame.StartAsync(values);
        var field = new UnitField(battle);
        field.HoldSummonTimers();
        // Past the first second of game time, when removals start to drop.
        battle.Play(1.5);
        foreach (var unit in SpawnManager.Minions.ToList()) field.Scene.Destroy(unit.Node);
        // The sentinel enters in view, like any first wave; it waits far above the ground the tests use.
        foreach (var sentinel in WaveManager.SpawnedEnemies.OfType<EnemyController>())
            sentinel.GetComponent<Rigidbody>()!.Position = new Vector2(sentinel.Node.Position.X, field.Height(SentinelHeight));
        battle.Step();
        return field;
    }

    public IGenerator Own(GeneratorType type) =>
        IdleManager.GetSingleGenerator(type, null) ?? IdleManager.AddGenerator(type, null, free: true)!;

    public MinionController Minion(GeneratorType type, float x, float y)
    {
        var unit = SpawnManager.Spawn(Own(type), new Vector3(x, y, 0));
        Assert.NotNull(unit);
        return unit;
    }

    /// <summary>An enemy of the waves' container that stands still and never strikes unless told.</summary>
    public EnemyController Enemy(EnemyType type, float x, float y, double health = 1000, double hitSpeed = 0, double damage = 1)
    {
        var node = Scene.Instantiate(EnemyTemplates.For(type), WaveField.Instance!.WaveParent, new Vector3(x, y, 0));
        var enemy = node.GetComponent<EnemyController>()!;
        enemy.Health = health;
        enemy.HitSpeed = hitSpeed;
        enemy.Damage = damage;
        enemy.MovementSpeed = 0;
        return enemy;
    }

    /// <summary>Camera-relative height to world height.</summary>
    public float Height(float relative) => Scene.FindByName("Main Camera")!.Position.Y + relative;

    public void Step(int frames = 1) => Battle.Step(frames);

    public void Play(double seconds) => Battle.Play(seconds);

    public bool StepUntil(Func<bool> condition, double seconds) =>
        Battle.Game.Host.StepUntil(condition, (int)Math.Ceiling(seconds * 30));

    public ValueTask DisposeAsync() => Battle.DisposeAsync();

    // Stand-ins under the spawn parent keep the economy at its unit cap, so only the test's units appear.
    private void HoldSummonTimers()
    {
        var parent = SpawnManager.Instance!.SpawnParent!;
        for (var i = 0; i < IdleManager.MAX_GENERATOR_SPAWNS; i++)
            Scene.CreateNode("Stand-in", parent).LocalPosition = new Vector3(0, -1000, 0);
    }
}
