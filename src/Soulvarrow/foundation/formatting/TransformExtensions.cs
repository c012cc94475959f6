using Quorvath.Platform.Engine;

namespace Quorvath.Foundation;

public static class TransformExtensions
{
    /// <summary>
    /// Every descendant of <paramref name="parent"/> with that tag, depth first with each node
    /// before its own descendants; <paramref name="parent"/> itself is not tested.
    /// </summary>
    public static List<SceneNode> FindObjectsWithTag(this SceneNode parent, string tag)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(tag);
        var found = new List<SceneNode>();
        Collect(parent, tag, found);
        return found;
    }

    private static void Collect(SceneNode node, string tag, List<SceneNode> found)
    {
        foreach (var child in node.Children)
        {
            if (child.Tag == tag) found.Add(child);
            Collect(child, tag, found);
        }
    }
}
