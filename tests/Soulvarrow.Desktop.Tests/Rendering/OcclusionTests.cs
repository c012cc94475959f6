/*
 * Checks how drawings hidden by opaque rectangles above them are cut down, and how a picture's
 * opaque rectangle is found. The first tests fill an Occluders set and ask it for the visible
 * pieces of a drawing, then probe points and areas. The later ones turn rows of characters into
 * padded pixels and pass them to OpaqueInterior. Both halves must err towards drawing too much,
 * since a wrongly hidden pixel would change the picture.
 */
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.UI;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class OcclusionTests
{
    /// <summary>
    /// Spans X 100 to 900 and Y 500 to 1100; the points probed below are chosen around these edges.
    /// </summary>
    private static readonly CanvasRect Panel = new(100, 500, 800, 600);

    private static (int Count, CanvasRect[] Pieces) Pieces(int order, CanvasRect bounds, params (int Order, CanvasRect Rect)[] occluders)
    {
        var set = new Occluders();
        foreach (var (at, rect) in occluders) set.Add(at, rect);
        var pieces = new CanvasRect[Occluders.MaximumPieces];
        // The count is -1 when nothing is hidden and the drawing goes out as it is, and 0 when it
        // is wholly hidden. Neither fills the array, hence the clamp when slicing.
        var count = set.VisiblePieces(order, bounds, pieces);
        return (count, pieces[..Math.Max(0, count)]);
    }

    private static int PiecesHolding(CanvasRect[] pieces, float x, float y) =>
        pieces.Count(p => p.Contains(new System.Numerics.Vector2(x, y)));

    [Fact]
    public void Only_an_opaque_rectangle_drawn_later_and_large_enough_hides_anything()
    {
        var under = new CanvasRect(200, 600, 100, 100);
        Assert.Equal(0, Pieces(0, under, (1, Panel)).Count);
        // The same rectangles with the drawing above the panel, at order 2 against 1.
        Assert.Equal(-1, Pieces(2, under, (1, Panel)).Count);
        // This occluder does overlap the drawing, but 50 x 50 is too small to be worth cutting
        // around.
        Assert.Equal(-1, Pieces(0, under, (1, new CanvasRect(200, 600, 50, 50))).Count);
        Assert.Equal(-1, Pieces(0, new CanvasRect(0, 0, 50, 50), (1, Panel)).Count);
    }

    [Fact]
    public void A_drawing_half_under_a_panel_keeps_every_pixel_outside_it_exactly_once()
    {
        // The blocker of a popup: the whole canvas, under the popup's panel and a second panel that overlaps it.
        var blocker = new CanvasRect(0, 0, UICanvas.Width, UICanvas.Height);
        var (count, pieces) = Pieces(0, blocker, (1, Panel), (2, new CanvasRect(500, 900, 400, 400)));
        Assert.InRange(count, 1, Occluders.MaximumPieces);
        // Exactly one piece must hold each point: none would leave a hole, and two would blend a
        // half-transparent sheet twice. The last point lies one unit left of the panel.
        foreach (var (x, y) in new[] { (50f, 50f), (1000f, 1800f), (950f, 1000f), (300f, 1200f), (99f, 500f) })
            Assert.Equal(1, PiecesHolding(pieces, x, y));
        // The panel's first corner and a point just inside its far corner, one in the middle, and
        // one that only the second panel covers.
        foreach (var (x, y) in new[] { (100f, 500f), (500f, 800f), (899f, 1099f), (700f, 1250f) })
            Assert.Equal(0, PiecesHolding(pieces, x, y));
        var kept = pieces.Sum(p => (double)p.Width * p.Height);
        // The panels share X 500 to 900 and Y 900 to 1100, or 400 x 200, which is added back
        // because it was subtracted twice. 560,000 units are hidden in all.
        Assert.Equal(UICanvas.Width * UICanvas.Height - 800 * 600 - 400 * 400 + 400 * 200, kept, 1);
    }

    [Fact]
    public void A_drawing_reaching_past_its_bounds_is_not_cut_short_outside_the_panel()
    {
        // The bounds run from X 850 to 950 and the panel ends at 900, so half is covered. The
        // points probed next lie outside the bounds, yet a piece must still hold them.
        var (_, pieces) = Pieces(0, new CanvasRect(850, 600, 100, 100), (1, Panel));
        Assert.Equal(1, PiecesHolding(pieces, 1000, 650));
        Assert.Equal(1, PiecesHolding(pieces, 20, 20));
    }

    // The picture as the atlas holds it: padded by its edge pixels, which must not count.
    private static Microsoft.Xna.Framework.Rectangle? InteriorOf(params string[] rows)
    {
        var (width, height) = (rows[0].Length, rows.Length);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            pixels[(y * width + x) * 4 + 3] = rows[y][x] switch { '#' => 255, '+' => 200, _ => 0 };
        var padded = AtlasLayout.Pad(pixels, width, height);
        var pad = AtlasLayout.Padding;
        // The row width includes the padding on both sides, while the origin and size describe the
        // picture inside it. Without that offset, copied edge pixels would enlarge the opaque
        // area.
        return OpaqueInterior.Find(padded, width + 2 * pad, pad, pad, width, height);
    }

    private static readonly string[] SolidEight = ["########", "########", "########", "########", "########", "########", "########", "########"];

    // The last column: whether the whole picture is opaque, so it may be drawn anywhere with blending off.
    public static TheoryData<string, string[], int[]?, bool> Interiors => new()
    {
        { "solid block, drawn from its middle texels", ["####", "####", "####", "####"], [0, 0, 4, 4], false },
        { "solid picture loses a pixel to the sampler", ["######", "######", "######", "######", "######", "######"], [1, 1, 4, 4], false },
        { "solid picture large enough to tell whole", SolidEight, [1, 1, 6, 6], true },
        { "rounded corners and a soft edge", [".+####+.", "+######+", "########", "########", "########", "########", "+######+", ".+####+."], [2, 2, 4, 4], false },
        { "one soft pixel on the rim", [.. SolidEight[..7], "#######+"], [1, 1, 6, 5], false },
        { "a frame hides nothing", ["########", "########", "##....##", "##....##", "##....##", "##....##", "########", "########"], null, false },
        { "a glow is never opaque", ["++++++", "++++++", "++++++", "++++++", "++++++", "++++++"], null, false },
    };

    [Theory]
    [MemberData(nameof(Interiors))]
    public void A_picture_hides_what_is_under_its_fully_opaque_middle(string picture, string[] rows, int[]? expected, bool whole)
    {
        var found = InteriorOf(rows);
        // The expected numbers are X, Y, width and height within the picture, without padding;
        // null means no usable opaque area.
        Assert.True(expected == null ? found == null : found == new Microsoft.Xna.Framework.Rectangle(expected[0], expected[1], expected[2], expected[3]), $"{picture}: {found}");
        // A picture with no interior is never whole. False does not prove a soft pixel: the solid
        // 6 x 6 picture has a 4 x 4 interior and is not called whole, while the 8 x 8 one with 6 x
        // 6 is.
        Assert.Equal(whole, found is { } inner && OpaqueInterior.IsWhole(inner, rows[0].Length, rows.Length));
    }
}
