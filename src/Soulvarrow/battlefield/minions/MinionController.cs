using System.Numerics;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;

namespace Quorvath.Battlefield;

/// <summary>
/// One minion unit: it walks up, picks the closest enemy above it, strikes it within reach at its type's hit
/// interval and pays Nether for every strike. Strength is read live from its minion type, so upgrades reach
/// living units at once. Units that do nothing for a while freeze (no animation, a static body) until
/// something wakes them.
/// </summary>
public sealed class MinionController : Component, IStrikable
{
    public const float PAUSE_TIME = 5.0f;
    public const float UNPAUSE_TIME = 2.0f;
    public const int MINION_UNREADY_LAYER = Layers.MinionUnready;
    public const int MINION_READY_LAYER = Layers.MinionReady;
    public const int WALL_MASK = 1 << Layers.Walls;

    // Below this a body counts as standing.
    private const float MovingSpeed = 0.009f;
    private const float LongestTurnDelay = 0.5f;
    private const double SilentStartSeconds = 1;
    // How far from a unit, centre to centre, an enemy below its top still draws it when nobody is above.
    private const float AtHandDistance = 1.6f;

    private readonly EventManager.MINION_START_HANDLER onMinionStart;
    private Rigidbody? body;
    private CircleCollider? bodyCollider;
    private MinionRange? range;
    private CircleCollider? rangeCollider;
    private MinionRangeAOE? aoeZone;
    private MinionRangeExplosion? explosionZone;
    private UnitView? view;
    private EnemyController? target;
    private double hitCooldown;
    private double rotCooldown;
    private float spawnTimer;
    private float deathTimer;
    private bool spawning;
    private bool dying;
    private bool exploding;
    private bool renderPaused;
    private bool listening;

    public MinionController() => onMinionStart = OnMinionStart;

    /// <summary>Each hit strikes every enemy in the splash zone.</summary>
    public bool AOE { get; set; }

    /// <summary>The first hit is an explosion that strikes every enemy in the blast and ends the unit.</summary>
    public bool Explosive { get; set; }

    public float ExplosiveDeathDelay { get; set; } = 0.3f;

    /// <summary>Passes through ordinary units (ghostly types).</summary>
    public bool IgnoreCollision { get; set; }

    /// <summary>Seconds after creation during which the unit is invisible and inactive.</summary>
    public float SpawnDelay { get; set; }

    /// <summary>Seconds between death and removal.</summary>
    public float DeathDelay { get; set; } = 0.4f;

    /// <summary>Largest tilt of the view toward the target, in degrees.</summary>
    public float AngleThreshold { get; set; } = 20f;

    /// <summary>The unit's minion type; its stats are read live.</summary>
    public IGenerator? Parent { get; set; }

    /// <summary>The type's speed with this unit's random spread, set at creation.</summary>
    public double MovementSpeed { get; set; }

    public double HealthLost { get; set; }

    public MinionStateType MinionState { get; set; }

    /// <summary>Real time at which the unit last counted as visibly active.</summary>
    public double ActiveTimestamp { get; set; }

    /// <summary>Real time at which the unit last counted as physically active.</summary>
    public double ActivePhysicsTimestamp { get; set; }

    /// <summary>Moving time since the last wake-up.</summary>
    public double UnpauseThreshold { get; set; }

    /// <summary>Real time at which the app went to the background.</summary>
    public double PauseTime { get; private set; }

    public double Health => (Parent?.Health ?? 0) - HealthLost;

    public double Damage => Parent?.Damage ?? 0;

    /// <summary>Seconds between hits.</summary>
    public double HitSpeed => Parent?.HitSpeed ?? 0;

    public bool PausedRender => Now - ActiveTimestamp > PAUSE_TIME;

    public bool PausedPhysics => Now - ActivePhysicsTimestamp > PAUSE_TIME;

    public bool IsSpawning => spawning;

    public bool IsDying => dying;

    public bool IsExploding => exploding;

    /// <summary>The enemy the unit walks to and strikes.</summary>
    public EnemyController? Target => target;

    public Rigidbody? Body => body;

    public CircleCollider? Collider => bodyCollider;

    public MinionRange? Range => range;

    public UnitView? View => view;

    private double Now => Time.RealtimeSinceStartup;

    private Animator? Animator => view?.Animator;

    /// <summary>Adds <paramref name="damage"/> to the damage taken.</summary>
    public void TakeHit(double damage)
    {
        HealthLost += damage;
        UnitCombat.ShowHit(view, Node);
    }

    /// <summary>Makes that enemy the target (obstacles that hold units in their zone call this).</summary>
    public void UpdateClosestEnemy(EnemyController enemyController) => target = enemyController;

    /// <summary>Keeps the body in the simulation for another <see cref="PAUSE_TIME"/> seconds.</summary>
    public void ActivePhysicsTick() => ActivePhysicsTimestamp = Now;

