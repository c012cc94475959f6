/*
 * Lays out strings through one RichTextMarkup over the real DejaVu faces and checks what comes
 * back: the text of each line, chunk colours, sizes and offsets, and whether two calls return the
 * same block. Nearly every test goes through Layout, which fixes the size and the regular face,
 * and Texts, which flattens a block to one string per line. The last tests check block identity,
 * because layouts are cached until enough EndFrame calls pass without their use. xUnit builds a
 * new instance for each case, so every case starts with an empty cache.
 */
using FontStashSharp.RichText;
using Quorvath.Desktop.Text;
using Quorvath.Platform.UI;
using Xunit;

namespace Quorvath.Desktop.Tests.Text;

/// <summary>The game's markup laid out with the real font; read back as lines of chunks.</summary>
public sealed class RichTextMarkupTests : IDisposable
{
    private const int Size = 40;

    private readonly FontLibrary fonts;
    private readonly RichTextMarkup markup;

    public RichTextMarkupTests()
    {
        var faces = FontLocator.Find(null) ?? throw new InvalidOperationException("DejaVu Sans is needed for the text tests.");
        fonts = new FontLibrary(faces.Regular, faces.Bold);
        // With no atlas, a sprite tag still yields a chunk with a size, which is all that these
        // tests read.
        markup = new RichTextMarkup(fonts, atlas: null);
    }

    public void Dispose() => fonts.Dispose();

    private RichTextBlock Layout(string text, Rgba? color = null, int? wrap = null) => markup.Layout(text, Size, false, wrap, color ?? Rgba.White);

    /// <summary>
    /// Any chunk that is not text reads as "[icon]". The trailing newline is trimmed because a
    /// line's last chunk may carry the break that ended it.
    /// </summary>
    private static string[] Texts(RichTextBlock layout) =>
        layout.Lines.Select(l => string.Concat(l.Chunks.Select(c => c is TextChunk t ? t.Text : "[icon]")).TrimEnd('\n')).ToArray();

    /// <summary>
    /// Tags that are not understood stay as literal text, whether the name is unknown or the value
    /// cannot be read, as in "&lt;size=abc&gt;". Both "\n" and "&lt;br&gt;" break the line.
    /// </summary>
    [Theory]
    [InlineData("50/50 split", new[] { "50/50 split" })]
    [InlineData("Gold < 5 > 3", new[] { "Gold < 5 > 3" })]
    [InlineData("<wave>keeps unknown tags", new[] { "<wave>keeps unknown tags" })]
    [InlineData("<size=abc>bad size stays", new[] { "<size=abc>bad size stays" })]
    [InlineData("first\nsecond", new[] { "first", "second" })]
    [InlineData("first<br>second", new[] { "first", "second" })]
    [InlineData("<b>bold</b> and <size=150%>big</size>", new[] { "bold and big" })]
    [InlineData("pay 5 <sprite name=\"icon_soul\"> now", new[] { "pay 5 [icon] now" })]
    [InlineData("<sprite=\"icon_blood\">", new[] { "[icon]" })]
    public void Markup_becomes_the_text_the_player_reads(string text, string[] lines)
    {
        Assert.Equal(lines, Texts(Layout(text)));
    }

    [Fact]
    public void Colours_nest_and_closing_returns_to_the_outer_colour()
    {
        var line = Layout("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e").Lines.Single();
        var colours = line.Chunks.Select(c => c.Color?.PackedValue).ToArray();
        uint red = new Microsoft.Xna.Framework.Color(255, 0, 0, 255).PackedValue;
        uint green = new Microsoft.Xna.Framework.Color(0, 255, 0, 255).PackedValue;
        // A null colour marks a run outside every colour tag, which takes the label's colour when
        // drawn. The second red shows that closing green returns to the enclosing red and not to
        // the label.
        Assert.Equal(new uint?[] { null, red, green, red, null }, colours);
    }

    [Fact]
    public void A_fading_label_fades_its_coloured_runs_too()
    {
        var chunk = Layout("<color=#FF0000>hit</color>", new Rgba(255, 255, 255, 128)).Lines.Single().Chunks
            .OfType<TextChunk>().Single(c => c.Text == "hit");
        // Colours are premultiplied: red 255 at alpha 128 becomes 255 * 128 / 255 = 128 in both
        // the red and the alpha channel.
        Assert.Equal(new Microsoft.Xna.Framework.Color(128, 0, 0, 128), chunk.Color);
    }

