using System.Collections;
using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Engine.Routines;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// One enemy on the battlefield: a wave unit that walks down, stops to fight the minions in front of it and
/// releases more units at health thresholds, or a fixed obstacle (a barricade) that never strikes and holds every
/// minion that reaches it. Removal may drop Blood and Souls.
/// </summary>
public sealed class EnemyController : Component, IWaveEnemy, IStrikable
{
    private const float MovingSpeed = 0.009f;
    private const float ReleaseDelay = 0.025f;
    private const float StandingGroundMassFactor = 100;

    private readonly List<MinionController> minions = new();
    private Rigidbody? body;
    private UnitView? view;
    private EnemyRangeAOE? aoeZone;
    private MinionController? minion;
    private double hitCooldown;
    private float damagedCooldown;
    private double initHealth;
    private float walkingMass;
    private float spawnTimer;
    private float deathTimer;
    private float shakeRemaining;
    private bool spawning;
    private bool dying;
    private bool standingAside;

    public double Health { get; set; } = 100;

    public double Damage { get; set; } = 1;

    /// <summary>Seconds between strikes; 0 or less never strikes.</summary>
    public double HitSpeed { get; set; } = 1;

    /// <summary>Walking force factor.</summary>
    public double MovementSpeed { get; set; } = 0.00045;

    /// <summary>A fixed obstacle of the map: never strikes, health scaled by the wave budget, holds minions.</summary>
    public bool Static { get; set; }

    /// <summary>Dies instead of returning when it leaves the front line.</summary>
    public bool Temp { get; set; }

    public bool Invincible { get; set; }

    /// <summary>Cannot die while another enemy of the wave remains (bosses fall last).</summary>
    public bool DestroyLast { get; set; }

    /// <summary>Each strike hits every minion in the area zone.</summary>
    public bool AOE { get; set; }

    /// <summary>Each strike fires <see cref="ProjectileTemplate"/> instead of hitting directly.</summary>
    public bool Projectile { get; set; }

    public Template? ProjectileTemplate { get; set; }

    /// <summary>Where the projectile leaves the enemy, in the enemy's units.</summary>
    public Vector2 ProjectileOffset { get; set; }

    public bool LockRotation { get; set; }

    /// <summary>Least time between two shows of the hit feedback.</summary>
    public float DamagedCooldown { get; set; } = 0.8f;

    /// <summary>How far the sprite shakes on a hit; zero for no shake.</summary>
    public Vector3 DamagedShake { get; set; }

    public float SpawnDelay { get; set; }

    public float DeathDelay { get; set; } = 0.5f;

    /// <summary>The enemy's shape; minions measure their reach against it.</summary>
    public Collider? Collider { get; set; }

    public List<MinionSpawn> MinionSpawns { get; } = new();

    public List<EnemySpawn> EnemySpawns { get; } = new();

    /// <summary>Largest tilt of the sprite toward its target, in degrees.</summary>
    public float AngleThreshold { get; set; } = 15f;

    public EnemyStateType EnemyState { get; private set; }

    /// <summary>The minion units inside the enemy's zone.</summary>
    public IReadOnlyList<MinionController> Minions => minions;

    /// <summary>The minion the enemy strikes; kept until that unit is removed.</summary>
    public MinionController? Target => minion;

    /// <summary>The health the enemy had when it became active; 0 until then.</summary>
    public double InitHealth => initHealth;

    public bool IsSpawning => spawning;

    public bool IsDying => dying;

    /// <summary>Beaten but held back by <see cref="DestroyLast"/>: no longer in the way of anyone, and strikes no one.</summary>
    public bool IsStandingAside => standingAside;

    public UnitView? View => view;

    public bool IsRemoved => IsDestroyed || Node.IsDestroyed;

    public void Remove() => Scene.Destroy(Node);

    /// <summary>A minion strike: lowers health unless invincible and shows the hit feedback at most every cooldown.</summary>
    public void TakeHit(double damage)
    {
        if (!Invincible) Health -= damage;
        if (damagedCooldown > 0) return;
        UnitCombat.ShowHit(view, Node);
        if (DamagedShake != Vector3.Zero) shakeRemaining = DamagedCooldown;
        damagedCooldown = DamagedCooldown;
    }

    /// <summary>A collider came into the enemy's zone.</summary>
    public void OnEnemyInRange(Collider collider)
    {
        if (collider.Node.Tag != EnemyRange.MinionTag) return;
        var unit = collider.Node.GetComponentInParent<MinionController>();
        if (unit == null || unit.Health <= 0 || minions.Contains(unit)) return;
        minions.Add(unit);
    }

