using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Physics;
using Quorvath.Platform.Tweening;

namespace Quorvath.Battlefield;

/// <summary>
/// A shot (a cannonball): it flies to <see cref="Target"/> along its easing curve and bursts on arrival or
/// on the first minion it touches, striking every minion unit inside its splash.
/// </summary>
public sealed class ProjectileController : Component
{
    private static readonly List<Collider> Splashed = new();

    private Vector3 start;
    private float flightTime;
    private float elapsed;
    private bool bursting;

    /// <summary>World units per second.</summary>
    public float Speed { get; set; } = 1f;

    public Ease EaseType { get; set; } = Ease.Linear;

    public Vector3 Target { get; set; }

    public double Damage { get; set; }

    /// <summary>Radius of the shot itself; touching a minion body bursts it.</summary>
    public float Radius { get; set; } = 0.15f;

    /// <summary>Radius of the burst's splash.</summary>
    public float SplashRadius { get; set; } = 0.6f;

    public bool HasBurst => bursting;

    protected internal override void Start()
    {
        start = Node.Position;
        var distance = Vector2.Distance(new Vector2(start.X, start.Y), new Vector2(Target.X, Target.Y));
        flightTime = Speed > 0 ? distance / Speed : 0;
    }

    protected internal override void Update()
    {
        if (bursting) return;
        elapsed += Time.DeltaTime;
        var t = flightTime > 0 ? Math.Clamp(elapsed / flightTime, 0f, 1f) : 1f;
        var eased = Easing.Evaluate(EaseType, t);
        Node.Position = Vector3.Lerp(start, Target, eased);
        var p = new Vector2(Node.Position.X, Node.Position.Y);
        var touched = Scene.GetSystem<PhysicsWorld>().OverlapCircle(p, Radius, BattleLayers.MinionBodiesMask) != null;
        if (t >= 1 || touched) Burst();
    }

    private void Burst()
    {
        bursting = true;
        var p = Node.Position;
        Splashed.Clear();
        Scene.GetSystem<PhysicsWorld>().OverlapCircleAll(new Vector2(p.X, p.Y), SplashRadius, Splashed, BattleLayers.MinionBodiesMask);
        for (var i = 0; i < Splashed.Count; i++)
            Splashed[i].Node.GetComponentInParent<MinionController>()?.TakeHit(Damage);
        Splashed.Clear();
        Scene.Destroy(Node);
    }
}
