using Quorvath.Platform.Engine;

namespace Quorvath.Progression;

/// <summary>The levels panel: a minion type's row shows only while the type is owned.</summary>
public sealed class LevelsView : Component
{
    public List<LevelUpRow> MinionRows { get; } = new();

    protected internal override void Update()
    {
        foreach (var row in MinionRows)
            if (row.Button != null) OwnedMinion.ShowWhileOwned(row.Button.Minion, row.Node);
    }
}
