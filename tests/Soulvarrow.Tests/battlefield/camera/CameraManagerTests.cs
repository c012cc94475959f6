/*
 * Checks how the battle camera chooses the unit it follows and how it moves. CameraField builds a
 * scene with a camera, a limit node and a tagged minion container; tests add units, move them by
 * hand and step frames before reading FocusedMinion or the camera height. The focus goes to the
 * unit furthest up, but a new leader needs both a minimum lead and an unbroken delay. The camera
 * stays 1.5 below its target and never under the height set by the limit.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Camera;

public sealed class CameraManagerTests
{
    /// <summary>
    /// The rows bracket both thresholds: 0.5 s is too short and 1.2 s long enough, while a lead of
    /// 0.2 never counts and 0.25 does.
    /// </summary>
    [Theory]
    // lead over the followed unit, seconds it is held, whether the camera switched to it
    [InlineData(1.0f, 0.5f, false)]
    [InlineData(1.0f, 1.2f, true)]
    [InlineData(0.25f, 1.2f, true)]
    [InlineData(0.2f, 10f, false)]
    [InlineData(-1.0f, 10f, false)]
    public void A_new_leader_takes_the_focus_only_after_the_delay_and_by_the_minimum_difference(float lead, float seconds, bool switches)
    {
        using var field = new CameraField();
        var first = field.Unit(0, 2);
        // With nobody in focus the first unit is taken within this short time, well before the
        // delay that a challenger must wait.
        field.Step(0.2f);
        Assert.Same(first, field.Manager.FocusedMinion);

        var second = field.Unit(1, 2 + lead);
        field.Step(seconds);

        Assert.Same(switches ? second : first, field.Manager.FocusedMinion);
    }

    [Fact]
    public void A_leader_that_drops_back_before_the_delay_has_run_out_never_takes_the_focus()
    {
        using var field = new CameraField();
        var first = field.Unit(0, 2);
        field.Step(0.2f);
        var racer = field.Unit(1, 3);

        // Ahead for most of the delay, back behind, ahead again: each time the countdown starts over.
        for (var i = 0; i < 4; i++)
        {
            racer.LocalPosition = racer.LocalPosition with { Y = 3 };
            field.Step(0.8f);
            racer.LocalPosition = racer.LocalPosition with { Y = 1 };
            field.Step(0.1f);
        }

        Assert.Same(first, field.Manager.FocusedMinion);
    }

    [Fact]
    public void Above_the_limit_units_below_it_are_never_followed_and_the_camera_never_sinks_below_limit_plus_offset()
    {
        using var field = new CameraField();
        var straggler = field.Unit(1, -4);
        field.Step(5f);
        Assert.Same(straggler, field.Manager.FocusedMinion);
        // The straggler alone would pull the camera to -5.5; the limit holds it at 1.5 - 1.5 = 0.
        // While the camera is still that low, a unit below the limit may be followed.
        Assert.Equal(CameraField.LimitHeight - 1.5f, field.LowestCameraHeight);

        var leader = field.Unit(0, 8);
        field.Step(20f);
        Assert.Same(leader, field.Manager.FocusedMinion);
        Assert.Equal(8 - 1.5f, field.Camera.Node.Position.Y, 1);

        // The leader dies (it leaves at the end of the frame); the only unit left stands below the limit the camera has climbed past.
        field.Game.Scene.Destroy(leader);
        field.Game.Step();
        // Read only after the leader has gone, so the check below proves that the camera holds its
        // height when it has no target.
        var climbed = field.Camera.Node.Position.Y;
        field.Step(5f);
        Assert.Null(field.Manager.GetFocusedMinion());
        Assert.Null(field.Manager.FocusedMinion);
        Assert.Equal(climbed, field.Camera.Node.Position.Y);
    }

    [Fact]
    public void The_camera_glides_toward_the_leader_without_passing_it_and_a_restart_puts_it_back_at_the_bottom()
    {
        using var field = new CameraField();
        field.Unit(0, 12);
        var heights = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            // Exactly one frame per call, so heights holds 90 consecutive positions.
            field.Step(1f / 30);
            heights.Add(field.Camera.Node.Position.Y);
        }

        Assert.True(heights[0] > 0 && heights[0] < 1, $"the first frame moved to {heights[0]}");
        // Pairs each height with the next one, so a single step downward fails the test.
        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.All(heights, h => Assert.True(h <= 12 - 1.5f));
        Assert.Equal(0, field.Camera.Node.Position.X);

        // The effect is checked without another frame: focus and height must both be reset by the
        // time the call returns.
        CameraManager.Restart();
        Assert.Null(field.Manager.FocusedMinion);
        Assert.Equal(CameraField.LimitHeight - 1.5f, field.Camera.Node.Position.Y);
    }

    /// <summary>A camera, its limit and a minion container of bare nodes the test moves by hand.</summary>
    private sealed class CameraField : IDisposable
    {
        public const float LimitHeight = 1.5f;

        /// <summary>
        /// Game is set by its property initializer, which runs before this body, so the scene is
        /// ready here. The manager is created last and gets the camera and limit as properties; the
        /// container is marked only by its tag.
        /// </summary>
        public CameraField()
        {
            Camera = Game.Scene.CreateNode("Main Camera").AddComponent<Camera2D>();
            var limit = Game.Scene.CreateNode("Limit");
            limit.LocalPosition = new Vector3(0, LimitHeight, 0);
            Minions = Game.Scene.CreateNode("Minions");
            Minions.Tag = UnitContainers.MinionsTag;
            Manager = Game.Scene.CreateNode("Camera").AddComponent(new CameraManager { MainCamera = Camera, LimitCamera = limit });
        }

        public TestGame Game { get; } = new();

        public Camera2D Camera { get; }

        public SceneNode Minions { get; }

        public CameraManager Manager { get; }

        /// <summary>
        /// Starts at infinity so that the first frame's height always replaces it.
        /// </summary>
        public float LowestCameraHeight { get; private set; } = float.PositiveInfinity;

        /// <summary>
        /// Returns the bare node so the test can move or destroy it. It must be a child of Minions
        /// to count as a unit.
        /// </summary>
        public SceneNode Unit(float x, float y)
        {
            var unit = Game.Scene.CreateNode("Unit", Minions);
            unit.LocalPosition = new Vector3(x, y, 0);
            return unit;
        }

        /// <summary>
        /// Rounds up to whole frames of a thirtieth of a second, and records the height after each
        /// one so that a brief dip is not missed.
        /// </summary>
        public void Step(float seconds)
        {
            for (var t = 0f; t < seconds; t += 1f / 30)
            {
                Game.Step();
                LowestCameraHeight = MathF.Min(LowestCameraHeight, Camera.Node.Position.Y);
            }
        }

        public void Dispose() => Game.Dispose();
    }
}
