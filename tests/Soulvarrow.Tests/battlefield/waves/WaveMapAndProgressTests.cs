using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Battlefield.Waves;

public sealed class WaveMapAndProgressTests
{
    [Fact]
    public async Task The_map_grows_a_piece_on_top_each_time_the_camera_climbs_above_the_newest_and_gathers_its_fixed_enemies()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        var background = MapExtension.Instance!.CanvasBackground!;
        // The camera that climbs is the one the battlefield is drawn through.
        Assert.Single(game.Game.Scene.FindObjectsOfType<Camera2D>(includeInactive: true));
        Assert.Same(game.Game.Scene.FindSystem<RenderWorld>()!.MainCamera, CameraManager.Camera);
        var camera = CameraManager.Camera!.Node;
        Assert.Single(background.Pieces);
        Assert.Empty(MapExtension.Destructibles);

        // Level with the newest piece is not above it.
        camera.Position = camera.Position with { Y = background.Newest!.Position.Y };
        game.Step();
        Assert.Single(background.Pieces);

        var placed = new List<SceneNode>();
        for (var climb = 1; climb <= 3; climb++)
        {
            var newest = background.Newest!;
            // A fixed enemy inside the newest piece is found when the next piece is added.
            var fixedEnemy = game.Game.Scene.CreateNode("Fixed Enemy", newest.GetComponent<MapController>()!.Container);
            fixedEnemy.Tag = MapExtension.EnemyTag;
            placed.Add(fixedEnemy);
            // Well above, so the camera gliding back toward a unit at the bottom cannot undo the climb within the frame.
            camera.Position = camera.Position with { Y = newest.Position.Y + 1 };
            game.Step();

            Assert.Equal(climb + 1, background.Pieces.Count);
            Assert.Equal(newest.Position.Y + 19.2f, background.Newest!.Position.Y, 3);
            // Pieces may bring barricades of their own; every one found is a tagged node of the map.
            Assert.Subset(MapExtension.Destructibles.ToHashSet(), placed.ToHashSet());
            Assert.All(MapExtension.Destructibles, d => Assert.Equal(MapExtension.EnemyTag, d.Tag));
        }
        Assert.All(background.Pieces, p => Assert.Equal(0, p.Position.X));
    }

    [Theory]
    // enemies beaten (of the 14 of tier 7), the share of the bar left
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(13)]
    public async Task The_progress_view_reads_the_tier_and_the_share_of_the_wave_still_standing(int beaten)
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        var field = new RecordingWaveField();
        WaveManager.Instance!.Field = field;
        WaveManager.Restart(7);
        game.Step(2);
        foreach (var (_, unit) in field.Entered.Take(beaten)) unit.Kill();
        game.Step();

        var view = game.Game.Scene.FindObjectOfType<WaveProgressView>()!;
        var standing = field.Entered.Skip(beaten).Sum(e => e.Unit.Health);
        Assert.Equal("Wave 7", view.Label!.Text);
        Assert.True(view.BarRoot!.ActiveSelf);
        Assert.Equal((float)(standing / WaveManager.TotalHealth), view.Bar!.FillAmount, 5);
    }

    [Fact]
    public async Task With_no_wave_composed_the_progress_view_shows_nothing()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(WaveValues.RemoteKey, """{ "health": { "base": 10, "value": 1, "growth": 1 }, "definitions": [] }""");
        using var folder = new TemporaryFolder();
        await using var game = await ReadyGame.StartAsync(liveOps: liveOps, dataPath: folder.Path);
        game.Step();

        var view = game.Game.Scene.FindObjectOfType<WaveProgressView>()!;
        Assert.Equal(0, WaveManager.TotalHealth);
        Assert.Equal("", view.Label!.Text);
        Assert.False(view.BarRoot!.ActiveSelf);
    }
}
