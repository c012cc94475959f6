using System.Buffers;
using System.Globalization;
using System.Text;
using FontStashSharp;
using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Quorvath.Desktop.Rendering;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Text;

/// <summary>
/// The one translation of the game's rich-text markup into the text renderer's layout commands:
/// <c>&lt;size=150%&gt;</c> (or a pixel size) … <c>&lt;/size&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> … <c>&lt;/color&gt;</c>,
/// <c>&lt;b&gt;</c> … <c>&lt;/b&gt;</c>, <c>&lt;br&gt;</c>, line breaks, and inline icons
/// <c>&lt;sprite name="icon_soul" color=#DE00FF&gt;</c>. Tags it does not know stay in the text as written.
/// Runs of different sizes share one baseline, and icons sit centred on the text around them.
/// </summary>
public sealed class RichTextMarkup
{
    // Share of a line above the baseline for the game's face; puts smaller runs on the larger run's baseline.
    private const float AscentShare = 0.8f;

    // An inline icon is a little taller than the letters, as icons in running text usually are.
    private const float IconHeightPerPixelSize = 1.1f;

    /// <summary>
    /// Both the gap between sweeps and the age limit, so an entry goes 121 to 240 frames after its
    /// last use.
    /// </summary>
    private const int CacheSweepFrames = 120;

    // What Translate would rewrite: tags, line breaks and the layout's command sign.
    private static readonly SearchValues<char> MarkupSigns = SearchValues.Create("<\n\r/");

    private readonly FontLibrary fonts;
    private readonly SpriteAtlas? atlas;
    private readonly RichTextSettings settings;
    private readonly Dictionary<LayoutKey, CachedLayout> cache = new();
    /// <summary>
    /// Scratch list for EndFrame, empty between sweeps.
    /// </summary>
    private readonly List<LayoutKey> unused = new();
    private long frame;

    public RichTextMarkup(FontLibrary fonts, SpriteAtlas? atlas)
    {
        this.fonts = fonts;
        this.atlas = atlas;
        settings = new RichTextSettings { FontResolver = ResolveFont, ImageResolver = ResolveIcon };
    }

    /// <summary>
    /// Holds all that Build reads apart from the fonts and atlas; anything new that affects a
    /// layout must join the key, or stale blocks will be returned.
    /// </summary>
    private readonly record struct LayoutKey(string Markup, int PixelSize, bool Bold, int? WrapWidth, Rgba Color);

    private sealed class CachedLayout(RichTextBlock block)
    {
        public RichTextBlock Block { get; } = block;
        public long LastUsed { get; set; }
    }

    /// <summary>One written line as layout commands, with the largest pixel size on it.</summary>
    internal readonly record struct HardLine(string Commands, int LargestPixels);

    /// <summary>Laid-out text, kept while it is drawn every frame. Colours of the markup are multiplied by <paramref name="color"/>.</summary>
    public RichTextBlock Layout(string markup, float pixelSize, bool bold, int? wrapWidth, Rgba color)
    {
        // Plain text is drawn in the colour given at drawing, so its layout is one whatever the colour: a number
        // fading out is laid out once, not once a frame.
        var key = new LayoutKey(markup, Math.Max(1, (int)MathF.Round(pixelSize)), bold, wrapWidth is > 0 ? wrapWidth : null,
            IsPlain(markup) ? default : color);
        if (!cache.TryGetValue(key, out var cached))
        {
            cached = new CachedLayout(Build(key));
            if (fonts.KeepFacesApart()) cache.Clear();
            cache[key] = cached;
        }
        cached.LastUsed = frame;
        return cached.Block;
    }

    /// <summary>
    /// Like <see cref="Layout"/>, for one holder that keeps the block: plain text goes into a block of the holder's
    /// own (<paramref name="own"/> again when it is one), laid out anew in place, so a counter that changes many
    /// times a second does not build a layout each time. Markup still comes from the shared layouts.
    /// </summary>
    public RichTextBlock LayoutOwn(RichTextBlock? own, string markup, float pixelSize, bool bold, int? wrapWidth, Rgba color)
    {
        if (!IsPlain(markup)) return Layout(markup, pixelSize, bold, wrapWidth, color);
        var pixels = Math.Max(1, (int)MathF.Round(pixelSize));
        var wrap = wrapWidth is > 0 ? wrapWidth : null;
        var font = fonts.Get(bold, pixels);
        if (own is { IsOwn: true }) own.LayOutAgain(markup, font, wrap);
        else own = new RichTextBlock([LayOut(new HardLine(markup, pixels), bold, wrap)], isOwn: true);
        if (fonts.KeepFacesApart()) cache.Clear();
        return own;
    }

