using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Every SVG of the art folder, rasterized once at load onto a few texture pages and looked up by
/// file name without extension. Also holds a small white block for solid colour fills.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    // HiDef devices all take 4096 px textures; the backdrops and the icons then share a page.
    public const int PageSize = 4096;

    /// <summary>The solid fill block; the name cannot clash with a file name.</summary>
    internal const string WhiteName = "/white";

    private readonly Dictionary<string, AtlasRegion> regions;
    private readonly List<Texture2D> pages;
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    private SpriteAtlas(List<Texture2D> pages, Dictionary<string, AtlasRegion> regions)
    {
        this.pages = pages;
        this.regions = regions;
        White = regions[WhiteName];
    }

    public IReadOnlyList<Texture2D> Pages => pages;

    public AtlasRegion White { get; }

    public static SpriteAtlas Load(GraphicsDevice device, string artFolder)
    {
        var images = new List<RasterImage> { new(WhiteName, 4, 4, Enumerable.Repeat((byte)255, 64).ToArray()) };
        if (Directory.Exists(artFolder))
        {
            foreach (var path in Directory.EnumerateFiles(artFolder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                try
                {
                    var image = SvgRasterizer.Rasterize(path);
                    if (images.Any(i => i.Name == image.Name))
                        GameLog.Warning($"[Atlas] Two sprites are named \"{image.Name}\"; kept the first, skipped {path}.");
                    else
                        images.Add(image);
                }
                // The SVG reader throws many kinds of errors; one bad file must not keep the game from starting.
                catch (Exception e)
                {
                    GameLog.Error($"[Atlas] Skipped {path}: {e.Message}");
                }
            }
        }
        else
        {
            GameLog.Error($"[Atlas] No art folder at {artFolder}; sprites will not be drawn.");
        }

        var layout = AtlasLayout.Build(images, PageSize);
        var textures = new List<Texture2D>();
        foreach (var page in layout.Pages)
        {
            var texture = new Texture2D(device, page.Width, page.Height, false, SurfaceFormat.Color);
            texture.SetData(page.Pixels);
            textures.Add(texture);
        }
        var regions = layout.Regions.ToDictionary(
            r => r.Key,
            r => new AtlasRegion(textures[r.Value.Page], new Rectangle(r.Value.X, r.Value.Y, r.Value.Width, r.Value.Height)),
            StringComparer.Ordinal);
        GameLog.Info($"[Atlas] {images.Count - 1} sprites on {textures.Count} page(s).");
        return new SpriteAtlas(textures, regions);
    }

    /// <summary>The sprite of that name; a missing one is reported once and then drawn as nothing.</summary>
    public bool TryGet(string? name, out AtlasRegion region)
    {
        region = default;
        if (string.IsNullOrEmpty(name)) return false;
        if (regions.TryGetValue(name, out region)) return true;
        if (reportedMissing.Add(name)) GameLog.Warning($"[Atlas] No sprite named \"{name}\".");
        return false;
    }

    public void Dispose()
    {
        foreach (var page in pages) page.Dispose();
        pages.Clear();
    }
}
