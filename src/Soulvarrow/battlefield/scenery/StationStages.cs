using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Battlefield;

/// <summary>
/// The station scenery of each ascension stage, from a forsaken graveyard corner to the gate of a necropolis:
/// its art, the glows of its lanterns and fires, and the walkers that cross it.
/// </summary>
public static class StationStages
{
    /// <summary>The art is 1080 x 460 px: the width of the road and a strip of ground on each side.</summary>
    public static readonly Vector2 Size = new(10.8f, 4.6f);

    // Glows sit on the lamps, candles and fires drawn in each stage's art (local units from its centre).
    private static readonly (Vector2 At, string Glow, float Scale)[][] Lights =
    [
        [(new(-4.48f, -0.25f), SceneryArt.WarmGlow, 0.6f), (new(-3.32f, -0.35f), SceneryArt.WarmGlow, 0.6f), (new(1.9f, -0.32f), SceneryArt.WarmGlow, 1f)],
        [(new(-2.2f, 0.2f), SceneryArt.WarmGlow, 1f), (new(2.2f, 0.2f), SceneryArt.WarmGlow, 1f),
            (new(-4.76f, -0.28f), SceneryArt.GreenGlow, 0.6f), (new(-3.04f, -0.28f), SceneryArt.GreenGlow, 0.6f), (new(4f, 0.34f), SceneryArt.GreenGlow, 0.5f)],
        [(new(-2.22f, 0.65f), SceneryArt.GreenGlow, 1.3f), (new(2.22f, 0.65f), SceneryArt.GreenGlow, 1.3f),
            (new(4f, -1.3f), SceneryArt.GreenGlow, 0.8f), (new(-4f, -0.3f), SceneryArt.GreenGlow, 0.9f)],
        [(new(-2.65f, 0.5f), SceneryArt.GreenGlow, 1.5f), (new(2.65f, 0.5f), SceneryArt.GreenGlow, 1.5f),
            (new(-4f, -0.18f), SceneryArt.GreenGlow, 0.7f), (new(4f, -0.18f), SceneryArt.GreenGlow, 0.7f)],
    ];

    // Walkers cross just behind the buildings, from one edge of the view to the other.
    private static readonly Vector3 LeftEnd = new(-6.2f, 2f, 0.05f);
    private static readonly Vector3 RightEnd = new(6.2f, 2f, 0.05f);

    /// <summary>Builds every stage under <paramref name="parent"/>, lowest ascension first.</summary>
    public static SceneNode[] Build(SceneNode parent)
    {
        var stages = new SceneNode[SceneryArt.StationStages.Length];
        for (var i = 0; i < stages.Length; i++) stages[i] = BuildStage(parent, i);
        return stages;
    }

    private static SceneNode BuildStage(SceneNode parent, int index)
    {
        var scene = parent.Scene;
        var stage = scene.CreateNode("Station " + (index + 1), parent);
        stage.AddComponent(new SpriteRenderer { Sprite = SceneryArt.StationStages[index], Size = Size });
        foreach (var (at, glow, scale) in Lights[index]) SceneryTemplates.Light(stage, at, glow, scale);
        stage.AddComponent(new PassengerSpawner { Walkers = SceneryTemplates.Walkers, LeftEnd = LeftEnd, RightEnd = RightEnd });
        return stage;
    }
}
