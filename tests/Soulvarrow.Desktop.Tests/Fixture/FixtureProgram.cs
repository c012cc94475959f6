using Quorvath.Desktop.Hosting;

namespace Quorvath.Desktop.Tests.Fixture;

/// <summary>Runs the real desktop host on <see cref="FixtureScene"/>; the window tests start this assembly as a process.</summary>
public static class FixtureProgram
{
    public static int Main(string[] args) => DesktopLauncher.Run(args, (runtime, _) =>
    {
        FixtureScene.Register(runtime);
        runtime.LoadScene(FixtureScene.Name);
    });
}