    [Fact]
    public void Sizes_scale_from_the_label_and_runs_share_a_baseline()
    {
        var plain = Layout("Wave");
        var doubled = Layout("<size=200%>Wave</size>");
        Assert.InRange(doubled.Size.Y, plain.Size.Y * 1.9, plain.Size.Y * 2.1);
        // A bare number is an absolute size, so 80 equals 200% of the 40 px label.
        Assert.InRange(Layout("<size=80>Wave</size>").Size.Y, plain.Size.Y * 1.9, plain.Size.Y * 2.1);

        var mixed = Layout("<size=200%>12</size> souls").Lines.Single().Chunks;
        Assert.Equal(0, mixed[0].VerticalOffset);
        Assert.True(mixed[1].VerticalOffset > Size / 2, "The small run is not lowered onto the big run's baseline.");

        // Each written line is as tall as its own text.
        var titled = Layout("<size=200%>Wave 12</size>\ncleared");
        // A double-height line plus a plain one makes three plain heights. The empty middle line
        // in the next check also counts as a full line.
        Assert.InRange(titled.Size.Y, plain.Size.Y * 2.9, plain.Size.Y * 3.1);
        Assert.InRange(Layout("one\n\nthree").Size.Y, plain.Size.Y * 2.9, plain.Size.Y * 3.1);
    }

    [Fact]
    public void An_icon_is_a_little_taller_than_the_letters_and_wraps_like_a_word()
    {
        var icon = Layout("<sprite name=\"icon_soul\" color=#DE00FF>").Lines.Single().Chunks.Single();
        // An icon stands 1.1 times the text size: 40 * 1.1 = 44.
        Assert.Equal(44, icon.Size.Y);

        var wrapped = Layout("earn lots of souls <sprite name=\"icon_soul\"> quickly", wrap: 260);
        Assert.True(wrapped.Lines.Count() > 1);
        // The limit allows one text size beyond the wrap width, so a line may measure up to 300
        // px.
        Assert.All(wrapped.Lines, l => Assert.True(l.Size.X <= 260 + Size, $"A line of {l.Size.X} px runs past the wrap width."));
    }

    // Plain text skips reading markup; an empty tag pair sends the same text through the reader.
    [Theory]
    [InlineData("1.23K", null)]
    [InlineData("", null)]
    [InlineData("words that wrap onto a second line", 200)]
    public void Plain_text_lays_out_as_the_markup_reader_would(string text, int? wrap)
    {
        var plain = Layout(text, wrap: wrap);
        var read = Layout("<b></b>" + text, wrap: wrap);
        Assert.Equal(Texts(read), Texts(plain));
        Assert.Equal(read.Size, plain.Size);
    }

    [Fact]
    public void A_counter_relaid_in_its_own_block_reads_as_a_fresh_layout()
    {
        // Passing null asks for a new block. Handing that block back with plain text refills it in
        // place, so the caller must not expect the old text to survive.
        var own = markup.LayoutOwn(null, "1.99M", Size, false, null, Rgba.White);
        var again = markup.LayoutOwn(own, "12", Size, false, null, Rgba.White);
        Assert.Same(own, again);
        var fresh = Layout("12");
        Assert.Equal(Texts(fresh), Texts(again));
        Assert.Equal(fresh.Size, again.Size);

        // Markup comes from the shared layouts, and a shared block is never laid out again in place.
        var shared = markup.LayoutOwn(own, "<b>9</b>", Size, false, null, Rgba.White);
        Assert.Same(Layout("<b>9</b>"), shared);
        var next = markup.LayoutOwn(shared, "7", Size, false, null, Rgba.White);
        Assert.NotSame(shared, next);
        // The shared block still reads "9" after "7" was laid out, so other holders of the cached
        // layout are unaffected.
        Assert.Equal(new[] { "9" }, Texts(shared));
    }

    [Fact]
    public void Plain_text_fading_out_keeps_one_layout_while_markup_is_laid_out_per_colour()
    {
        var faded = Rgba.White.WithAlpha(0.4f);
        // Plain runs carry no colour of their own, so one cached layout serves every fade step.
        // Coloured runs have the label's alpha baked in and need a layout for each colour.
        Assert.Same(Layout("+1.2K", Rgba.White), Layout("+1.2K", faded));
        Assert.NotSame(Layout("<color=#FF0000>+1.2K</color>", Rgba.White), Layout("<color=#FF0000>+1.2K</color>", faded));
    }

    [Fact]
    public void Layouts_are_reused_while_drawn_and_forgotten_after()
    {
        Assert.Same(Layout("Souls"), Layout("Souls"));
        for (var i = 0; i < 250; i++) markup.EndFrame();
        Layout("Blood");
        for (var i = 0; i < 130; i++) markup.EndFrame();
        // Only "Blood" remains: it outlives 130 frames without use, while "Souls" is gone after
        // 380. Changing how long layouts are kept must respect both bounds.
        Assert.Equal(1, markup.CachedLayouts);
    }
}
