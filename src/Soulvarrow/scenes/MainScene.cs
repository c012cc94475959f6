using Quorvath.Platform.Engine;

namespace Quorvath.Scenes;

/// <summary>The main scene: managers, battlefield and the GUI shell.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        scene.CreateNode("Main");
    }
}
