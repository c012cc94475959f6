using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.Platform.Engine;

namespace Quorvath.Scenes;

/// <summary>The game's content: its configuration assets and scenes, the start-up gate first, then "Main".</summary>
public static class GameScenes
{
    public const string First = "Start";
    public const string Main = UpdateManager.MainSceneName;

    public static void Register(GameRuntime runtime)
    {
        AssetLibrary.Clear();
        AssetLibrary.Register(() => new MinionConfigManager());
        runtime.RegisterScene(First, StartScene.Build);
        runtime.RegisterScene(Main, MainScene.Build);
    }
}
