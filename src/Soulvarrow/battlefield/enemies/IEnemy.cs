namespace Quorvath.Battlefield;

/// <summary>The stat sheet of one enemy kind: one sheet stands for every enemy of that kind in a wave.</summary>
public interface IEnemy
{
    EnemyType Type { get; }

    /// <summary>The kind's member in "Enemy Values".</summary>
    string JSON_KEY { get; }

    string REMOTE_CONFIG_KEY { get; }

    /// <summary>Most enemies of this kind a wave composes from its loop; 0 or less means no cap.</summary>
    int Limit { get; }

    /// <summary>The wave tier the values are computed for; set before reading them.</summary>
    int Tier { get; set; }

    double Health { get; }

    double Damage { get; }

    /// <summary>Seconds between hits; 0 or less never strikes.</summary>
    double HitSpeed { get; }

    double MovementSpeed { get; }

    /// <summary>Reads the kind's numbers from the remote document.</summary>
    void Initialize();
}
