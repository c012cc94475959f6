using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// The one place that decides UI draw order, shared by the host's renderer and by hit-testing:
/// canvases by sort order (ties in hierarchy order), then each canvas's tree depth first, parents before
/// children and earlier siblings before later ones. Later entries are on top.
/// </summary>
public static class UIDrawList
{
    // Called every frame by the renderer; the canvas list is reused so drawing allocates nothing.
    [ThreadStatic] private static List<UICanvas>? canvases;

    /// <summary>Replaces the contents of <paramref name="into"/> with the visible elements, bottom first.</summary>
    public static void Collect(Scene scene, List<UIElement> into)
    {
        into.Clear();
        var found = canvases ??= new List<UICanvas>();
        found.Clear();
        foreach (var root in scene.Roots) FindOuterCanvases(root, found);
        // Insertion sort is stable, so hierarchy order breaks ties; there are only a few canvases.
        for (var i = 1; i < found.Count; i++)
        {
            var canvas = found[i];
            var j = i - 1;
            for (; j >= 0 && found[j].SortOrder > canvas.SortOrder; j--) found[j + 1] = found[j];
            found[j + 1] = canvas;
        }
        foreach (var canvas in found) AddTree(canvas.Node, into);
        found.Clear();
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
