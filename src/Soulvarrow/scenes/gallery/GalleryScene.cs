/*
 * Lays the art out from top to bottom with a running y that each section lowers for the next. Rows
 * places the minions and enemies in a grid, returns the y below them and advances an index shared
 * by both calls, which staggers their animation. GalleryActor then drives the units and the
 * barricade, and GalleryChanter the necromancers; the cannonball gets no driver.
 */
using System.Numerics;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Platform.UI;
using Quorvath.UI;

namespace Quorvath.Scenes.Gallery;

/// <summary>
/// A developer scene for reviewing the unit art in one screen: every minion type and enemy kind in
/// labelled rows going through walk, strike, struggle and rest, and the necromancer in each tier.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    private const float Left = -4.5f;
    private const float Spacing = 1.8f;
    private const int Columns = 6;
    private static readonly Rgba Heading = Rgba.FromHex("#D9C89A");
    private static readonly Rgba Caption = Rgba.FromHex("#C8C0DA");

    /// <summary>Registers the scene and opens it.</summary>
    public static void Open(GameRuntime runtime)
    {
        // The name has to be registered before it is loaded, since LoadScene is given nothing but
        // the name.
        runtime.RegisterScene(Name, Build);
        runtime.LoadScene(Name);
    }

    public static void Build(Scene scene)
    {
        scene.CreateNode("Camera").AddComponent<Camera2D>();
        var ground = scene.CreateNode("Ground");
        // Depth 10 for the ground and -5 for the texts leave the range between them to the units.
        ground.LocalPosition = new Vector3(0, 0, 10);
        ground.AddComponent(new SpriteRenderer { Sprite = ArtNames.BattlefieldGround, Size = new Vector2(10.8f, 19.2f), Color = Rgba.FromHex("#9A94A8") });

        var y = 9.0f;
        Text(scene, "Minions", new Vector2(0, y), 0.38f, Heading, bold: true);
        y -= 1.15f;
        var index = 0;
        y = Rows(scene, UnitLooks.Minions, y, ref index, 1.5f);

        Text(scene, "Enemies", new Vector2(0, y + 0.3f), 0.38f, Heading, bold: true);
        y -= 0.85f;
        // Static looks are kept out of the rows; the barricade below is fetched by its kind
        // instead.
        y = Rows(scene, UnitLooks.Enemies.Where(l => !l.Static), y, ref index, 1.45f);
        y -= 0.9f;

        var obstacles = scene.CreateNode("Obstacles");
        obstacles.LocalPosition = new Vector3(-2.2f, y + 0.2f, 0);
        var barricade = UnitViewBuilder.Build(obstacles, Look("Barricade"));
        barricade.Node.AddComponent(new GalleryActor { Flashes = true, Offset = 0.3f });
        Text(scene, "Barricade", new Vector2(-2.2f, y - 0.75f), 0.2f, Caption);
        var ball = scene.CreateNode("Cannonball");
        ball.LocalPosition = new Vector3(1.9f, y + 0.2f, 0);
        UnitViewBuilder.Build(ball, UnitLooks.Cannonball);
        Text(scene, "Cannonball", new Vector2(1.9f, y - 0.75f), 0.2f, Caption);

        y -= 3.2f;
        Text(scene, "Necromancer", new Vector2(0, y + 1.3f), 0.38f, Heading, bold: true);
        for (var i = 0; i < NecromancerParts.TierLabels.Count; i++)
        {
            var label = NecromancerParts.TierLabels[i];
            var at = scene.CreateNode($"Necromancer {label}");
            // Tiers stand 3.4 apart from -3.4, so three are centred on 0; a fourth would land at
            // 6.8, beyond the ground's half width of 5.4.
            at.LocalPosition = new Vector3(-3.4f + i * 3.4f, y - 0.3f, 0);
            var necromancer = NecromancerBuilder.Build(at);
            necromancer.Dress(label);
            // Offsets of 0, 1.1 and 2.2 within a 3 second phase make the first three change state
            // at different moments.
            necromancer.Node.AddComponent(new GalleryChanter { Offset = i * 1.1f });
            // The caption drops the label's first character, so an empty label would throw here.
            Text(scene, $"Tier {label[1..]}", new Vector2(-3.4f + i * 3.4f, y - 1.75f), 0.22f, Caption);
        }
    }

    /// <summary>
    /// Fills rows of six from x -4.5 to 4.5 and returns the y for whatever follows. Seven looks
    /// from 7.85 with a row height of 1.5 put the seventh at 6.35 and return 4.85.
    /// </summary>
    private static float Rows(Scene scene, IEnumerable<UnitLook> looks, float y, ref int index, float rowHeight)
    {
        var column = 0;
        foreach (var look in looks)
        {
            var x = Left + column * Spacing;
            var spot = scene.CreateNode(look.Kind);
            spot.LocalPosition = new Vector3(x, y, -y / 10);
            var view = UnitViewBuilder.Build(spot, look);
            view.Node.AddComponent(new GalleryActor { Offset = index * 0.77f, Flashes = index % 3 == 0 });
            // The caption drops with the unit's height: 0.62 below for a height of 1 or less, 1.24
            // for a height of 2.
            var caption = Text(scene, Spaced(look.Kind), new Vector2(x, y - 0.62f * Math.Max(1f, look.Size.Y)), 0.17f, Caption);
            caption.MaxWidth = Spacing - 0.1f;
            index++;
            if (++column == Columns)
            {
                column = 0;
                y -= rowHeight;
            }
        }
        // A full last row has already lowered y inside the loop, so only a partly filled one is
        // subtracted here; no looks at all leaves y unchanged.
        return column == 0 ? y : y - rowHeight;
    }

    /// <summary>
    /// An unknown kind stops the build with the kind's name in the error.
    /// </summary>
    private static UnitLook Look(string kind) =>
        UnitLooks.TryGetEnemy(kind, out var look) ? look : throw new InvalidOperationException($"No look for {kind}.");

    private static TextRenderer Text(Scene scene, string text, Vector2 at, float size, Rgba colour, bool bold = false)
    {
        var node = scene.CreateNode(text);
        node.LocalPosition = new Vector3(at, -5);
        return node.AddComponent(new TextRenderer { Text = text, FontSize = size, Color = colour, Bold = bold });
    }

    // "EliteInfantryYellow" reads as "Elite Infantry Yellow".
    private static string Spaced(string name)
    {
        var builder = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // A space goes only between a lower-case and an upper-case letter, so a run of
            // capitals stays together.
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1])) builder.Append(' ');
            builder.Append(name[i]);
        }
        return builder.ToString();
    }
}
