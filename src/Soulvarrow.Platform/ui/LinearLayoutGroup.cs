using System.Numerics;
using Quorvath.Platform.Engine;

namespace Quorvath.Platform.UI;

/// <summary>
/// Children in one row or column at their preferred sizes with <see cref="Spacing"/> between them; flexible
/// children share the spare room along the line, and <see cref="StretchChildren"/> makes every child as wide
/// (in a column) or as tall (in a row) as the group's inner rect.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private protected LinearLayoutGroup(bool vertical) => IsVertical = vertical;

    public float Spacing { get; set; }

    public bool StretchChildren { get; set; }

    private bool IsVertical { get; }

    public override Vector2 PreferredSize()
    {
        var children = LaidOutChildren();
        float along = 0, across = 0;
        foreach (var child in children)
        {
            var size = Oriented(LayoutElement.PreferredSizeOf(child));
            along += size.X;
            across = Math.Max(across, size.Y);
        }
        along += Spacing * Math.Max(0, children.Count - 1);
        var padding = Oriented(new Vector2(Padding.Horizontal, Padding.Vertical));
        return Oriented(new Vector2(along + padding.X, across + padding.Y));
    }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var inner = Oriented(UIRect.Of(Node).Size - new Vector2(Padding.Horizontal, Padding.Vertical));
        float used = Spacing * (children.Count - 1), flexible = 0;
        foreach (var child in children)
        {
            used += Oriented(LayoutElement.PreferredSizeOf(child)).X;
            flexible += Oriented(LayoutElement.FlexibleOf(child)).X;
        }
        var spare = Math.Max(0, inner.X - used);
        var share = Oriented(AlignmentShare());
        var cursor = flexible > 0 ? 0 : spare * share.X;
        foreach (var child in children)
        {
            var size = Oriented(LayoutElement.PreferredSizeOf(child));
            if (flexible > 0) size.X += spare * Oriented(LayoutElement.FlexibleOf(child)).X / flexible;
            if (StretchChildren) size.Y = Math.Max(0, inner.Y);
            var acrossAt = (inner.Y - size.Y) * share.Y;
            var at = Oriented(new Vector2(cursor, acrossAt));
            var placed = Oriented(size);
            Place(child, Padding.Left + at.X, Padding.Top + at.Y, placed.X, placed.Y);
            cursor += size.X + Spacing;
        }
    }

    // Turns (x, y) into (along the line, across it) and back: a swap for a column.
    private Vector2 Oriented(Vector2 v) => IsVertical ? new Vector2(v.Y, v.X) : v;
}
