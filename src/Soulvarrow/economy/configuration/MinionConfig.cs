namespace Quorvath.Idle;

/// <summary>Base values of one minion type, as the remote document gives them.</summary>
public sealed class MinionConfig
{
    /// <summary>The type's name in lower case ("zombie", "skeletonwarrior").</summary>
    public string? name;
    public float spawnTime = 5;
    public float movementSpeed = 75;
    public float buyCost = 30;
    public float health = 2;
    public float damage = 1;

    /// <summary>Hits per second; the time between hits is its inverse.</summary>
    public float hitSpeed = 3;
}
