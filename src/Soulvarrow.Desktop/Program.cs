using Quorvath.Desktop.Hosting;
using Quorvath.Desktop.LiveOps;
using Quorvath.Desktop.Signals;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Scenes;
using Quorvath.Scenes.Gallery;

namespace Quorvath.Desktop;

public static class Program
{
    /// <summary>
    /// Stays null if the launcher ends before Boot has run, hence the conditional Dispose in Main.
    /// </summary>
    private static QuitSignals? quitSignals;
    private static Task<Uri>? embeddedLiveOps;

    public static int Main(string[] args)
    {
        try
        {
            return DesktopLauncher.Run(args, Boot, Prepare);
        }
        finally
        {
            quitSignals?.Dispose();
            EmbeddedLiveOps.Stop();
            GameStartup.StartBackup.Wait();
        }
    }

    // Developer switch: the art gallery instead of the game.
    private static bool GalleryChosen => Environment.GetEnvironmentVariable("SOULVARROW_SCENE") == GalleryScene.Name;

    // The embedded service takes its port on a worker now and comes up after the first frame: starting it beside the
    // window slows the first frame, and even the game's first requests come sooner without the crowd of start-up work.
    private static void Prepare(DesktopOptions options, DataFolder data, Task firstFrameShown)
    {
        if (options.LiveOpsUrl == null && !GalleryChosen) embeddedLiveOps = Task.Run(() => EmbeddedLiveOps.Start(data, serveAfter: firstFrameShown));
    }

    private static void Boot(GameRuntime runtime, DesktopOptions options)
    {
        quitSignals = new QuitSignals(runtime);
        if (GalleryChosen)
        {
            GalleryScene.Open(runtime);
            return;
        }
        AnalyticsDelivery.AttributionDevKey = Environment.GetEnvironmentVariable("SOULVARROW_ATTRIBUTION_DEV_KEY") ?? AnalyticsDelivery.AttributionDevKey;
        AnalyticsDelivery.AttributionAppId = Environment.GetEnvironmentVariable("SOULVARROW_ATTRIBUTION_APP_ID") ?? AnalyticsDelivery.AttributionAppId;
        var liveOps = options.LiveOpsUrl ?? embeddedLiveOps?.GetAwaiter().GetResult() ?? EmbeddedLiveOps.Start(runtime.Data);
        GameStartup.Start(runtime, liveOps);
    }
}
