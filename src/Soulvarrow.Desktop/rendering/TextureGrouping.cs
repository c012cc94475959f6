using System.Drawing;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Regroups a draw list by texture, so that a deferred sprite batch switches textures (and so issues draw calls)
/// rarely, without changing what the frame shows: an item joins an earlier group of its texture only when its bounds
/// touch nothing drawn between that group and its own place in the list.
/// </summary>
public sealed class TextureGrouping<T>
{
    // A group this large is taken as overlapping without a look at every item, so a frame's cost stays bounded.
    public const int MaximumItemsChecked = 256;

    private readonly List<Group> groups = new();
    private int used;

    /// <summary>Groups in drawing order; each is drawn with one texture.</summary>
    public int GroupCount => used;

    public void Clear()
    {
        for (var i = 0; i < used; i++) groups[i].Clear();
        used = 0;
    }

    /// <summary>The next item of the draw list, with the texture it is drawn from and the canvas area it may cover.</summary>
    public void Add(object texture, RectangleF bounds, T item)
    {
        for (var g = used - 1; g >= 0; g--)
        {
            var group = groups[g];
            if (ReferenceEquals(group.Texture, texture))
            {
                group.Add(bounds, item);
                return;
            }
            if (group.Overlaps(bounds)) break;
        }
        if (used == groups.Count) groups.Add(new Group());
        var created = groups[used++];
        created.Texture = texture;
        created.Add(bounds, item);
    }

    /// <summary>The items in the order to draw them: group by group, each group in the order its items came.</summary>
    public void CopyTo(List<T> ordered)
    {
        ordered.Clear();
        for (var g = 0; g < used; g++)
            foreach (var (_, item) in groups[g].Items) ordered.Add(item);
    }

    private sealed class Group
    {
        private RectangleF union;

        public object? Texture { get; set; }

        public List<(RectangleF Bounds, T Item)> Items { get; } = new();

        public void Add(RectangleF bounds, T item)
        {
            union = Items.Count == 0 ? bounds : RectangleF.Union(union, bounds);
            Items.Add((bounds, item));
        }

        public bool Overlaps(RectangleF bounds)
        {
            if (!Touch(union, bounds)) return false;
            if (Items.Count > MaximumItemsChecked) return true;
            foreach (var (itemBounds, _) in Items)
                if (Touch(itemBounds, bounds)) return true;
            return false;
        }

        public void Clear()
        {
            Items.Clear();
            Texture = null;
        }

        private static bool Touch(RectangleF a, RectangleF b) =>
            a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
    }
}
