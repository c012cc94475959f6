using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// What a child asks of the layout group that places it. A negative preferred size means "no preference":
/// the child's own layout group decides, or else its current size. Flexible weights share the group's
/// spare room along its axis.
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;

    public float FlexibleWidth { get; set; }

    public float FlexibleHeight { get; set; }

    /// <summary>Left where it is: the group neither places nor counts it.</summary>
    public bool IgnoreLayout { get; set; }

    protected internal override void Awake() => UIRect.Of(Node);

    /// <summary>The size a node would like inside a layout: its element's wishes, else its group's, else its size now.</summary>
    internal static Vector2 PreferredSizeOf(SceneNode node)
    {
        var size = node.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group
            ? group.PreferredSize()
            : UIRect.Of(node).Size;
        if (node.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
        }
        return size;
    }

    internal static Vector2 FlexibleOf(SceneNode node) =>
        node.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element
            ? new Vector2(Math.Max(0, element.FlexibleWidth), Math.Max(0, element.FlexibleHeight))
            : Vector2.Zero;

    internal static bool TakesPart(SceneNode node) =>
        node.ActiveInHierarchy && !node.IsDestroyed
        && node.GetComponent<LayoutElement>() is not { IsActiveAndEnabled: true, IgnoreLayout: true };
}