    /// <summary>A full wake-up: animated and simulated again, and the walking time counted afresh.</summary>
    public void ActiveRenderTick()
    {
        ActiveTimestamp = Now;
        UnpauseThreshold = 0;
        ActivePhysicsTimestamp = Now;
    }

    /// <summary>Switches the reach on or off; off empties it and sends the unit walking.</summary>
    public void SetRangeActive(bool active) => range?.Node.SetActive(active);

    protected internal override void Awake()
    {
        body = GetComponent<Rigidbody>();
        bodyCollider = GetComponent<CircleCollider>();
        range = Node.GetComponentInChildren<MinionRange>(includeInactive: true);
        rangeCollider = range?.GetComponent<CircleCollider>();
        aoeZone = Node.GetComponentInChildren<MinionRangeAOE>(includeInactive: true);
        explosionZone = Node.GetComponentInChildren<MinionRangeExplosion>(includeInactive: true);
        view = Node.GetComponentInChildren<UnitView>(includeInactive: true);
        Animator?.SetFloat(AnimatorParameters.OffsetMoving, Runtime.Random.Range(0f, 1f));
        SetRangeActive(false);
        if (IgnoreCollision) PassThroughPresentUnits();
        view?.SetVisible(false);
        spawnTimer = SpawnDelay;
        deathTimer = DeathDelay;
        spawning = true;
        // Units that the start builds are already there; only those raised later announce themselves.
        if (IdleManager.GameTime > SilentStartSeconds) BattleSounds.PlayMinionSpawn();
    }

    protected internal override void Start()
    {
        MinionState = MinionStateType.Moving;
        EventManager.ON_MINION_START(this);
        if (IgnoreCollision)
        {
            EventManager.MINION_START += onMinionStart;
            listening = true;
        }
        ActiveRenderTick();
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
        if (exploding) return;
        if (!PausedRender && Time.TimeScale == 0) ActiveRenderTick();
        ShowActivity(!PausedRender);
        if (body != null) body.BodyType = PausedPhysics ? RigidbodyType.Static : RigidbodyType.Dynamic;
        if (Health <= 0 && !dying) Die();
    }