    /// <summary>A collider left the enemy's zone; an obstacle lets the unit go.</summary>
    public void OnEnemyOutOfRange(Collider collider)
    {
        if (collider.Node.Tag != EnemyRange.MinionTag) return;
        var unit = collider.Node.GetComponentInParent<MinionController>();
        if (unit == null) return;
        minions.Remove(unit);
        if (Static && unit.IsAlive) unit.SetRangeActive(false);
    }

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>();
        Collider ??= GetComponent<Collider>();
        view = Node.GetComponentInChildren<UnitView>(includeInactive: true);
        aoeZone = Node.GetComponentInChildren<EnemyRangeAOE>(includeInactive: true);
        view?.Animator.SetFloat(AnimatorParameters.OffsetMoving, Runtime.Random.Range(0f, 1f));
        view?.SetVisible(false);
        spawnTimer = SpawnDelay;
        deathTimer = DeathDelay;
        spawning = true;
    }

    protected internal override void Start()
    {
        EnemyState = EnemyStateType.Idle;
        hitCooldown = HitSpeed;
        EventManager.ON_ENEMY_START(this);
        StartRoutine(BecomeActive());
    }

    protected internal override void FixedUpdate()
    {
        if (spawning || dying) return;
        if (body != null) HoldGround(body);
        if (body != null && !AttackPlaying && !standingAside)
        {
            var radians = body.Rotation * MathF.PI / 180f;
            var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
            body.AddForce(-up * (float)(MovementSpeed * body.Mass));
        }
        UnitCombat.UpdateDepth(view);
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (spawning)
        {
            spawnTimer -= dt;
            if (spawnTimer <= 0) Appear();
        }
        if (dying)
        {
            deathTimer -= dt;
            if (deathTimer <= 0) Scene.Destroy(Node);
        }
        else KeepInFrontline();

        for (var i = minions.Count - 1; i >= 0; i--)
            if (!minions[i].IsAlive || minions[i].Health <= 0) minions.RemoveAt(i);

        // A beaten boss that must fall last no longer fights: units leave it for the rest of its wave.
        if (standingAside) EnemyState = EnemyStateType.Idle;
        else if (!Static) ChooseState();
        if (EnemyState == EnemyStateType.Attacking) Attack(dt);
        else Walk();

        if (Health <= 0 && !dying)
        {
            if (MayFall()) Die();
            else StandAside();
        }
        if (damagedCooldown > 0) damagedCooldown -= dt;
        if (AttackPlaying && body != null) body.Velocity = Vector2.Zero;
        Shake(dt);
        if (initHealth > 0) ReleaseAtThresholds();
    }

    protected internal override void OnDestroy()
    {
        EnemyDrops.Roll(this);
        EventManager.ON_ENEMY_DESTROY(this);
    }

    // An enemy in its strike stands its ground: the crowd pressing on the units that fight it would otherwise shove
    // it up the road, away from every unit but the one in front.
    private void HoldGround(Rigidbody unit)
    {
        if (walkingMass == 0) walkingMass = unit.Mass;
        var mass = AttackPlaying ? walkingMass * StandingGroundMassFactor : walkingMass;
        if (unit.Mass != mass) unit.Mass = mass;
    }

    private bool AttackPlaying => view != null && view.Animator.IsInState(AnimatorStates.Attack);

    private bool HasLiveTarget => minion != null && minion.IsAlive;

    private IEnumerator BecomeActive()
    {
        yield return new WaitUntil(() => WaveManager.IsReady);
        if (Static) Health *= WaveManager.PooledHealth;
        initHealth = Health;
    }

    private void KeepInFrontline()
    {
        if (Collider == null || WaveField.Instance == null || WaveField.IsInFrontline(Collider)) return;
        if (Static || Temp)
        {
            Health = 0;
            return;
        }
        var point = WaveField.GetSpawnPosition(false);
        if (body != null) body.Position = new Vector2(point.X, point.Y);
        else Node.Position = point;
    }

    private void ChooseState()
    {
        if (HasLiveTarget || !AttackPlaying)
        {
            if (AnyMinionAtOrBelow()) EnemyState = EnemyStateType.Attacking;
            else if ((body?.Speed ?? 0) > MovingSpeed) EnemyState = EnemyStateType.Moving;
            else EnemyState = EnemyStateType.Idle;
        }
        else EnemyState = EnemyStateType.Idle;
    }

    private void Walk()
    {
        if (!LockRotation && !AttackPlaying) TurnView(0);
        SetAnimation(moving: EnemyState == EnemyStateType.Moving, attacking: false);
        // A full wait before the first strike after walking.
        hitCooldown = HitSpeed;
    }

    private void Attack(double dt)
    {
        SetAnimation(moving: false, attacking: true);
        if (minions.Count == 0) return;
        if (!HasLiveTarget) minion = GetClosestMinion();
        if (minion == null) return;
        if (!LockRotation) FaceAway(minion);
        if (HitSpeed <= 0) return;
        if (hitCooldown <= 0)
        {
            Strike(minion);
            hitCooldown = HitSpeed;
        }
        else hitCooldown -= dt;
    }

    private void Strike(MinionController target)
    {
        if (AOE && aoeZone != null) UnitCombat.StrikeZone(aoeZone.Minions, Damage);
        else if (Projectile && ProjectileTemplate != null) Fire(target);
        else target.TakeHit(Damage);
    }

    private void Fire(MinionController target)
    {
        var parent = UnitContainers.Effects(Scene);
        var scale = Node.LossyScale;
        var start = Node.Position + new Vector3(ProjectileOffset * scale, 0);
        var shot = Scene.Instantiate(ProjectileTemplate!, parent, start);
        shot.LocalRotation = view?.Node.Rotation ?? Node.Rotation;
        shot.LocalScale *= scale;
        var projectile = shot.GetComponent<ProjectileController>();
        if (projectile == null) return;
        projectile.Target = target.Node.Position;
        projectile.Damage = Damage;
    }

    /// <summary>A DestroyLast enemy stands until it is the last of its wave, or until all that remain are beaten bosses too.</summary>
    private bool MayFall()
    {
        if (!DestroyLast || WaveManager.RemainingEnemies <= 1) return true;
        if (WaveManager.QueuedCount > 0) return false;
        var spawned = WaveManager.SpawnedEnemies;
        for (var i = 0; i < spawned.Count; i++)
        {
            var other = spawned[i];
            if (other == this) continue;
            if (other is not EnemyController { DestroyLast: true, Health: <= 0 }) return false;
        }
        return true;
    }

    // A beaten boss waits for the rest of its wave to fall; it stops walking, striking and blocking the road meanwhile.
    private void StandAside()
    {
        if (standingAside) return;
        standingAside = true;
        if (Collider != null) Collider.IsTrigger = true;
        if (body != null) body.Velocity = Vector2.Zero;
    }

    private void Die()
    {
        dying = true;
        deathTimer = DeathDelay;
        UnitCombat.ShowDeath(view, Node);
    }

    private void Appear()
    {
        spawning = false;
        if (view == null) return;
        view.SetVisible(true);
        view.SpawnRise.Play();
    }

    private bool AnyMinionAtOrBelow()
    {
        var height = Node.Position.Y;
        for (var i = 0; i < minions.Count; i++)
            if (minions[i].Node.Position.Y <= height) return true;
        return false;
    }

    private MinionController? GetClosestMinion()
    {
        var p = body?.Position ?? new Vector2(Node.Position.X, Node.Position.Y);
        MinionController? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < minions.Count; i++)
        {
            var candidate = minions[i];
            var c = candidate.Node.Position;
            if (c.Y > Node.Position.Y || candidate.Health <= 0) continue;
            var distance = Vector2.DistanceSquared(new Vector2(c.X, c.Y), p);
            if (distance >= bestDistance) continue;
            best = candidate;
            bestDistance = distance;
        }
        return best;
    }

    // The sprite's up-axis points from the target to the enemy: it leans into the fight.
    private void FaceAway(MinionController target)
    {
        if (view == null) return;
        var from = target.Node.Position;
        var to = view.Node.Position;
        var direction = new Vector2(to.X - from.X, to.Y - from.Y);
        if (direction.LengthSquared() < 1e-8f) return;
        TurnView(Math.Clamp(MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI, -AngleThreshold, AngleThreshold));
    }

    private void TurnView(float degrees)
    {
        if (view == null) return;
        var local = degrees - (view.Node.Parent?.Rotation ?? 0);
        if (view.Node.LocalRotation != local) view.Node.LocalRotation = local;
    }

    private void Shake(float dt)
    {
        if (view == null || shakeRemaining <= 0) return;
        shakeRemaining -= dt;
        var local = view.Node.LocalPosition;
        if (shakeRemaining <= 0)
        {
            view.Node.LocalPosition = local with { X = 0, Y = 0 };
            return;
        }
        var strength = shakeRemaining / DamagedCooldown;
        var random = Runtime.Random;
        view.Node.LocalPosition = local with
        {
            X = DamagedShake.X * strength * random.Range(-1f, 1f),
            Y = DamagedShake.Y * strength * random.Range(-1f, 1f),
        };
    }

    private void SetAnimation(bool moving, bool attacking)
    {
        if (view == null) return;
        view.Animator.SetBool(AnimatorParameters.IsMoving, moving);
        view.Animator.SetBool(AnimatorParameters.IsAttacking, attacking);
    }

    private void ReleaseAtThresholds()
    {
        var share = Health / initHealth;
        var position = Node.Position;
        for (var i = 0; i < MinionSpawns.Count; i++)
        {
            var release = MinionSpawns[i];
            if (release.Spawned || share > release.Percent) continue;
            if (release.Random)
            {
                for (var n = 0; n < release.Amount; n++) SpawnManager.SpawnEx(null, 1, ReleaseDelay, position);
            }
            else if (release.Type != GeneratorType.None)
            {
                SpawnManager.SpawnEx(IdleManager.GetSingleGenerator(release.Type, null), release.Amount, ReleaseDelay, position);
            }
            else continue;
            release.Spawned = true;
        }
        for (var i = 0; i < EnemySpawns.Count; i++)
        {
            var release = EnemySpawns[i];
            if (release.Spawned || share > release.Percent) continue;
            WaveField.SpawnEx(release.Type, release.Amount, ReleaseDelay, position);
            release.Spawned = true;
        }
    }
}
