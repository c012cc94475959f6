using Quorvath.Platform.Json;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Battlefield;

/// <summary>
/// The stat sheet every kind shares: numbers come from "Enemy Values", the kind's own member for what sets it
/// apart and the "global" member for the curves all kinds climb together.
/// </summary>
public abstract class Enemy : IEnemy
{
    public const string EnemyValuesKey = "Enemy Values";

    protected int limit;
    protected int tier;
    protected bool percentHealth;
    protected double movementSpeed;
    protected double baseHealth;
    protected double growthHealth;
    protected double modifierHealth;
    protected double baseDamage;
    protected double growthDamage;
    protected double modifierDamage;
    protected double baseHitSpeed;
    protected double growthHitSpeed;

    public abstract EnemyType Type { get; }

    public abstract string JSON_KEY { get; }

    public virtual string REMOTE_CONFIG_KEY => EnemyValuesKey;

    public virtual int Limit => limit;

    public virtual int Tier
    {
        get => tier;
        set => tier = value;
    }

    /// <summary>A share of the wave's budget for percent kinds, else the growth curve of the tier.</summary>
    public virtual double Health => percentHealth
        ? baseHealth * WaveManager.PooledHealth
        : baseHealth * Math.Pow(growthHealth, tier) * modifierHealth;

    public virtual double Damage => baseDamage * Math.Pow(growthDamage, tier) * modifierDamage;

    // The hit rate grows linearly from tier 1; a kind without a rate never strikes.
    public virtual double HitSpeed => baseHitSpeed > 0 ? 1 / (baseHitSpeed + growthHitSpeed * (tier - 1)) : baseHitSpeed;

    public virtual double MovementSpeed => movementSpeed;

    public virtual void Initialize()
    {
        var text = RemoteConfigService.Instance?.GetJson(REMOTE_CONFIG_KEY, "{}") ?? "{}";
        JsonTreeNode.TryParse(text, out var root);
        Read(root);
    }

    /// <summary>Takes the numbers from a parsed "Enemy Values" object; absent members read as 0.</summary>
    public void Read(JsonTreeNode root)
    {
        var own = root[JSON_KEY];
        var global = root["global"];
        limit = own["limit"].AsInt;
        movementSpeed = own["movementSpeed"].AsDouble;
        percentHealth = own["health"]["percent"].AsBool;
        baseHealth = percentHealth ? own["health"]["base"].AsDouble : global["health"]["base"].AsDouble;
        growthHealth = global["health"]["growth"].AsDouble;
        modifierHealth = own["modifier"]["health"].AsDouble;
        baseDamage = global["damage"]["base"].AsDouble;
        growthDamage = global["damage"]["growth"].AsDouble;
        modifierDamage = own["modifier"]["damage"].AsDouble;
        baseHitSpeed = own["hitSpeed"]["base"].AsDouble;
        growthHitSpeed = own["hitSpeed"]["growth"].AsDouble;
    }

    /// <summary>
    /// Whether the sheet's health is above 0 at every tier, so filling a budget with it always ends.
    /// Percent kinds also depend on the budget, which composing checks for itself.
    /// </summary>
    public bool HasPositiveHealth => percentHealth
        ? baseHealth > 0 && double.IsFinite(baseHealth)
        : baseHealth > 0 && growthHealth > 0 && modifierHealth > 0
          && double.IsFinite(baseHealth) && double.IsFinite(growthHealth) && double.IsFinite(modifierHealth);
}
