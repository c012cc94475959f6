/*
 * Walks the rectangles from tallest to shortest with one open page and one open shelf, filling
 * each shelf from left to right. Placements are stored under the input index, so the caller can
 * match them to its sizes whatever the packing order. Once a new page opens, earlier ones get no
 * more rectangles.
 */
namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Packs rectangles onto pages in shelves, tallest first. A rectangle larger than a page gets a page of
/// its own; pages are trimmed to the height their shelves use.
/// </summary>
public static class ShelfPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    public readonly record struct Result(IReadOnlyList<Placement> Placements, IReadOnlyList<(int Width, int Height)> Pages);

    public static Result Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize)
    {
        if (pageSize <= 0) throw new ArgumentOutOfRangeException(nameof(pageSize));
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        // The index settles ties, so equal input gives an equal layout.
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ThenBy(i => i);

        int page = -1, shelfX = 0, shelfY = 0, shelfHeight = 0, pageWidth = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0) throw new ArgumentException($"Rectangle {i} has no area.", nameof(sizes));
            if (w > pageSize || h > pageSize)
            {
                // The open page and shelf stay as they are, so the next smaller rectangle
                // continues there.
                placements[i] = new Placement(pages.Count, 0, 0);
                pages.Add((w, h));
                continue;
            }
            if (page >= 0 && shelfX + w > pageSize)
            {
                shelfY += shelfHeight;
                shelfX = 0;
                shelfHeight = 0;
            }
            // Heights only fall, so whatever joins a started shelf fits below its top; a page can
            // overflow only when a new shelf begins.
            if (page < 0 || shelfY + h > pageSize)
            {
                page = pages.Count;
                pages.Add((pageSize, pageSize));
                shelfX = shelfY = shelfHeight = pageWidth = 0;
            }
            placements[i] = new Placement(page, shelfX, shelfY);
            shelfX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            pageWidth = Math.Max(pageWidth, shelfX);
            // With a page size of 100, 60 x 50 then 50 x 40 starts a second shelf at y = 50 and
            // leaves the page at 60 x 90.
            pages[page] = (pageWidth, shelfY + shelfHeight);
        }
        return new Result(placements, pages);
    }
}