    /// <summary>Forgets layouts not drawn for a while (texts that changed, views that closed).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % CacheSweepFrames != 0) return;
        foreach (var (key, entry) in cache)
            if (frame - entry.LastUsed > CacheSweepFrames) unused.Add(key);
        foreach (var key in unused) cache.Remove(key);
        unused.Clear();
    }

    internal int CachedLayouts => cache.Count;

    /// <summary>What the glyphs of a face are drawn from, for grouping draws by texture.</summary>
    public object GlyphTexture(bool bold) => fonts.GlyphTexture(bold);

    /// <summary>Set by the drawer before each layout is drawn, so inline icons land with their text.</summary>
    public IconPen Pen { get; } = new();

    private RichTextBlock Build(LayoutKey key)
    {
        // Text without tags, breaks or the command sign is its own one line of commands: counters that change many
        // times a second are laid out without reading markup.
        if (IsPlain(key.Markup))
            return new RichTextBlock([LayOut(new HardLine(key.Markup, key.PixelSize), key.Bold, key.WrapWidth)]);
        var written = Translate(key.Markup, key.PixelSize, key.Bold, key.Color);
        var lines = new (RichTextLayout, int)[written.Count];
        for (var i = 0; i < lines.Length; i++) lines[i] = LayOut(written[i], key.Bold, key.WrapWidth);
        return new RichTextBlock(lines);
    }

    private static bool IsPlain(string markup) => markup.AsSpan().IndexOfAny(MarkupSigns) < 0;

    private (RichTextLayout, int) LayOut(HardLine line, bool bold, int? wrapWidth)
    {
        var font = fonts.Get(bold, line.LargestPixels);
        var layout = new RichTextLayout(settings) { Font = font, Text = line.Commands, Width = wrapWidth };
        return (layout, RichTextBlock.HeightOf(layout, font));
    }

    /// <summary>The layout commands for each written line of <paramref name="markup"/>.</summary>
    internal IReadOnlyList<HardLine> Translate(string markup, int basePixels, bool baseBold, Rgba baseColor)
    {
        var lines = new List<HardLine>();
        var tokens = Tokenize(markup, basePixels);
        // Colours in force outside each open colour tag; null stands for the base colour. This
        // stack, the current colour and the bold depth live outside the loop, so tags stay open
        // across line breaks.
        var colors = new Stack<Rgba?>();
        Rgba? color = null;
        var boldDepth = 0;
        var output = new StringBuilder(markup.Length + 32);
        var first = 0;
        // Running up to and including Count gives the text after the last break a line even when
        // it is empty: "a\n" makes two lines, and empty markup makes one.
        while (first <= tokens.Count)
        {
            var end = tokens.FindIndex(first, t => t.Kind == TokenKind.LineBreak);
            if (end < 0) end = tokens.Count;
            var segment = tokens.GetRange(first, end - first);
            // Height for a line with nothing to show: the size in force at the break that ends it,
            // else at the last token, else the base size.
            var pixelsHere = end < tokens.Count ? tokens[end].Pixels : tokens.Count > 0 ? tokens[^1].Pixels : basePixels;
            // Tags do not count here, so a large size opened and closed around nothing leaves the
            // line's height alone.
            var largest = segment.Where(t => t.Kind is TokenKind.Text or TokenKind.Sprite).Select(t => t.Pixels).DefaultIfEmpty(pixelsHere).Max();

            output.Clear();
            // Each line is a layout of its own that starts in the default colour, so a colour
            // still open from an earlier line has to be written again.
            if (color is { } carried) output.Append("/c[").Append(Premultiplied(carried * baseColor)).Append(']');
            var fontWritten = (Pixels: largest, Bold: baseBold);
            var offsetWritten = 0;

            // Brings font and vertical offset in line with the next run, writing a command only
            // when one changes. Bold tags write nothing themselves; their effect reaches the
            // output here.
            void SyncFont(int pixels, int extraOffset = 0)
            {
                var bold = baseBold || boldDepth > 0;
                if (fontWritten != (pixels, bold))
                {
                    output.Append("/f[").Append(bold ? 'b' : 'r').Append(pixels.ToString(CultureInfo.InvariantCulture)).Append(']');
                    fontWritten = (pixels, bold);
                }
                var offset = BaselineOffset(pixels, bold, largest) + extraOffset;
                if (offset == offsetWritten) return;
                output.Append("/v[").Append(offset.ToString(CultureInfo.InvariantCulture)).Append(']');
                offsetWritten = offset;
            }

            foreach (var token in segment)
            {
                switch (token.Kind)
                {
                    case TokenKind.Text:
                        SyncFont(token.Pixels);
                        foreach (var ch in token.Text)
                        {
                            // A slash starts a layout command, so a literal one is doubled.
                            // Dropping '\r' lets "\r\n" count as a single break.
                            if (ch == '/') output.Append("//");
                            else if (ch != '\r') output.Append(ch);
                        }
                        break;
                    case TokenKind.ColorOpen:
                        colors.Push(color);
                        color = token.Color;
                        AppendColor(output, color, baseColor);
                        break;
                    // A closing tag with nothing open matches no case and is dropped, so the stack
                    // is never popped while empty.
                    case TokenKind.ColorClose when colors.Count > 0:
                        color = colors.Pop();
                        AppendColor(output, color, baseColor);
                        break;
                    case TokenKind.BoldOpen:
                        boldDepth++;
                        break;
                    case TokenKind.BoldClose when boldDepth > 0:
                        boldDepth--;
                        break;
                    case TokenKind.Sprite:
                        // Centred on the letters of its size, whatever the line's baseline.
                        var iconHeight = Math.Max(1, (int)MathF.Round(token.Pixels * IconHeightPerPixelSize));
                        var lineHeight = fonts.Get(baseBold || boldDepth > 0, token.Pixels).LineHeight;
                        // At 20 pixels the icon is 22 high; in a font with line height 24 it moves
                        // down (24 - 22) / 2 = 1, on top of the baseline shift. An icon taller
                        // than the line moves up instead.
                        SyncFont(token.Pixels, (lineHeight - iconHeight) / 2);
                        // An icon takes just the alpha of the base colour, so it fades with its
                        // text without being dyed by it.
                        var tint = Premultiplied((token.Color ?? Rgba.White) * new Rgba(255, 255, 255, baseColor.A));
                        // Name, height and tint, in the order ResolveIcon splits them.
                        output.Append("/i[").Append(token.Text).Append('|').Append(iconHeight.ToString(CultureInfo.InvariantCulture))
                            .Append('|').Append(tint).Append(']');
                        break;
                }
            }
            lines.Add(new HardLine(output.ToString(), largest));
            first = end + 1;
        }
        return lines;
    }

    private static void AppendColor(StringBuilder output, Rgba? color, Rgba baseColor)
    {
        if (color is { } c) output.Append("/c[").Append(Premultiplied(c * baseColor)).Append(']');
        else output.Append("/cd");
    }

    /// <summary>
    /// With line heights of 40 for the largest run and 20 for this one, the smaller run moves down
    /// 20 * 0.8 = 16 pixels.
    /// </summary>
    private int BaselineOffset(int pixels, bool bold, int largestPixels) =>
        pixels >= largestPixels ? 0 : (int)MathF.Round((fonts.Get(bold, largestPixels).LineHeight - fonts.Get(bold, pixels).LineHeight) * AscentShare);

    /// <summary>
    /// Reads what SyncFont wrote: a face letter and a pixel size, such as "b24".
    /// </summary>
    private SpriteFontBase ResolveFont(string parameter)
    {
        var bold = parameter.Length > 0 && parameter[0] == 'b';
        var pixels = int.Parse(parameter.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture);
        return fonts.Get(bold, pixels);
    }

    private IRenderable ResolveIcon(string parameter)
    {
        var parts = parameter.Split('|');
        var height = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var tint = Rgba.FromHex(parts[2]);
        // An icon the atlas lacks keeps a square, empty space in the line.
        AtlasRegion? region = atlas != null && atlas.TryGet(parts[0], out var found) ? found : null;
        // Keeps the region's proportions: a 64x32 region at height 22 becomes 44 wide.
        var width = region is { } r ? Math.Max(1, (int)MathF.Round(height * (float)r.Width / r.Height)) : height;
        // The tint was premultiplied before it was written into the command, so it is passed on as
        // it is.
        return new AtlasIcon(region, new Point(width, height), new Color(tint.R, tint.G, tint.B, tint.A), Pen);
    }

    /// <summary>
    /// Integer division rounds down: #FF8000 with alpha 128 becomes #80400080.
    /// </summary>
    private static string Premultiplied(Rgba c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{c.R * c.A / 255:X2}{c.G * c.A / 255:X2}{c.B * c.A / 255:X2}{c.A:X2}");

    private enum TokenKind { Text, LineBreak, SizeOpen, SizeClose, ColorOpen, ColorClose, BoldOpen, BoldClose, Sprite }

    /// <summary>
    /// Text is a run's letters or an icon's name; Pixels is the size in force at the token; a null
    /// Color means none was given.
    /// </summary>
    private readonly record struct Token(TokenKind Kind, string Text = "", int Pixels = 0, Rgba? Color = null);

    private static List<Token> Tokenize(string markup, int basePixels)
    {
        var tokens = new List<Token>();
        var text = new StringBuilder();
        var sizes = new Stack<int>();
        var pixels = basePixels;

        // Stamps the gathered letters with the current size, so it has to run before a tag changes
        // that size.
        void FlushText()
        {
            if (text.Length == 0) return;
            tokens.Add(new Token(TokenKind.Text, text.ToString(), pixels));
            text.Clear();
        }

        for (var i = 0; i < markup.Length; i++)
        {
            var ch = markup[i];
            if (ch == '\n')
            {
                FlushText();
                tokens.Add(new Token(TokenKind.LineBreak, Pixels: pixels));
                continue;
            }
            var end = ch == '<' ? markup.IndexOf('>', i + 1) : -1;
            // A '<' that opens no known tag becomes an ordinary letter and reading resumes right
            // after it, so "<<b>" still yields a '<' and a bold tag.
            if (end < 0 || !TryReadTag(markup.AsSpan(i + 1, end - i - 1), pixels, out var tag))
            {
                text.Append(ch);
                continue;
            }
            FlushText();
            if (tag.Kind == TokenKind.SizeOpen)
            {
                sizes.Push(pixels);
                pixels = tag.Pixels;
            }
            else if (tag.Kind == TokenKind.SizeClose && sizes.Count > 0)
            {
                pixels = sizes.Pop();
            }
            // Breaks, icons and closing tags carry the size now in force; Translate relies on this
            // for the height of empty lines.
            tokens.Add(tag with { Pixels = tag.Kind == TokenKind.SizeOpen ? tag.Pixels : pixels });
            i = end;
        }
        FlushText();
        return tokens;
    }

    private static bool TryReadTag(ReadOnlySpan<char> body, int currentPixels, out Token tag)
    {
        tag = default;
        var inner = body.Trim().ToString();
        switch (inner.ToLowerInvariant())
        {
            case "/size": tag = new Token(TokenKind.SizeClose); return true;
            case "/color": tag = new Token(TokenKind.ColorClose); return true;
            case "b": tag = new Token(TokenKind.BoldOpen); return true;
            case "/b": tag = new Token(TokenKind.BoldClose); return true;
            case "br": case "br/": case "br /": tag = new Token(TokenKind.LineBreak); return true;
        }
        var attributes = ReadAttributes(inner, out var name);
        switch (name)
        {
            case "size" when attributes.TryGetValue("size", out var size) && TryReadSize(size, currentPixels, out var pixels):
                tag = new Token(TokenKind.SizeOpen, Pixels: pixels);
                return true;
            case "color" when attributes.TryGetValue("color", out var hex) && TryReadColour(hex, out var color):
                tag = new Token(TokenKind.ColorOpen, Color: color);
                return true;
            case "sprite":
                // Accepts the short form <sprite=icon_soul> as well, where the name is the tag's
                // own value.
                var sprite = attributes.GetValueOrDefault("name") ?? attributes.GetValueOrDefault("sprite");
                // These characters would end a field or the whole icon command early; the tag is
                // left as text instead.
                if (string.IsNullOrEmpty(sprite) || sprite.Contains('|') || sprite.Contains(']')) return false;
                // Only hex is read here, not colour names; an unreadable tint leaves the icon in
                // its own colours.
                Rgba? tint = attributes.TryGetValue("color", out var tintHex) && Rgba.TryParseHex(tintHex, out var t) ? t : null;
                tag = new Token(TokenKind.Sprite, sprite, Color: tint);
                return true;
            default:
                return false;
        }
    }

    // The game's texts name a few colours instead of writing them out.
    private static readonly Dictionary<string, Rgba> NamedColours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Rgba.FromHex("#FFFFFF"),
        ["black"] = Rgba.FromHex("#000000"),
        ["red"] = Rgba.FromHex("#FF0000"),
        ["green"] = Rgba.FromHex("#00FF00"),
        ["blue"] = Rgba.FromHex("#0000FF"),
        ["yellow"] = Rgba.FromHex("#FFFF00"),
        ["orange"] = Rgba.FromHex("#FFA500"),
        ["purple"] = Rgba.FromHex("#A020F0"),
    };

    private static bool TryReadColour(string text, out Rgba colour) =>
        Rgba.TryParseHex(text, out colour) || NamedColours.TryGetValue(text, out colour);

    /// <summary>Reads <c>name=value key="value" …</c>; the tag's own value is stored under its name.</summary>
    private static Dictionary<string, string> ReadAttributes(string inner, out string name)
    {
        // For sprite name="icon_soul" color=#DE00FF the name is "sprite", stored with an empty
        // value beside the two attributes; for size=150% it is "size" with the value "150%".
        var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var i = 0;
        name = "";
        while (i < inner.Length)
        {
            while (i < inner.Length && char.IsWhiteSpace(inner[i])) i++;
            var keyStart = i;
            while (i < inner.Length && inner[i] != '=' && !char.IsWhiteSpace(inner[i])) i++;
            var key = inner[keyStart..i].ToLowerInvariant();
            // Reached at trailing spaces or a bare '='; what was read before is kept.
            if (key.Length == 0) break;
            if (name.Length == 0) name = key;
            var value = "";
            if (i < inner.Length && inner[i] == '=')
            {
                i++;
                if (i < inner.Length && (inner[i] == '"' || inner[i] == '\''))
                {
                    var quote = inner[i++];
                    var close = inner.IndexOf(quote, i);
                    // An unclosed quote takes the rest of the tag as its value.
                    if (close < 0) close = inner.Length;
                    value = inner[i..close];
                    i = Math.Min(inner.Length, close + 1);
                }
                else
                {
                    var valueStart = i;
                    while (i < inner.Length && !char.IsWhiteSpace(inner[i])) i++;
                    value = inner[valueStart..i];
                }
            }
            // The first of two equal keys wins.
            result.TryAdd(key, value);
        }
        return result;
    }

    /// <summary>"150%" of the current size, or a pixel size ("48", "48px").</summary>
    private static bool TryReadSize(string text, int currentPixels, out int pixels)
    {
        pixels = 0;
        var value = text.Trim();
        var percent = value.EndsWith('%');
        if (percent) value = value[..^1];
        else if (value.EndsWith("px", StringComparison.OrdinalIgnoreCase)) value = value[..^2];
        // Zero, negative, infinite or unreadable sizes are refused, which leaves the tag visible
        // in the text.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number <= 0)
            return false;
        // Percentages build on the current size: 150% of 20 is 30, and another 150% inside it
        // gives 45. The limits match those of FontLibrary.Get.
        pixels = Math.Clamp((int)MathF.Round(percent ? currentPixels * number / 100f : number), 1, 1000);
        return true;
    }
}
