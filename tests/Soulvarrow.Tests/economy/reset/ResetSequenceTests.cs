/*
 * Pins down the order of the named steps for an ascent and for a restart, then runs the ascent's
 * steps on a real battlefield. The second test first disturbs what the steps must reset, with an
 * enemy in the spawn area, wave 5 and a shifted camera. Without that the final asserts could pass
 * even if a step did nothing.
 */
using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Idle;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Economy.Reset;

public sealed class ResetSequenceTests
{
    [Fact]
    public void Ascending_and_restarting_each_run_one_list_in_order()
    {
        Assert.Equal(["camera", "map", "waves", "spawn areas", "minions", "grimoire", "effects"],
            ResetSequence.Prestige.Select(s => s.Name));
        Assert.Equal(["levels", "waves", "spawn areas", "minions", "research", "grimoire", "camera", "map", "effects"],
            ResetSequence.Restart.Select(s => s.Name));
    }

    [Fact]
    public async Task Ascending_walks_the_whole_list_on_the_real_battlefield()
    {
        await using var field = await UnitField.StartAsync();
        field.Minion(GeneratorType.Zombie, 0, field.Height(1));
        var area = SpawnAreaDetails.Instance!.Node.Position;
        var intruder = field.Enemy(EnemyType.Peasant, area.X, area.Y);
        field.Step(3);
        Assert.Contains(intruder.Node, SpawnAreaDetails.Enemies);
        WaveManager.Restart(5);
        var camera = CameraManager.Camera!.Node;
        camera.Position = camera.Position with { Y = camera.Position.Y + 40 };
        field.Step(2);
        var ran = new List<string>();

        foreach (var step in ResetSequence.Prestige)
        {
            step.Run(1);
            ran.Add(step.Name);
        }

        Assert.Equal(ResetSequence.Prestige.Select(s => s.Name), ran);
        Assert.Empty(SpawnAreaDetails.Enemies);
        Assert.Equal(1, WaveManager.Tier);
        Assert.Single(MapExtension.Instance!.CanvasBackground!.Pieces);
        // The minions and the camera are read after one more frame, while the spawn area, wave and
        // map are read straight after the steps.
        field.Step();
        Assert.Empty(SpawnManager.Minions);
        Assert.True(camera.Position.Y < 5);
    }
}
