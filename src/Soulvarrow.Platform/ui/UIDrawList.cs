using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// The one place that decides UI draw order, shared by the host's renderer and by hit-testing:
/// canvases by sort order (ties in hierarchy order), then each canvas's tree depth first, parents before
/// children and earlier siblings before later ones. Later entries are on top.
/// </summary>
public static class UIDrawList
{
    /// <summary>Replaces the contents of <paramref name="into"/> with the visible elements, bottom first.</summary>
    public static void Collect(Scene scene, List<UIElement> into)
    {
        into.Clear();
        var canvases = new List<UICanvas>();
        foreach (var root in scene.Roots) FindOuterCanvases(root, canvases);
        // List.Sort is not stable; hierarchy order breaks ties.
        var ordered = canvases.Select((canvas, index) => (canvas, index))
            .OrderBy(c => c.canvas.SortOrder).ThenBy(c => c.index);
        foreach (var (canvas, _) in ordered) AddTree(canvas.Node, into);
    }

    private static void FindOuterCanvases(SceneNode node, List<UICanvas> into)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed) return;
        var canvas = node.GetComponent<UICanvas>();
        if (canvas != null)
        {
            if (canvas.IsActiveAndEnabled) into.Add(canvas);
            return;
        }
        foreach (var child in node.Children) FindOuterCanvases(child, into);
    }

    private static void AddTree(SceneNode node, List<UIElement> into)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed) return;
        var canvas = node.GetComponent<UICanvas>();
        if (canvas != null && !canvas.IsActiveAndEnabled) return;
        foreach (var component in node.Components)
            if (component is UIElement { IsVisible: true } element) into.Add(element);
        foreach (var child in node.Children) AddTree(child, into);
    }
}
