using System.Numerics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;

namespace Quorvath.Battlefield;

/// <summary>
/// The scenery objects the battlefield is made of: the road pieces the map grows from, lanterns with their
/// night glow, the walkers that cross the station, and the wreck a barricade leaves behind.
/// </summary>
public static class SceneryTemplates
{
    /// <summary>One road piece is the whole canvas: 1080 x 1920 px.</summary>
    public static readonly Vector2 PieceSize = new(10.8f, MapBackground.DefaultPieceHeight);

    private const float LanternX = 3.4f;
    private static readonly Vector2 GlowSize = new(2.4f, 2.4f);

    // Lantern feet in the gaps between each piece's graves, clear of the road where it bends away.
    private static readonly Vector2[][] PieceLanterns =
    [
        [new(-LanternX, 1.7f), new(LanternX, -3.7f)],
        [new(-LanternX, -2.5f), new(LanternX, 4.4f)],
        [new(-LanternX, 1.4f), new(LanternX, -2.4f)],
    ];

    // Where the road runs straight enough to bar it: none on the first piece, which the battle starts on.
    private static readonly Vector2?[] PieceBarricades = [null, new(0, 0), new(0.6f, -4.8f)];

    public static Template[] MapPieces { get; } = GroundPieceTemplates();

    public static Template BarricadeDebris { get; } = new("Broken Barricade", node =>
    {
        node.AddComponent(new SpriteRenderer { Sprite = SceneryArt.BarricadeDebris, Size = new Vector2(2.6f, 1.3f) });
        node.AddComponent<BrokenBarricadeController>();
    });

    public static Template[] Walkers { get; } =
    [
        Walker("Mourner", SceneryArt.Mourner, new Vector2(0.7f, 1f), speed: 0.8f),
        Walker("Wandering Soul", SceneryArt.Wisp, new Vector2(0.8f, 0.7f), speed: 1.1f),
    ];

    /// <summary>A glow that is lit only at night, at a local point of its parent.</summary>
    public static SceneNode Light(SceneNode parent, Vector2 at, string glow, float scale = 1f)
    {
        var node = parent.Scene.CreateNode("Night Light", parent);
        node.LocalPosition = new Vector3(at, -0.1f);
        node.AddComponent(new SpriteRenderer { Sprite = glow, Size = GlowSize * scale, Visible = false });
        node.AddComponent<LightController>();
        return node;
    }

    private static Template[] GroundPieceTemplates()
    {
        var pieces = new Template[SceneryArt.GroundPieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            var sprite = SceneryArt.GroundPieces[i];
            var lanterns = PieceLanterns[i];
            var barricade = PieceBarricades[i];
            pieces[i] = new Template("Map Piece " + (i + 1), node => FillPiece(node, sprite, lanterns, barricade));
        }
        return pieces;
    }

    private static void FillPiece(SceneNode node, string sprite, Vector2[] lanterns, Vector2? barricade)
    {
        var container = node.Scene.CreateNode("Container", node);
        container.AddComponent(new SpriteRenderer { Sprite = sprite, Size = PieceSize });
        foreach (var at in lanterns)
        {
            var post = node.Scene.CreateNode("Lantern", container);
            // The post's foot stands on the point; the glow sits on its window.
            post.LocalPosition = new Vector3(at, -0.5f);
            post.AddComponent(new SpriteRenderer { Sprite = SceneryArt.LanternPost, Size = new Vector2(0.6f, 1.5f), Pivot = new Vector2(0.5f, 0.03f) });
            Light(post, new Vector2(0, 1.22f), SceneryArt.WarmGlow);
        }
        if (barricade is { } barricadePoint)
        {
            var fixedEnemy = node.Scene.Instantiate(EnemyTemplates.Barricade, container);
            fixedEnemy.LocalPosition = new Vector3(barricadePoint, -1);
            fixedEnemy.AddComponent<BarricadeWreck>();
        }
        node.AddComponent(new MapController { Container = container });
    }

    private static Template Walker(string name, string sprite, Vector2 size, float speed) => new(name, node =>
    {
        node.AddComponent(new SpriteRenderer { Sprite = sprite, Size = size, Pivot = new Vector2(0.5f, 0.06f) });
        node.AddComponent(new PassengerManager { SpeedX = speed });
    });
}
