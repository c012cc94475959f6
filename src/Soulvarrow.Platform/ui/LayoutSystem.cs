using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Runs the enabled layout groups and size fitters after LateUpdate, when the views have set this frame's
/// widget state: outer nodes first, and on one node the fitter before the group, so every group places its
/// children inside its final size. <see cref="Rebuild"/> runs a pass at once.
/// </summary>
public sealed class LayoutSystem : SceneSystem
{
    private static readonly Comparison<Entry> OuterFirst = static (a, b) =>
        a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Order.CompareTo(b.Order);

    private readonly List<Component> members = new();
    private readonly List<Entry> pass = new();

    /// <summary>Lays out everything now, for code that measures placed children in the same frame.</summary>
    public void Rebuild()
    {
        pass.Clear();
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (!member.IsActiveAndEnabled || !member.IsAlive) continue;
            pass.Add(new Entry(member, Depth(member.Node), member is ContentSizeFitter ? 0 : 1, i));
        }
        pass.Sort(OuterFirst);
        foreach (var entry in pass)
        {
            if (entry.Member is ContentSizeFitter fitter) fitter.Fit();
            else ((LayoutGroup)entry.Member).Arrange();
        }
        pass.Clear();
    }

    internal void Register(Component member)
    {
        if (!members.Contains(member)) members.Add(member);
    }

    internal void Unregister(Component member) => members.Remove(member);

    protected internal override void PostLateUpdate() => Rebuild();

    private static int Depth(SceneNode node)
    {
        var depth = 0;
        for (var n = node.Parent; n != null; n = n.Parent) depth++;
        return depth;
    }

    private readonly record struct Entry(Component Member, int Depth, int Rank, int Order);
}
