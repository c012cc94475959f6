using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.Logging;
using Quorvath.Platform.UI;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Every SVG of the art folder on a few texture pages, looked up by file name without extension. Also holds a
/// small white block for solid colour fills. The pixels go straight from each sprite to its page on the GPU.
/// <see cref="AtlasLoading"/> brings it up.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    // HiDef devices all take 4096 px textures; the backdrops and the icons then share a page.
    public const int PageSize = 4096;

    /// <summary>The solid fill block; the name cannot clash with a file name.</summary>
    internal const string WhiteName = "/white";

    private readonly Dictionary<string, AtlasRegion> regions;
    private readonly Dictionary<string, Rectangle?> opaqueInteriors;
    private readonly List<Texture2D> pages;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly IReadOnlySet<string>? coming;

    private SpriteAtlas(List<Texture2D> pages, Dictionary<string, AtlasRegion> regions, Dictionary<string, Rectangle?> opaqueInteriors,
        GlyphBands? glyphs, RasterImage? kept, IReadOnlySet<string>? coming = null)
    {
        this.pages = pages;
        this.regions = regions;
        this.opaqueInteriors = opaqueInteriors;
        this.coming = coming;
        White = regions[WhiteName];
        Glyphs = glyphs;
        KeptPicture = kept;
    }

    /// <summary>
    /// The pixels (premultiplied, at the page's scale) of the one sprite asked to be kept as it went to its page, or
    /// null when the art has no such sprite. Reading a page back would hold a page-sized copy.
    /// </summary>
    public RasterImage? KeptPicture { get; }

    /// <summary>The number of sprites, the white block not counted.</summary>
    public int SpriteCount => regions.Count - 1;

    public IReadOnlyList<Texture2D> Pages => pages;

    /// <summary>Room for the text's glyphs on the page most sprites are on; null when no page had room.</summary>
    public GlyphBands? Glyphs { get; }

    public AtlasRegion White { get; }

    // Scales step by sixteenths, so a display a few pixels different still finds its cached atlas.
    private const float ScaleStep = 1f / 16;

    /// <summary>
    /// How large the art is drawn: the largest canvas scale the window can reach on this display (full screen, or
    /// its own size when larger), rounded up a little, and never above the art's own size. A window that can only
    /// ever show the canvas at half size gets a quarter of the pixels, and loses nothing on screen.
    /// </summary>
    public static float RasterScaleFor(int windowWidth, int windowHeight, int displayWidth, int displayHeight)
    {
        static float CanvasScale(int width, int height) => Math.Min(width / UICanvas.Width, height / UICanvas.Height);
        var reach = Math.Max(CanvasScale(windowWidth, windowHeight), CanvasScale(displayWidth, displayHeight));
        return Math.Min(1f, MathF.Ceiling(reach / ScaleStep - 0.001f) * ScaleStep);
    }

    /// <summary>The atlas from <paramref name="cachePath"/> when that holds the art of this key, else null.</summary>
    internal static SpriteAtlas? FromCache(GraphicsDevice device, string cachePath, byte[] key, float rasterScale, string? keep)
    {
        using var cached = AtlasCache.TryOpen(cachePath, key);
        return cached != null ? TryUpload(device, cached, rasterScale, keep) : null;
    }

    /// <summary>
    /// Rasterized sprites on their pages, each sent to its page and, when a cache path is given, to the cache file
    /// in turn, so no page-sized copy is ever held; sprites parked in <paramref name="spill"/> are read back one by one. <paramref name="coming"/> names sprites a later atlas will have:
    /// asked for here they draw nothing, without a warning.
    /// </summary>
    internal static SpriteAtlas FromSprites(GraphicsDevice device, List<RasterizedSprite> sprites, float rasterScale, (string Path, byte[] Key)? cache, string? keep,
        IReadOnlySet<string>? coming = null, SpriteSpill? spill = null)
    {
        RasterImage? kept = null;
        var layout = AtlasLayout.Plan(sprites.Select(i => (i.Name, i.Width, i.Height, i.ArtWidth, i.ArtHeight)).ToList(), PageSize);
        var (textures, glyphs) = CreatePages(device, layout, rasterScale);
        var drawn = sprites.ToArray();
        sprites.Clear();
        var interiors = new Dictionary<string, Rectangle?>(StringComparer.Ordinal);
        // Parked sprites come back through one buffer, so reading them leaves no garbage of their size behind.
        var parked = spill == null ? [] : new byte[layout.Sprites.Max(s => s.PaddedBytes)];
        IEnumerable<ReadOnlyMemory<byte>> UploadEach()
        {
            for (var i = 0; i < drawn.Length; i++)
            {
                if (drawn[i] is not { } done) continue;
                drawn[i] = null!;
                var sprite = layout.Sprites[i];
                var pixels = done.ParkedAt != null ? spill!.Read(done, parked) : done.Padded;
                textures[sprite.Page].SetData(0, sprite.Padded, pixels, 0, sprite.PaddedBytes);
                interiors[sprite.Name] = InteriorOf(sprite, pixels);
                if (sprite.Name == keep) kept = Kept(sprite, pixels);
                yield return pixels.AsMemory(0, sprite.PaddedBytes);
            }
        }
        var uploading = UploadEach();
        if (cache is var (path, key)) AtlasCache.Write(path, key, layout, uploading);
        // A cache that could not be written stops early; the pages still get every sprite.
        foreach (var _ in uploading) { }
        return new SpriteAtlas(textures, Regions(layout, textures), interiors, glyphs, kept, coming);
    }

    private static Rectangle? InteriorOf(AtlasPlacement sprite, ReadOnlySpan<byte> padded) =>
        OpaqueInterior.Find(padded, sprite.Width + 2 * AtlasLayout.Padding, AtlasLayout.Padding, AtlasLayout.Padding, sprite.Width, sprite.Height);

    private static RasterImage Kept(AtlasPlacement sprite, byte[] padded) =>
        new(sprite.Name, sprite.Width, sprite.Height, AtlasLayout.Unpad(padded, sprite.Width, sprite.Height));

    private static SpriteAtlas? TryUpload(GraphicsDevice device, AtlasCache.Reader cached, float rasterScale, string? keep)
    {
        RasterImage? kept = null;
        var layout = cached.Layout;
        if (!layout.Sprites.Any(s => s.Name == WhiteName)) return null;
        var (textures, glyphs) = CreatePages(device, layout, rasterScale);
        try
        {
            var buffer = new byte[layout.Sprites.Count == 0 ? 0 : layout.Sprites.Max(s => s.PaddedBytes)];
            var interiors = new Dictionary<string, Rectangle?>(StringComparer.Ordinal);
            foreach (var sprite in layout.Sprites)
            {
                cached.ReadNext(sprite, buffer);
                textures[sprite.Page].SetData(0, sprite.Padded, buffer, 0, sprite.PaddedBytes);
                interiors[sprite.Name] = InteriorOf(sprite, buffer);
                if (sprite.Name == keep) kept = Kept(sprite, buffer);
            }
            return new SpriteAtlas(textures, Regions(layout, textures), interiors, glyphs, kept);
        }
        catch (Exception e) when (e is IOException or EndOfStreamException)
        {
            GameLog.Warning($"[Atlas] The cached atlas ended early ({e.Message}); rasterizing the art again.");
            foreach (var texture in textures) texture.Dispose();
            return null;
        }
    }

    // The white block first, then every readable file, each padded as soon as it is drawn so its raw pixels go at
    // once, and parked in the spill when there is one; one bad file must not keep the game from starting. Each file
    // done, read or not, is counted.
    internal static List<RasterizedSprite> Rasterize(IReadOnlyList<string> files, float scale, Action? eachDone = null, SpriteSpill? spill = null)
    {
        var rasterized = new RasterizedSprite?[files.Count];
        Parallel.For(0, files.Count, i =>
        {
            try
            {
                var sprite = SvgRasterizer.RasterizePadded(files[i], scale);
                rasterized[i] = spill?.Park(sprite) ?? sprite;
            }
            // The SVG reader throws many kinds of errors.
            catch (Exception e)
            {
                GameLog.Error($"[Atlas] Skipped {files[i]}: {e.Message}");
            }
            eachDone?.Invoke();
        });
        var white = new RasterImage(WhiteName, 4, 4, Enumerable.Repeat((byte)255, 64).ToArray());
        var sprites = new List<RasterizedSprite> { new(white.Name, white.Width, white.Height, white.Width, white.Height, AtlasLayout.Pad(white)) };
        for (var i = 0; i < files.Count; i++)
        {
            if (rasterized[i] is not { } sprite) continue;
            if (sprites.Any(known => known.Name == sprite.Name))
                GameLog.Warning($"[Atlas] Two sprites are named \"{sprite.Name}\"; kept the first, skipped {files[i]}.");
            else
                sprites.Add(sprite);
        }
        return sprites;
    }

    // The page most sprites are on grows by a band per face for the glyphs, when it has the room.
    private static (List<Texture2D> Pages, GlyphBands? Glyphs) CreatePages(GraphicsDevice device, AtlasLayout layout, float rasterScale)
    {
        var band = GlyphBands.RowsPerFace(rasterScale);
        var busiest = layout.Pages.Count == 0 ? -1
            : Enumerable.Range(0, layout.Pages.Count).MaxBy(page => layout.Sprites.Count(s => s.Page == page));
        var withText = busiest >= 0 && layout.Pages[busiest].Height + 2 * band <= PageSize ? busiest : -1;
        var textures = layout.Pages.Select((page, index) => new Texture2D(device, page.Width,
            index == withText ? page.Height + 2 * band : page.Height, false, SurfaceFormat.Color)).ToList();
        if (withText < 0) return (textures, null);
        var spritesEnd = layout.Pages[withText].Height;
        return (textures, new GlyphBands(textures[withText], spritesEnd, spritesEnd + band));
    }

    private static Dictionary<string, AtlasRegion> Regions(AtlasLayout layout, List<Texture2D> textures) =>
        layout.Sprites.ToDictionary(s => s.Name, s => new AtlasRegion(textures[s.Page], s.Picture, s.ArtWidth, s.ArtHeight), StringComparer.Ordinal);

    /// <summary>The part of the sprite's picture (in its own pixels) that is fully opaque; null when none is, or no such sprite.</summary>
    public Rectangle? OpaqueInteriorOf(string name) => opaqueInteriors.GetValueOrDefault(name);

    /// <summary>The sprite of that name; a missing one is reported once and then drawn as nothing.</summary>
    public bool TryGet(string? name, out AtlasRegion region)
    {
        region = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (regions.TryGetValue(name, out region)) return true;
        if (coming?.Contains(name) != true && reportedMissing.Add(name)) GameLog.Warning($"[Atlas] No sprite named \"{name}\".");
        return false;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        pages.Clear();
    }
}
