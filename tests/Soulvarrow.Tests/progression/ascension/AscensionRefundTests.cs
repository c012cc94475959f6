/*
 * Checks that Souls spent on ascension upgrades are paid back once, together with a gift of Blood
 * and a notice. Each test places an old save in a temporary folder, starts a game on it, closes
 * that game, and starts a second one on the same folder to see that nothing is paid again.
 * StartWith puts the tutorial hook into a static property before the game starts, and Dispose
 * clears it, so the hook does not reach later tests.
 */
using Quorvath.Idle;
using Quorvath.Platform.Logging;
using Quorvath.Progression;
using Quorvath.Platform.UI;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Progression.Ascension;

public sealed class AscensionRefundTests : IDisposable
{
    // The recording hook stands in for the lessons in these tests only.
    public void Dispose() => LevelManager.Tutorial = null;

    /// <summary>
    /// The three prices differ, so a refund worked out with the wrong upgrade's price would give
    /// another sum.
    /// </summary>
    private const string Upgrades = """
        { "necronomicon": { "tierMax": 10, "upgradeCost": 5 },
          "danseMacabre": { "tierMax": 10, "upgradeCost": 10 },
          "ichorGain": { "tierMax": 5, "baseModifier": 1, "growthModifier": 0.1, "upgradeCost": 3 } }
        """;

    [Fact]
    public async Task Souls_spent_on_ascension_upgrades_and_the_Blood_gift_come_back_once_with_a_notice_in_the_question_popup()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        // The document and the save must both be in place before the start, since the refund has
        // already happened when StartWith returns.
        liveOps.SetDocumentValue(AscensionManager.RemoteKey, Upgrades);
        using var folder = new TemporaryFolder();
        SavedRecords.Place(folder.Path, "ascension.save", new AscensionSaveFile
        {
            // Prices stored by an older version are ignored: the document's prices apply to the tiers held.
            Necronomicon = new AscensionModifier { tier = 3, upgradeCost = 99 },
            IchorGain = new Dictionary<GeneratorType, AscensionModifier?> { [GeneratorType.Ghoul] = new() { tier = 2 } },
        });
        var tutorial = new RecordingTutorial();
        // Tiers held times the document's prices: 15 for the Necronomicon and 6 for the Ghoul, 21
        // in all. The stored price of 99 would give 297 for the first alone.
        const double souls = 3 * 5 + 2 * 3;
        double blood;

        var log = new LogRecorder();
        // The block closes the first game before its save file is read and the second game opens
        // the same folder.
        await using (var first = await StartWith(liveOps, folder.Path, tutorial))
        {
            Assert.Equal(souls, IdleManager.AscensionCurrency);
            Assert.True(log.Contains("Returning Souls: " + souls));
            Assert.Equal(0, AscensionManager.UpgradeTotal);
            // The gift is paid with the refund, before the notice is even read.
            blood = IdleManager.PremiumCurrency;
            Assert.Equal(100 + RefundNotice.GiftBlood, blood);

            first.Step(3);
            // The refund is done, but the tutorial reset waits until the hook reports that it is
            // ready, and then happens exactly once.
            Assert.Equal(0, tutorial.Resets);
            tutorial.IsReady = true;
            first.Step(2);
            Assert.Equal(1, tutorial.Resets);

            var popup = GUIManager.Instance!.ConfirmationView!;
            Assert.True(popup.IsShown);
            Assert.Equal((RefundNotice.Title, RefundNotice.Message, RefundNotice.Answer), (popup.TitleText!.Text, popup.MessageText!.Text, popup.YesText!.Text));
            // The notice offers a single answer, so there is no way to decline it.
            Assert.False(popup.HasNoAnswer);
            first.Input.PointerDown(0, UIRect.Of(popup.YesButton!.Node).Rect.Center);
            first.Input.PointerUp(0, UIRect.Of(popup.YesButton.Node).Rect.Center);
            first.Step(5);
            Assert.False(popup.IsShown);
            Assert.False(LevelManager.Instance!.ShowUpdatePopup);
            // Answering only closes the notice; paying here as well would hand out the gift twice.
            Assert.Equal(blood, IdleManager.PremiumCurrency);
            log.Dispose();
        }

        var saved = SavedRecords.Read<AscensionSaveFile>(folder.Path, "ascension.save");
        // With the upgrades gone from the save, the next start finds no tiers to refund.
        Assert.Null(saved.Necronomicon);
        Assert.Empty(saved.IchorGain!);

        // A new recorder, so the first run's refund line cannot be found in it.
        var again = new LogRecorder();
        await using var second = await StartWith(liveOps, folder.Path, tutorial);
        second.Step(5);
        Assert.Equal((souls, blood), (IdleManager.AscensionCurrency, IdleManager.PremiumCurrency));
        Assert.False(again.Contains("Returning Souls"));
        Assert.False(LevelManager.Instance!.ShowUpdatePopup);
        Assert.False(GUIManager.Instance!.ConfirmationView!.IsShown);
        // The upgrades are back at tier 0 with their limits taken from the document, ready to be
        // bought again.
        Assert.Equal((0, 10), (AscensionManager.Necronomicon!.tier, AscensionManager.Necronomicon.tierMax));
        Assert.Equal(12, AscensionManager.IchorGain.Count(e => e.Value.tierMax == 5));
        again.Dispose();
    }

    [Fact]
    public async Task Quitting_before_the_notice_is_answered_keeps_the_gift_and_pays_it_only_once()
    {
        await using var liveOps = await LiveOpsFixture.StartAsync();
        using var folder = new TemporaryFolder();
        SavedRecords.Place(folder.Path, "ascension.save", new AscensionSaveFile { DanseMacabre = new AscensionModifier { tier = 1 } });

        await using (var first = await StartWith(liveOps, folder.Path, new RecordingTutorial()))
        {
            first.Step(3);
            // The hook is never ready in this test, so the notice does not wait for it. Closing
            // the game here leaves the notice unanswered.
            Assert.True(GUIManager.Instance!.ConfirmationView!.IsShown);
        }

        await using var second = await StartWith(liveOps, folder.Path, new RecordingTutorial());
        second.Step(3);
        // The gift counts once over both runs, although the notice was never confirmed.
        Assert.Equal(100 + RefundNotice.GiftBlood, IdleManager.PremiumCurrency);
        Assert.False(GUIManager.Instance!.ConfirmationView!.IsShown);
    }

    private static async Task<ReadyGame> StartWith(LiveOpsFixture liveOps, string data, IAscensionTutorial tutorial)
    {
        // Set before the start, so the game can already find the hook while it loads.
        LevelManager.Tutorial = tutorial;
        return await ReadyGame.StartAsync(liveOps: liveOps, dataPath: data);
    }

    private sealed class RecordingTutorial : IAscensionTutorial
    {
        /// <summary>
        /// False until a test sets it, which lets a test see what is held back.
        /// </summary>
        public bool IsReady { get; set; }

        public int Resets { get; private set; }

        public void AscensionTutorialReset() => Resets++;
    }
}
