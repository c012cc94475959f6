using Quorvath.Desktop.Audio;
using Quorvath.Desktop.Rendering;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Engine;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// The slow start-up work that needs no window, begun before the window is made so it runs while the window opens:
/// asking fontconfig starts processes, reading the art opens every file and opening the sound device takes a while.
/// Without an atlas cache the SVG reader is readied too, by drawing the icon small (a start with a cache never loads
/// the reader).
/// </summary>
public sealed class StartupWork
{
    /// <summary>The sprite the window's icon is made from.</summary>
    public const string IconSprite = "app_icon";

    private const float WarmUpScale = 1f / 16;

    private StartupWork(DesktopOptions options, DataFolder data)
    {
        FontFaces = Task.Run(() => FontLocator.Find(options.FontPath));
        Art = Task.Run(() => ArtSources.Read(ArtFolder));
        SoundDevice = Task.Run(AudioProbe.Check);
        AtlasCachePath = Path.Combine(data.Path, "cache", "atlas.bin");
        if (File.Exists(AtlasCachePath)) return;
        Task.Run(WarmUpSvgReader);
    }

    public static string ArtFolder => Path.Combine(AppContext.BaseDirectory, "assets", "art");

    public string AtlasCachePath { get; }

    public Task<(string Regular, string Bold)?> FontFaces { get; }

    public Task<ArtSources> Art { get; }

    /// <summary>Whether there is a sound device.</summary>
    public Task<bool> SoundDevice { get; }

    public static StartupWork Begin(DesktopOptions options, DataFolder data) => new(options, data);

    // Drawing a real picture once, small, loads the reader's code the way the art needs it (the icon has gradients and all).
    private static void WarmUpSvgReader()
    {
        var icon = Directory.Exists(ArtFolder)
            ? Directory.EnumerateFiles(ArtFolder, IconSprite + ".svg", SearchOption.AllDirectories).FirstOrDefault()
            : null;
        if (icon == null) return;
        try
        {
            SvgRasterizer.RasterizePadded(icon, WarmUpScale);
        }
        // The atlas reports a broken file when it draws it for real.
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
        }
    }
}
