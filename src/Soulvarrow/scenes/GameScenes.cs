using Quorvath.Platform.Engine;

namespace Quorvath.Scenes;

/// <summary>The game's scenes: the start-up gate first, then "Main".</summary>
public static class GameScenes
{
    public const string First = "Start";
    public const string Main = "Main";

    public static void Register(GameRuntime runtime)
    {
        runtime.RegisterScene(First, StartScene.Build);
        runtime.RegisterScene(Main, MainScene.Build);
    }
}
