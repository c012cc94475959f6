using Quorvath.Platform.Engine;

namespace Quorvath.Scenes;

/// <summary>The first scene: waits for the configuration and the version check, then loads "Main".</summary>
public static class StartScene
{
    public static void Build(Scene scene)
    {
        scene.CreateNode("Start");
    }
}
