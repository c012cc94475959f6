/*
 * Places a node at chosen offsets from a test camera, runs frames and checks what distance did to
 * it. Map pieces switch their container off and on again as the camera moves, while barricade
 * debris is destroyed for good. Both tests first call CameraAt, which publishes the camera through
 * a CameraManager, and only then instantiate the template, so a camera is there from the first
 * frame.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Scenery;

public sealed class DistanceSwitchTests
{
    [Theory]
    // piece offset from the camera, whether its contents are shown
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 19.9f, true)]
    [InlineData(12f, 16f, true)]
    [InlineData(0f, -20.01f, false)]
    [InlineData(0f, 40f, false)]
    public void A_map_piece_shows_its_contents_exactly_within_twenty_units_of_the_camera(float x, float y, bool shown)
    {
        using var game = new TestGame();
        var camera = CameraAt(game, new Vector3(0.5f, 3, -10));
        // The piece lies 20 units deeper than the camera, yet the 19.9 row must show: only x and y
        // count. The row 12, 16 is exactly 20 away, so the limit itself still shows.
        var piece = game.Scene.Instantiate(SceneryTemplates.MapPieces[0], null, new Vector3(0.5f + x, 3 + y, 10));
        var container = piece.GetComponent<MapController>()!.Container!;

        game.Step();
        Assert.Equal(shown, container.ActiveSelf);

        // Switching is both ways: bring the camera onto the piece and every piece shows again.
        camera.Node.Position = piece.Position;
        game.Step();
        Assert.True(container.ActiveSelf);
    }

    [Theory]
    [InlineData(17.3f, false)]
    [InlineData(17.33f, true)]
    [InlineData(-30f, true)]
    public void Barricade_debris_removes_itself_once_past_about_seventeen_units_from_the_camera(float y, bool removed)
    {
        using var game = new TestGame();
        CameraAt(game, Vector3.Zero);
        var debris = game.Scene.Instantiate(SceneryTemplates.BarricadeDebris, null, new Vector3(0, y, 5));

        // The limit falls between 17.3 and 17.33, and the -30 row proves that debris below the
        // camera goes too.
        game.Step(3);

        Assert.Equal(removed, debris.IsDestroyed);
    }

    private static Camera2D CameraAt(TestGame game, Vector3 position)
    {
        var camera = game.Scene.CreateNode("Main Camera").AddComponent<Camera2D>();
        camera.Node.Position = position;
        game.Scene.CreateNode("Camera").AddComponent(new CameraManager { MainCamera = camera });
        return camera;
    }
}
