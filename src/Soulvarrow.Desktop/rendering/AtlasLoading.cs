using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework.Graphics;
using Quorvath.Platform.Logging;

namespace Quorvath.Desktop.Rendering;

/// <summary>
/// Brings the atlas up. From a cache that holds this art at this scale it comes whole at once. Otherwise the sprites
/// the first frame draws are rasterized first, onto a small atlas of their own, and the whole art follows on worker
/// threads once the first frame is up; <see cref="TakeWhole"/> hands it over, on its pages and cached, to replace the
/// first one.
/// </summary>
public sealed class AtlasLoading
{
    private readonly GraphicsDevice device;
    private readonly string cachePath;
    private readonly byte[] key;
    private readonly float rasterScale;
    private readonly string? keep;
    private readonly int fileCount;
    private readonly Stopwatch sinceStart;
    private Task<(List<RasterizedSprite> Sprites, SpriteSpill? Spill)>? whole;
    private int filesDone;

    private AtlasLoading(GraphicsDevice device, string cachePath, byte[] key, float rasterScale, string? keep, int fileCount, Stopwatch sinceStart)
    {
        this.keep = keep;
        this.device = device;
        this.cachePath = cachePath;
        this.key = key;
        this.rasterScale = rasterScale;
        this.fileCount = fileCount;
        this.sinceStart = sinceStart;
    }

    /// <summary>The atlas to draw now; while the rest is still to come, only the sprites the first frame needs.</summary>
    public SpriteAtlas First { get; private set; } = null!;

    /// <summary>How much of the whole atlas is rasterized, 0 to 1; 1 once it is handed over or came from the cache.</summary>
    public float Progress => whole == null ? 1 : fileCount == 0 ? 0.99f : Math.Min(0.99f, (float)Volatile.Read(ref filesDone) / fileCount);

    /// <summary>
    /// The atlas of <paramref name="art"/> drawn at <paramref name="rasterScale"/> of the art's size, cached in
    /// <paramref name="cachePath"/> (keyed by the art, the page size and the scale, and rebuilt whenever the key differs).
    /// Without a usable cache the sprites <paramref name="firstNeeds"/> names (asked only then) come first, and the whole
    /// art waits for <paramref name="startAfter"/> so it never slows the first frame.
    /// Each atlas keeps the pixels of the sprite named <paramref name="keep"/> (see <see cref="SpriteAtlas.KeptPicture"/>).
    /// </summary>
    public static AtlasLoading Begin(GraphicsDevice device, ArtSources art, string cachePath, float rasterScale, Func<IReadOnlySet<string>> firstNeeds, Task startAfter, string? keep = null)
    {
        var watch = Stopwatch.StartNew();
        var files = art.Files;
        var key = AtlasCache.KeyFor(art, SpriteAtlas.PageSize, rasterScale);
        var loading = new AtlasLoading(device, cachePath, key, rasterScale, keep, files.Count, watch);
        if (SpriteAtlas.FromCache(device, cachePath, key, rasterScale, keep) is { } cached)
        {
            GameLog.Info($"[Atlas] {cached.SpriteCount} sprites on {cached.Pages.Count} page(s) from the cache in {watch.ElapsedMilliseconds} ms.");
            loading.First = cached;
            return loading;
        }

        var names = files.Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet(StringComparer.Ordinal);
        var needed = firstNeeds();
        var firstFiles = files.Where(f => needed.Contains(Path.GetFileNameWithoutExtension(f))).ToList();
        loading.First = SpriteAtlas.FromSprites(device, SpriteAtlas.Rasterize(firstFiles, rasterScale), rasterScale, cache: null, keep, coming: names);
        GameLog.Info($"[Atlas] The first {loading.First.SpriteCount} sprites rasterized in {watch.ElapsedMilliseconds} ms; the other {files.Count - firstFiles.Count} follow.");
        loading.whole = startAfter.ContinueWith(_ =>
            {
                var spill = SpriteSpill.TryCreate(cachePath + ".sprites");
                var sprites = SpriteAtlas.Rasterize(files, rasterScale, () => Interlocked.Increment(ref loading.filesDone), spill);
                // Nothing is drawn from SVG again this run, and the pages to come should not sit on top of the
                // parsed documents' garbage, managed or native (finalized drawing objects free theirs).
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                SvgRasterizer.ReleaseCaches();
                return (sprites, spill);
            },
            CancellationToken.None, TaskContinuationOptions.LongRunning, TaskScheduler.Default);
        return loading;
    }

    /// <summary>
    /// On the drawing thread: once the whole art is rasterized, puts it on its pages, caches it and hands it over
    /// (once); null before and after. Just before its pages are made, <paramref name="releaseFirst"/> lets the
    /// caller dispose the first atlas, so the two never take memory side by side.
    /// </summary>
    public SpriteAtlas? TakeWhole(Action releaseFirst)
    {
        if (whole is not { IsCompleted: true } done) return null;
        whole = null;
        releaseFirst();
        // A failed worker is a fault in this code, not in the art: let it surface.
        var (sprites, spill) = done.GetAwaiter().GetResult();
        SpriteAtlas atlas;
        using (spill) atlas = SpriteAtlas.FromSprites(device, sprites, rasterScale, (cachePath, key), keep, spill: spill);
        GameLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Atlas] {atlas.SpriteCount} sprites at {rasterScale:0.###} of full size on {atlas.Pages.Count} page(s) rasterized in {sinceStart.ElapsedMilliseconds} ms."));
        return atlas;
    }
}
