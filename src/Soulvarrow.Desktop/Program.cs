using Quorvath.Desktop.Hosting;
using Quorvath.Scenes;

namespace Quorvath.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopLauncher.Run(args, Boot);

    private static void Boot(Quorvath.Platform.Engine.GameRuntime runtime, DesktopOptions options)
    {
        GameScenes.Register(runtime);
        runtime.LoadScene(GameScenes.First);
    }
}
