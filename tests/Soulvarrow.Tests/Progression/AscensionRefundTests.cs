/*
 * Starts a game on a saved ascension record and checks that the tiers held are paid back as souls,
 * with a tutorial reset and a notice that brings a gift. A second start on the same folder must
 * then refund nothing. StartWith hands the tutorial to the static LevelManager before each start,
 * and the two recording classes capture the calls the game makes.
 */
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Progression;
using Quorvath.Tests.Support;
using Xunit;

namespace Quorvath.Tests.Progression;

public sealed class AscensionRefundTests
{
    private const string Upgrades = """
        { "necronomicon": { "tierMax": 10, "upgradeCost": 5 },
          "danseMacabre": { "tierMax": 10, "upgradeCost": 10 },
          "ichorGain": { "tierMax": 5, "baseModifier": 1, "growthModifier": 0.1, "upgradeCost": 3 } }
        """;

    [Fact]
    public async Task Souls_spent_on_ascension_upgrades_come_back_once_with_a_notice_and_a_Blood_gift()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        liveOps.SetDocumentValue(AscensionManager.RemoteKey, Upgrades);
        using var folder = new TemporaryFolder();
        SavedRecords.Place(folder.Path, "ascension.save", new AscensionSaveFile
        {
            // Prices stored by an older version are ignored: the document's prices apply to the tiers held.
            Necronomicon = new AscensionModifier { tier = 3, upgradeCost = 99 },
            IchorGain = new Dictionary<GeneratorType, AscensionModifier?> { [GeneratorType.Ghoul] = new() { tier = 2 } },
        });
        var tutorial = new RecordingTutorial();
        var notice = new RecordingNotice();

        var log = new LogRecorder();
        await using (var first = await StartWith(liveOps, folder.Path, tutorial))
        {
            // 15 + 6 = 21 souls. With the stored price of 99, the Necronomicon tiers alone would
            // give 297.
            var souls = 3 * 5 + 2 * 3;
            Assert.Equal(souls, IdleManager.AscensionCurrency);
            Assert.True(log.Contains("Returning Souls: " + souls));
            Assert.True(LevelManager.Instance!.ShowUpdatePopup);
            Assert.Equal(0, AscensionManager.UpgradeTotal);

            first.Step(3);
            // The reset is held back while the tutorial is not ready, then happens once, not on
            // each later frame.
            Assert.Equal(0, tutorial.Resets);
            tutorial.IsReady = true;
            first.Step(2);
            Assert.Equal(1, tutorial.Resets);

            LevelManager.Instance.Notice = notice;
            // Read before the notice appears, so the check below measures everything added up to
            // and including the answer.
            var blood = IdleManager.PremiumCurrency;
            first.Step(5);
            var shown = Assert.Single(notice.Shown);
            Assert.Equal((RefundNotice.Title, RefundNotice.Answer), (shown.Title, shown.Answer));
            shown.Answered();
            Assert.Equal(blood + 100, IdleManager.PremiumCurrency);
            Assert.False(LevelManager.Instance.ShowUpdatePopup);
            // More frames after the answer must not bring the notice back.
            first.Step(5);
            Assert.Single(notice.Shown);
            log.Dispose();
        }

        // The first game has been disposed by now, so this is the record it left behind. It holds
        // no tiers, which leaves the next start nothing to refund.
        var saved = SavedRecords.Read<AscensionSaveFile>(folder.Path, "ascension.save");
        Assert.Null(saved.Necronomicon);
        Assert.Empty(saved.IchorGain!);

        var again = new LogRecorder();
        await using var second = await StartWith(liveOps, folder.Path, tutorial);
        // Still 21, not 42: the balance was kept and not paid a second time.
        Assert.Equal(21, IdleManager.AscensionCurrency);
        Assert.False(again.Contains("Returning Souls: 21"));
        Assert.False(LevelManager.Instance!.ShowUpdatePopup);
        Assert.Equal((0, 10), (AscensionManager.Necronomicon!.tier, AscensionManager.Necronomicon.tierMax));
        // The saved dictionary was empty, yet twelve entries exist again with the document's tier
        // limit of 5.
        Assert.Equal(12, AscensionManager.IchorGain.Count(e => e.Value.tierMax == 5));
        again.Dispose();
    }

    private static async Task<ReadyGame> StartWith(LiveOpsFixture liveOps, string data, IAscensionTutorial tutorial)
    {
        // The property is static and must be set before the game starts, so that the tutorial is
        // in place from the first frame.
        LevelManager.Tutorial = tutorial;
        return await ReadyGame.StartAsync(liveOps: liveOps, dataPath: data);
    }

    private sealed class RecordingTutorial : IAscensionTutorial
    {
        public bool IsReady { get; set; }

        public int Resets { get; private set; }

        public void AscensionTutorialReset() => Resets++;
    }

    private sealed class RecordingNotice : IRefundNotice
    {
        public List<(string Title, string Message, string Answer, Action Answered)> Shown { get; } = new();

        /// <summary>
        /// Keeps the callback instead of calling it, so the test decides when the player answers.
        /// </summary>
        public void Show(string title, string message, string answer, Action answered) => Shown.Add((title, message, answer, answered));
    }
}
