namespace Quorvath.Idle;

/// <summary>A minion type as the economy sees it: a summon timer that yields one unit each time it runs out.</summary>
public interface IGenerator
{
    GeneratorType Type { get; }

    /// <summary>The object under the minion key of the remote document that holds this type's values.</summary>
    string JSON_KEY { get; }

    string REMOTE_CONFIG_KEY { get; }

    bool Locked { get; set; }

    IGenerator? Parent { get; }

    /// <summary>Nether per second of summon time: damage over spawn time.</summary>
    double Income { get; }

    double BuyCost { get; }

    double Health { get; }

    double HealthUpgrade { get; }

    double Damage { get; }

    double DamageUpgrade { get; }

    /// <summary>Seconds between two hits.</summary>
    double HitSpeed { get; }

    double SpawnTime { get; }

    double MovementSpeed { get; }

    /// <summary>The Nether price of going from <see cref="Tier"/> to the next tier.</summary>
    double UpgradeCost { get; }

    /// <summary>The Nether price of going from <paramref name="tier"/> to the next; what a set of tiers is summed from.</summary>
    double UpgradeCostAt(int tier);

    double Bonus(int tier);

    int BonusFloor(int tier);

    int BonusCeiling(int tier);

    int Tier { get; set; }

    void Upgrade();

    void Initialize();

    double Ticks { get; set; }

    void Advance(double time);
}
