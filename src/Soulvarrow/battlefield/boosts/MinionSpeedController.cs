using Quorvath.Platform.Engine;
using Quorvath.Platform.Json;
using Quorvath.Progression;

namespace Quorvath.Battlefield;

/// <summary>
/// The speed boost: while it runs every minion unit walks with 1 + <see cref="Modifier"/> times its force.
/// A new grant restarts the time; boosts do not stack.
/// </summary>
public sealed class MinionSpeedController : BoostController
{
    public const string JSON_KEY = "minionSpeed";

    private double amount;
    private double duration;
    private double boostTime;

    public static MinionSpeedController? Instance { get; private set; }

    /// <summary>The bonus in effect with research: 0.5 is +50 %.</summary>
    public static double Amount => (Instance?.amount ?? 0) * (1 + ResearchManager.Reliquary.Modifier);

    /// <summary>Seconds a grant lasts with research.</summary>
    public static double Duration => (Instance?.duration ?? 0) + ResearchManager.ImbuedDeath.Modifier;

    /// <summary>What minion movement adds to its force now: <see cref="Amount"/> while a boost runs, else 0.</summary>
    public static double Modifier => Instance != null && Instance.boostTime > 0 ? Amount : 0;

    /// <summary>Plays while a boost runs (the timer badge over the battle controls).</summary>
    public SceneNode? MinionSpeedParticles { get; set; }

    /// <summary>The bonus before research.</summary>
    public double BaseAmount => amount;

    /// <summary>The length of a grant before research, seconds.</summary>
    public double BaseDuration => duration;

    /// <summary>Seconds left of the running boost; 0 when none runs.</summary>
    public double BoostTime => boostTime;

    protected override string JsonKey => JSON_KEY;

    public override void Activate()
    {
        boostTime = Duration;
        MinionSpeedParticles?.SetActive(true);
    }

    protected internal override void Awake()
    {
        Instance = this;
        MinionSpeedParticles?.SetActive(false);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!initialized || boostTime <= 0) return;
        boostTime -= Time.DeltaTime;
        if (boostTime > 0) return;
        boostTime = 0;
        MinionSpeedParticles?.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void ReadValues(JsonTreeNode values)
    {
        amount = values["amount"].AsDouble;
        duration = values["duration"].AsDouble;
        cooldown = values["cooldown"].AsDouble;
        lifetime = values["lifetime"].AsDouble;
    }

    protected override void UpdateIcon() => ShowIcon(active);
}
