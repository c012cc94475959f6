using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Places the active children of its node (those without <see cref="LayoutElement.IgnoreLayout"/>) inside its
/// rect minus <see cref="Padding"/>. The <see cref="LayoutSystem"/> runs every group after LateUpdate, parents
/// before children; placed children are anchored at the group's top-left corner, and their scale is left out.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<SceneNode> children = new();

    public LayoutPadding Padding { get; set; }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    /// <summary>The size that holds every child at its preferred size with padding and spacing.</summary>
    public abstract Vector2 PreferredSize();

    internal abstract void Arrange();

    protected internal override void Awake() => UIRect.Of(Node);

    protected internal override void OnEnable() => Scene.GetSystem<LayoutSystem>().Register(this);

    protected internal override void OnDisable() => Scene.GetSystem<LayoutSystem>().Unregister(this);

    /// <summary>The children this group places, in hierarchy order (a list reused between passes).</summary>
    protected ReadOnlyItems<SceneNode> LaidOutChildren()
    {
        children.Clear();
        foreach (var child in Node.Children)
            if (LayoutElement.TakesPart(child)) children.Add(child);
        return new ReadOnlyItems<SceneNode>(children);
    }

    /// <summary>0, 0.5 or 1: how far along the free room the children sit, across (x) and down (y).</summary>
    protected Vector2 AlignmentShare()
    {
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        return new Vector2(column * 0.5f, row * 0.5f);
    }

    /// <summary>Puts a child's rect at (x, y) from the group's top-left corner, y down, with that size.</summary>
    protected static void Place(SceneNode child, float x, float y, float width, float height)
    {
        var rect = UIRect.Of(child);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x + rect.Pivot.X * width, -(y + (1 - rect.Pivot.Y) * height));
    }
}
