using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Platform.Input;
using Quorvath.Platform.Logging;
using Quorvath.Platform.RemoteConfig;
using Quorvath.Platform.UI;
using Quorvath.Scenes;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Foundation.RemoteConfig;

/// <summary>Documents the real service serves that the game cannot play with, met by the real start gate.</summary>
public sealed class ServedDocumentTests
{
    public static TheoryData<string, Func<string, string>, string> RefusedDocuments => new()
    {
        { "an empty document", _ => "{}", "\"Minion Values\" is missing" },
        { "no wave values", d => Without(d, "Wave Values"), "\"Wave Values\" is missing" },
        { "a price beyond any number", d => d.Replace("\"buyCost\": 10,", "\"buyCost\": 1e400,"), "is not a finite number" },
    };

    [Theory]
    [MemberData(nameof(RefusedDocuments))]
    public async Task A_refused_document_is_named_in_one_line_never_kept_and_the_player_may_retry(
        string name, Func<string, string> damage, string reason)
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        var bundled = File.ReadAllText(DocumentPath(liveOps));
        using var game = new TestGame();
        var kept = RemoteConfigOptions.CacheFileIn(game.Runtime.Data);
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllText(kept, "{\"environment\":\"production\",\"entries\":{}}");
        File.WriteAllText(DocumentPath(liveOps), damage(bundled));
        using var log = new LogRecorder();

        GameStartup.Start(game.Runtime, liveOps.BaseAddress);
        var status = () => game.Scene.FindObjectOfType<StartupStatusView>()!;
        Assert.True(game.Host.StepUntilReal(() => status().StatusText!.Text == StartupStatusView.Unreadable, TimeSpan.FromSeconds(20)), name);

        Assert.True(status().RetryButton!.Node.ActiveSelf);
        var refusal = Assert.Single(log.Lines.Select(l => l.Message).Where(m => m.StartsWith("[RemoteConfig] Rejected")).Distinct());
        Assert.Contains(reason, refusal);
        Assert.Equal("{\"environment\":\"production\",\"entries\":{}}", File.ReadAllText(kept));

        File.WriteAllText(DocumentPath(liveOps), bundled);
        var retry = UIRect.Of(status().RetryButton!.Node).Rect.Center;
        var input = game.Scene.GetSystem<PointerInput>();
        input.PointerDown(0, retry);
        input.PointerUp(0, retry);
        Assert.True(game.Host.StepUntilReal(() => game.Scene.Name == GameScenes.Main, TimeSpan.FromSeconds(20)), "the retry did not pass the gate");
    }

    [Fact]
    public async Task A_cell_count_beyond_what_the_game_holds_is_clamped_with_a_warning()
    {
        using var log = new LogRecorder();
        await using var game = await ControlsGame.StartAsync("""{ "cell_start_amount": 1000000000, "cell_recharge_time": 6, "cell_spawn_amount": 1, "all_cells_empty_cooldown": 5 }""");

        Assert.Equal(RemoteDocumentRules.MaximumCells, game.Summon.CONFIG_CELL_START_AMOUNT);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("[RemoteConfig] \"Summon Button\" cell_start_amount = 1E+09 is outside"));
    }

    [Fact]
    public async Task While_offline_failed_fetches_back_off_to_one_every_thirty_seconds_and_retry_goes_at_once()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync(running: false);
        using var game = new TestGame();
        using var log = new LogRecorder();
        GameStartup.Start(game.Runtime, liveOps.BaseAddress);

        // A minute of frames, each given time to let a refused connection come back.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            game.Step();
            if (frame % 10 == 0) Thread.Sleep(1);
        }
        Assert.True(game.Host.StepUntilReal(() => RemoteConfigService.Instance!.RequestStatus != ConfigRequestStatus.Pending, TimeSpan.FromSeconds(5)));
        var failed = log.Lines.Count(l => l.Message.StartsWith("[RemoteConfig] Fetch failed"));
        Assert.InRange(failed, 3, 8);

        SettingsManager.RetryNow();
        Assert.Equal(ConfigRequestStatus.Pending, RemoteConfigService.Instance!.RequestStatus);
    }

    private static string DocumentPath(LiveOpsFixture liveOps) => Path.Combine(liveOps.ConfigDirectory, "production.json");

    private static string Without(string document, string key)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(document)!.AsObject();
        root.Remove(key);
        return root.ToJsonString();
    }
}