    protected internal override void FixedUpdate()
    {
        if (spawning || dying || exploding) return;
        var dt = GameTime.FixedDeltaTime;
        var position = BodyPosition();
        var top = position.Y + (bodyCollider?.Radius ?? 0) * Node.LossyScale.Y;
        var previous = target;

        if (IsGone(target) || IsBeaten(target!) || target!.Node.Position.Y < top || HeadingForBarricadePastTheWave(target))
            target = GetClosestEnemy(position, top) ?? ClosestEnemyAtHand(position);
        else target = NearerWaveEnemyInReach(position, top, target) ?? target;

        var inReach = target != null && InReach(target);
        SetRangeActive(inReach);

        if (inReach && MinionState == MinionStateType.Attacking)
        {
            Fight(dt);
        }
        else
        {
            if (!inReach) MinionState = MinionStateType.Moving;
            if (MinionState != MinionStateType.Idle) Walk(position, dt);
        }

        UnitCombat.UpdateDepth(view);
        Face(previous, dt);
        if (position.Y < SpawnManager.DeathPosition.Y && Parent != null) HealthLost = Parent.Health;
    }

    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseTime = Now;
            return;
        }
        var away = Now - PauseTime;
        if (away <= 0) return;
        ActiveTimestamp += away;
        ActivePhysicsTimestamp += away;
    }

    protected internal override void OnDestroy()
    {
        EventManager.ON_MINION_DESTROY(this);
        if (!listening) return;
        EventManager.MINION_START -= onMinionStart;
        listening = false;
    }

    private void Fight(double dt)
    {
        if (target != null)
        {
            if (hitCooldown <= 0) Strike(target);
            else hitCooldown -= dt;
        }
        if (body != null && !PausedPhysics) body.Velocity = Vector2.Zero;
        SetAnimation(moving: false, attacking: true, struggling: false);
        Node.Layer = MINION_READY_LAYER;
        ActiveRenderTick();
    }

    private void Strike(EnemyController enemy)
    {
        var damage = Damage;
        if (AOE && aoeZone != null) UnitCombat.StrikeZone(aoeZone.Enemies, damage);
        else if (Explosive)
        {
            if (explosionZone != null) UnitCombat.StrikeZone(explosionZone.Enemies, damage);
            else enemy.TakeHit(damage);
            Explode();
        }
        else enemy.TakeHit(damage);
        IdleManager.AddSoftCurrency(damage, true, true);
        hitCooldown = HitSpeed;
    }

    private void Explode()
    {
        exploding = true;
        view?.HitFlash.Flash();
        view?.DeathFade.Play();
        var blast = explosionZone?.GetComponent<CircleCollider>();
        ParticleManager.Explosion(Node.Position, (blast?.Radius ?? 1f) * Node.LossyScale.Y);
        BattleSounds.PlayMinionExplosion();
        Scene.Destroy(Node, ExplosiveDeathDelay);
    }

    private void Walk(Vector2 position, double dt)
    {
        var attackPlaying = Animator?.IsInState(AnimatorStates.Attack) ?? false;
        if (body != null && !PausedPhysics && !attackPlaying && !AheadOfTheWave())
        {
            var direction = Vector2.UnitY;
            if (target != null)
            {
                var toward = ClosestPointOf(target, position) - position;
                if (toward.LengthSquared() > 1e-8f) direction = Vector2.Normalize(toward);
            }
            var strength = MovementSpeed * (1 + MinionSpeedController.Modifier) * body.Mass;
            body.AddForce(direction * (float)strength);
        }

        var walking = (body?.Speed ?? 0) > MovingSpeed || SpawnManager.IsInSpawn(new Vector3(position, 0));
        if (walking)
        {
            if (UnpauseThreshold >= UNPAUSE_TIME)
            {
                Node.Layer = MINION_UNREADY_LAYER;
                ActiveRenderTick();
            }
            else UnpauseThreshold += dt;
        }
        else
        {
            Node.Layer = MINION_READY_LAYER;
            if (!PausedPhysics && body != null && body.IsTouchingLayers(WALL_MASK)) ActiveRenderTick();
        }
        if (!PausedRender) SetAnimation(moving: walking, attacking: false, struggling: !walking);
        if (hitCooldown > 0) hitCooldown = HitSpeed;
    }

    // With no target above it while the wave still stands, every enemy is behind the unit: it waits for the fight
    // rather than running off with the camera, and the wave's spawn area with it.
    private bool AheadOfTheWave() => target == null && WaveStands();

    // A barricade that does not hold the unit yet gives way to the humans still standing on the field.
    private bool HeadingForBarricadePastTheWave(EnemyController current) =>
        current.Static && !current.Minions.Contains(this) && WaveStands();

    private static bool WaveStands()
    {
        var wave = WaveManager.SpawnedEnemies;
        for (var i = 0; i < wave.Count; i++)
            if (!wave[i].IsRemoved && wave[i].Health > 0) return true;
        return false;
    }

    private EnemyController? GetClosestEnemy(Vector2 position, float top)
    {
        EnemyController? best = null;
        var bestDistance = float.MaxValue;
        var enemies = UnitContainers.Enemies(Scene);
        if (enemies != null)
        {
            var children = enemies.Children;
            for (var i = 0; i < children.Count; i++) Consider(children[i], position, top, ref best, ref bestDistance);
        }
        // A barricade up the road waits until the humans on the field are beaten: marching on it early takes the
        // camera, and the summoning ground with it, away from the fight.
        if (MinionState == MinionStateType.Attacking && !WaveStands())
        {
            var fixedEnemies = MapExtension.Destructibles;
            for (var i = 0; i < fixedEnemies.Count; i++) Consider(fixedEnemies[i], position, top, ref best, ref bestDistance);
        }
        return best;
    }

    // With nobody above its top, a unit fights an enemy right beside or just behind it (a cannon level with it at
    // the wall, a soldier the crowd walked past) rather than standing next to it waiting.
    private EnemyController? ClosestEnemyAtHand(Vector2 position)
    {
        var enemies = UnitContainers.Enemies(Scene);
        if (enemies == null) return null;
        EnemyController? best = null;
        var bestDistance = AtHandDistance * AtHandDistance;
        var children = enemies.Children;
        for (var i = 0; i < children.Count; i++) Consider(children[i], position, float.MinValue, ref best, ref bestDistance);
        return best;
    }

    private static void Consider(SceneNode candidate, Vector2 position, float top, ref EnemyController? best, ref float bestDistance)
    {
        var enemy = Candidate(candidate, position, top, bestDistance, out var distance);
        if (enemy == null) return;
        best = enemy;
        bestDistance = distance;
    }

    // A wave enemy that comes into reach takes over from a farther target, such as a barricade up the road.
    private EnemyController? NearerWaveEnemyInReach(Vector2 position, float top, EnemyController current)
    {
        var enemies = UnitContainers.Enemies(Scene);
        if (enemies == null) return null;
        var p = current.Node.Position;
        var bestDistance = Vector2.DistanceSquared(new Vector2(p.X, p.Y), position);
        EnemyController? best = null;
        var children = enemies.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var enemy = Candidate(children[i], position, top, bestDistance, out var distance);
            if (enemy == null || enemy == current || !InReach(enemy)) continue;
            best = enemy;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>The enemy of a node that stands above the unit's top, nearer than <paramref name="within"/>, and still has health.</summary>
    private static EnemyController? Candidate(SceneNode node, Vector2 position, float top, float within, out float distance)
    {
        distance = float.MaxValue;
        if (node.IsDestroyed || !node.ActiveInHierarchy) return null;
        var p = node.Position;
        if (p.Y < top) return null;
        distance = Vector2.DistanceSquared(new Vector2(p.X, p.Y), position);
        if (distance >= within) return null;
        var enemy = node.GetComponent<EnemyController>();
        return enemy == null || enemy.Health <= 0 ? null : enemy;
    }

    // The squared distance is held against the radius itself: reach grows faster than the zone's drawn size.
    private bool InReach(EnemyController enemy)
    {
        if (range == null || rangeCollider == null) return false;
        var p = range.Node.Position;
        var from = new Vector2(p.X, p.Y);
        var distance = Vector2.DistanceSquared(ClosestPointOf(enemy, from), from);
        return distance <= rangeCollider.Radius * range.Node.LossyScale.X;
    }

    private void Face(EnemyController? previous, double dt)
    {
        if (target != previous && rotCooldown <= 0) rotCooldown = Runtime.Random.Range(0f, LongestTurnDelay);
        if (rotCooldown > 0)
        {
            rotCooldown -= dt;
            return;
        }
        if (view == null) return;
        var viewNode = view.Node;
        var angle = 0f;
        if (target != null)
        {
            var p = viewNode.Position;
            var from = new Vector2(p.X, p.Y);
            var toward = ClosestPointOf(target, from) - from;
            if (toward.LengthSquared() > 1e-8f)
                angle = Math.Clamp(MathF.Atan2(-toward.X, toward.Y) * 180f / MathF.PI, -AngleThreshold, AngleThreshold);
        }
        var local = angle - (viewNode.Parent?.Rotation ?? 0);
        if (viewNode.LocalRotation != local) viewNode.LocalRotation = local;
    }

    private void Appear()
    {
        spawning = false;
        if (view == null) return;
        view.Sprite.Visible = true;
        ApplyActivity(!PausedRender);
        view.SpawnRise.Play();
    }

    private void Die()
    {
        dying = true;
        deathTimer = DeathDelay;
        SetRangeActive(false);
        UnitCombat.ShowDeath(view, Node);
        BattleSounds.PlayMinionDeath();
    }

    // The second body view, the shadow and the animator run only while the unit is visibly active.
    private void ShowActivity(bool active)
    {
        if (view == null || spawning || renderPaused == !active) return;
        ApplyActivity(active);
    }

    private void ApplyActivity(bool active)
    {
        if (view == null) return;
        renderPaused = !active;
        if (view.Body != null) view.Body.Visible = active;
        view.Shadow.Visible = active;
        view.Animator.Enabled = active;
    }

    private void SetAnimation(bool moving, bool attacking, bool struggling)
    {
        var animator = Animator;
        if (animator == null) return;
        animator.SetBool(AnimatorParameters.IsMoving, moving);
        animator.SetBool(AnimatorParameters.IsAttacking, attacking);
        animator.SetBool(AnimatorParameters.IsStruggling, struggling);
    }

    private void PassThroughPresentUnits()
    {
        var minions = UnitContainers.Minions(Scene);
        if (minions == null || bodyCollider == null) return;
        var units = minions.Children;
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i].GetComponent<MinionController>();
            if (other == null || other == this) continue;
            if (!other.IgnoreCollision || other.Explosive) PassThrough(other);
        }
    }

    private void OnMinionStart(MinionController minion)
    {
        if (minion == this || (minion.IgnoreCollision && !minion.Explosive)) return;
        PassThrough(minion);
    }

    private void PassThrough(MinionController other)
    {
        if (bodyCollider == null || other.bodyCollider == null) return;
        Physics.IgnoreCollision(bodyCollider, other.bodyCollider);
    }

    private Vector2 BodyPosition()
    {
        if (body != null) return body.Position;
        var p = Node.Position;
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ClosestPointOf(EnemyController enemy, Vector2 point)
    {
        if (enemy.Collider != null) return enemy.Collider.ClosestPoint(point);
        var p = enemy.Node.Position;
        return new Vector2(p.X, p.Y);
    }

    // A beaten enemy is no target: one that is dying is done, and a boss held back to fall last only soaks the
    // strikes that the rest of its wave is waiting for.
    private static bool IsBeaten(EnemyController enemy) => enemy.Health <= 0;

    // A barricade whose map piece is switched off (far from the camera) is no target either.
    private static bool IsGone(EnemyController? enemy) =>
        enemy == null || enemy.Node.IsDestroyed || enemy.IsDestroyed || !enemy.Node.ActiveInHierarchy;
}
