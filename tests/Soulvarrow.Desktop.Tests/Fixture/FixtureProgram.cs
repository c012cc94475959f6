using Quorvath.Desktop.Hosting;
using Quorvath.Desktop.Tests.Audio;

namespace Quorvath.Desktop.Tests.Fixture;

/// <summary>Runs the real desktop host on <see cref="FixtureScene"/>; the window tests start this assembly as a process.</summary>
public static class FixtureProgram
{
    /// <summary>Names another registered scene to open instead of <see cref="FixtureScene"/>.</summary>
    public const string SceneVariable = "SOULVARROW_FIXTURE_SCENE";

    public static int Main(string[] args) => DesktopLauncher.Run(args, (runtime, _) =>
    {
        FixtureScene.Register(runtime);
        AudioSessionScene.Register(runtime);
        PopupScene.Register(runtime);
        runtime.LoadScene(Environment.GetEnvironmentVariable(SceneVariable) ?? FixtureScene.Name);
    });
}
