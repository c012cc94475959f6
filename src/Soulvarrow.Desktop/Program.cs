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
    private static QuitSignals? quitSignals;

    public static int Main(string[] args)
    {
        try
        {
            return DesktopLauncher.Run(args, Boot);
        }
        finally
        {
            quitSignals?.Dispose();
            EmbeddedLiveOps.Stop();
        }
    }

    private static void Boot(GameRuntime runtime, DesktopOptions options)
    {
        quitSignals = new QuitSignals(runtime);
        // Developer switch: the art gallery instead of the game.
        if (Environment.GetEnvironmentVariable("SOULVARROW_SCENE") == GalleryScene.Name)
        {
            GalleryScene.Open(runtime);
            return;
        }
        AnalyticsDelivery.AttributionDevKey = Environment.GetEnvironmentVariable("SOULVARROW_ATTRIBUTION_DEV_KEY") ?? AnalyticsDelivery.AttributionDevKey;
        AnalyticsDelivery.AttributionAppId = Environment.GetEnvironmentVariable("SOULVARROW_ATTRIBUTION_APP_ID") ?? AnalyticsDelivery.AttributionAppId;
        var liveOps = options.LiveOpsUrl ?? EmbeddedLiveOps.Start(runtime.Data);
        GameStartup.Start(runtime, liveOps);
    }
}
