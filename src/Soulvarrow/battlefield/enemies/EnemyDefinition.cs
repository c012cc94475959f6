namespace Quorvath.Battlefield;

/// <summary>One wave composition: each stat sheet with its share of the wave's health budget, in document order.</summary>
public sealed class EnemyDefinition
{
    private readonly List<KeyValuePair<IEnemy, float>> entries = new();

    /// <summary>The sheets and their shares in the order the document lists the kinds.</summary>
    public IReadOnlyList<KeyValuePair<IEnemy, float>> Dictionary => entries;

    public void Add(IEnemy sheet, float share)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        entries.Add(new KeyValuePair<IEnemy, float>(sheet, share));
    }
}
