using Quorvath.Desktop.Audio;
using Quorvath.Desktop.Rendering;
using Quorvath.Desktop.Text;
using Quorvath.Platform.Engine;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// The slow start-up work that needs no window, begun before the window is made so it runs while the window opens:
/// asking fontconfig starts processes, reading the art opens every file and opening the sound device takes a while.
/// Without an atlas cache the SVG reader is readied too (a start with one never loads the reader).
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
        Task.Run(() => WarmUpSvgReader(file => Path.GetFileNameWithoutExtension(file) == IconSprite));
        Task.Run(() => WarmUpSvgReader(HoldsText));
    }

    public static string ArtFolder => Path.Combine(AppContext.BaseDirectory, "assets", "art");

    public string AtlasCachePath { get; }

    public Task<(string Regular, string Bold)?> FontFaces { get; }

    public Task<ArtSources> Art { get; }

    /// <summary>Whether there is a sound device.</summary>
    public Task<bool> SoundDevice { get; }

    public static StartupWork Begin(DesktopOptions options, DataFolder data) => new(options, data);

    // Drawing real pictures once, small, readies the reader the way the art needs it: the icon (gradients and all)
    // loads its code, and the pictures with text have the drawing library find and open their fonts, which is most
    // of their first drawing.
    private static void WarmUpSvgReader(Func<string, bool> which)
    {
        if (!Directory.Exists(ArtFolder)) return;
        foreach (var file in Directory.EnumerateFiles(ArtFolder, "*.svg", SearchOption.AllDirectories).Where(which))
        {
            try
            {
                SvgRasterizer.RasterizePadded(file, WarmUpScale);
            }
            // The atlas reports a broken file when it draws it for real.
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
            }
        }
    }

    private static bool HoldsText(string file) => File.ReadAllText(file).Contains("<text", StringComparison.Ordinal);
}
