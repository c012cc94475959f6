/*
 * Checks the camera's mapping between world units and a 1080 by 1920 canvas. Each test adds a
 * camera to a fresh runtime, sets its node or height, and compares points within a small
 * tolerance. Pixels per unit follow from the canvas height divided by the orthographic height.
 */
using System.Numerics;
using Quorvath.Platform.Rendering;
using Xunit;

namespace Quorvath.Desktop.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void The_default_camera_shows_ten_point_eight_by_nineteen_point_two_units_around_its_node()
    {
        var runtime = TestRuntime.Create();
        var camera = runtime.Scene.CreateNode("Camera").AddComponent<Camera2D>();
        camera.Node.LocalPosition = new Vector3(1, 10, -10);

        Assert.Equal(100, camera.PixelsPerUnit, 0.001f);
        Near(new Vector2(540, 960), camera.WorldToCanvas(new Vector2(1, 10)));
        var (min, max) = camera.VisibleWorld;
        // Half the view is 5.4 by 9.6 units, so around (1, 10) it runs from -4.4 to 6.4 and from
        // 0.4 to 19.6.
        Near(new Vector2(-4.4f, 0.4f), min);
        Near(new Vector2(6.4f, 19.6f), max);
        // Canvas y runs down, world y up: the top-left corner is the world's upper left.
        Near(new Vector2(-4.4f, 19.6f), camera.CanvasToWorld(Vector2.Zero));
        Near(new Vector2(540, 860), camera.WorldToCanvas(new Vector2(1, 11)));
    }

    [Fact]
    public void Zooming_out_shows_more_world_and_points_round_trip()
    {
        var runtime = TestRuntime.Create();
        var camera = runtime.Scene.CreateNode("Camera").AddComponent<Camera2D>();
        camera.OrthographicHeight = 38.4f;
        camera.OrthographicHeight = -1; // refused: the height stays
        // 1920 / 38.4 gives 50 pixels per unit, and 1080 / 50 gives the width of 21.6.
        Assert.Equal(50, camera.PixelsPerUnit, 0.001f);
        Assert.Equal(21.6f, camera.OrthographicWidth, 0.001f);

        var point = new Vector2(3.25f, -7.5f);
        Near(point, camera.CanvasToWorld(camera.WorldToCanvas(point)));
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.001f, $"Expected {expected}, got {actual}.");
    }
}
