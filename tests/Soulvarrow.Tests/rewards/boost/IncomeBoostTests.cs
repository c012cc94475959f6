/*
 * Checks the income booster's charge cycle: presses that add time, the reward at the last charge,
 * the free daily step, the saved state and the conversion of old tokens into Blood. Tests drive
 * the static IncomeBoostController and move the game's clock by hand, so remaining seconds can be
 * compared with exact numbers. Those about persistence put a boost.save in a temporary folder
 * before the start, or read it back to see what was written. The booster's values arrive as a JSON
 * string passed to the start under the controller's key.
 */
using Quorvath.Idle;
using Quorvath.Rewards;
using Quorvath.UI;
using Xunit;
using Quorvath.Tests.Support;

namespace Quorvath.Tests.Rewards.Boost;

public sealed class IncomeBoostTests
{
    /// <summary>
    /// 14 March 2026 is day 73 of the year (31 + 28 + 14), the number the stored days below are
    /// compared with.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Five charges of 2400 s make a full timer of 12,000 s. The three rewards differ, so a mix-up
    /// between currencies would show.
    /// </summary>
    private const string Defaults = """{ "bosterWithCharges": { "duration": 2400, "charges": 5, "reward_premium": 50, "reward_soft": 30, "reward_asension": 7 } }""";

    private static Dictionary<string, string> Booster(string values) => new() { [IncomeBoostController.RemoteKey] = values };

    private static IncomeBoostPopupView Popup(ReadyGame game) => game.Scene.FindObjectOfType<IncomeBoostPopupView>(includeInactive: true)!;

    [Fact]
    public async Task A_first_start_offers_the_free_step_and_opening_the_popup_takes_it_without_time()
    {
        await using var game = await ReadyGame.StartAsync(Booster(Defaults), clock: Noon);

        Assert.True(IncomeBoostController.FreeReward);
        Assert.Equal((0.0, 0, "Booster_0"), (IncomeBoostController.SecondsLeft, IncomeBoostController.FillAmount, IncomeBoostController.FillSprite));

        // Opening the popup is what takes the free step. It moves the charge count to 1 but adds
        // no seconds, so income stays undoubled.
        Popup(game).Toggle();
        game.Step();

        Assert.Equal((1, 0.0), (IncomeBoostController.CurrentCharge, IncomeBoostController.SecondsLeft));
        Assert.False(IncomeBoostController.FreeReward);
        Assert.Equal(1.0, IdleManager.IncomeModifiers);
    }

    [Fact]
    public async Task Presses_are_taken_while_less_than_four_charges_remain_and_the_fifth_pays_the_reward()
    {
        await using var game = await ReadyGame.StartAsync(Booster(Defaults), clock: Noon);
        var popup = Popup(game);
        // Balances are noted before any press, so the reward can be checked as a difference
        // whatever the game starts with.
        var (blood, souls, nether) = (IdleManager.PremiumCurrency, IdleManager.AscensionCurrency, IdleManager.SoftCurrency);

        IncomeBoostController.OnClick();
        Assert.Equal((2400.0, 1), (IncomeBoostController.SecondsLeft, IncomeBoostController.FillAmount));
        Assert.Equal(2.0, IdleManager.IncomeModifiers);
        // Presses two to four bring the timer to 4 * 2400 = 9600 s with no time passing between
        // them.
        for (var press = 2; press <= 4; press++) IncomeBoostController.OnClick();
        Assert.Equal(9600.0, IncomeBoostController.SecondsLeft);

        // Exactly (charges - 1) charges left: no press, and not yet full.
        popup.Toggle();
        game.Step();
        Assert.False(IncomeBoostController.Interactable);
        Assert.False(popup.ActionButton!.Interactable);
        Assert.Equal((4, "+40 Min"), (IncomeBoostController.FillAmount, popup.ActionText!.Text));

        // One second later 9599 s remain, below the 9600 s limit, so the press that was refused is
        // accepted.
        game.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Step();
        Assert.True(IncomeBoostController.Interactable);
        IncomeBoostController.OnClick();
        game.Play(3);

        // The fifth charge completes the cycle and the count returns to 0, while the timer keeps
        // running.
        Assert.Equal(0, IncomeBoostController.CurrentCharge);
        // The press makes 9599 + 2400 = 11,999 s. The range leaves room for the time that passes
        // while the frames play.
        Assert.InRange(IncomeBoostController.SecondsLeft, 11990, 12000);
        Assert.Equal(("Full", true), (popup.ActionText.Text, IncomeBoostController.Full));
        Assert.Equal(blood + 50, IdleManager.PremiumCurrency);
        Assert.Equal(souls + 7, IdleManager.AscensionCurrency);
        // A lower bound and not an equality, to leave room for income earned during the same
        // frames.
        Assert.True(IdleManager.SoftCurrency >= nether + 30);
    }

    [Fact]
    public async Task The_doubling_ends_with_the_boosters_timer()
    {
        await using var game = await ReadyGame.StartAsync(Booster(Defaults), clock: Noon);
        IncomeBoostController.OnClick();
        game.Step();
        Assert.Equal(2.0, IdleManager.IncomeModifiers);

        // One second past the single charge's 2400 s, so the timer has certainly run out.
        game.Game.Clock.Advance(TimeSpan.FromSeconds(2401));
        game.Step(2);

        Assert.Equal(1.0, IdleManager.IncomeModifiers);
    }

    /// <summary>
    /// The stored day is year * 1000 + day of year, so Noon is 2026073. A year later the day is
    /// again 73, and the year part is what makes the free step available.
    /// </summary>
    public static TheoryData<int, DateTime, bool> FreeStepDays => new()
    {
        // stored day, now → free step
        { 2026 * 1000 + 73, Noon, false },
        { 2026 * 1000 + 73, Noon.AddDays(1), true },
        { 2026 * 1000 + 73, Noon.AddYears(1), true },
        // An older file's bare day of the year.
        { 73, Noon, false },
        { 72, Noon, true },
    };

    [Theory]
    [MemberData(nameof(FreeStepDays))]
    public async Task The_free_step_comes_once_per_calendar_day(int storedDay, DateTime now, bool free)
    {
        using var folder = new TemporaryFolder();
        // The end time lies far in the past and the step is 0, so no running timer or started
        // cycle interferes with the stored day.
        SavedRecords.Place(folder.Path, "boost.save", new BoostSaveFile { dayOfYear = storedDay, finishedAt = BoostTime.Write(DateTime.MinValue), step = 0 });

        await using var game = await ReadyGame.StartAsync(Booster(Defaults), dataPath: folder.Path, clock: now);

        Assert.Equal(free, IncomeBoostController.FreeReward);
    }

    /// <summary>
    /// Both forms name 13:00, one hour after Noon, so 3600 s must remain. The second form carries
    /// no zone and has to be read as UTC to give that result.
    /// </summary>
    public static TheoryData<string> SavedEnds => new()
    {
        "2026-03-14T13:00:00.0000000Z",
        // The current culture's general date, as older versions wrote it.
        new DateTime(2026, 3, 14, 13, 0, 0).ToString(System.Globalization.CultureInfo.CurrentCulture),
    };

    [Theory]
    [MemberData(nameof(SavedEnds))]
    public async Task The_timers_end_is_read_in_either_form_and_written_the_same_in_every_culture(string finishedAt)
    {
        using var folder = new TemporaryFolder();
        SavedRecords.Place(folder.Path, "boost.save", new BoostSaveFile { dayOfYear = 73, finishedAt = finishedAt, step = 2 });

        // The game is disposed at the end of this statement, before the file is read again, so the
        // check below sees what the finished session left behind.
        await using (var game = await ReadyGame.StartAsync(Booster(Defaults), dataPath: folder.Path, clock: Noon))
            Assert.Equal((3600.0, 2), (IncomeBoostController.SecondsLeft, IncomeBoostController.CurrentCharge));

        Assert.Equal("2026-03-14T13:00:00.0000000Z", SavedRecords.Read<BoostSaveFile>(folder.Path, "boost.save").finishedAt);
    }

    [Fact]
    public async Task A_missing_charge_length_keeps_forty_minutes_instead_of_dividing_by_zero()
    {
        // With the duration absent, the length falls back to 2400 s. One press then fills exactly
        // one charge.
        await using var game = await ReadyGame.StartAsync(Booster("""{ "bosterWithCharges": { "charges": 5 } }"""), clock: Noon);

        IncomeBoostController.OnClick();

        Assert.Equal((2400, 1), (IncomeBoostController.DurationPerCharge, IncomeBoostController.FillAmount));
    }

    [Fact]
    public async Task The_tutorial_saves_a_fresh_cycle_and_then_stands_two_presses_before_the_reward()
    {
        using var folder = new TemporaryFolder();
        await using (var game = await ReadyGame.StartAsync(Booster(Defaults), dataPath: folder.Path, clock: Noon))
        {
            // One press first, so there is a step and running time for the tutorial to wipe.
            IncomeBoostController.OnClick();
            IncomeBoostController.Instance!.PrepareTutorial();

            // The file holds step 0 while memory already stands at 3, two short of the five
            // charges. A session that ended abruptly here would therefore resume with a fresh
            // cycle.
            Assert.Equal(0, SavedRecords.Read<BoostSaveFile>(folder.Path, "boost.save").step);
            Assert.Equal((3, 0.0), (IncomeBoostController.CurrentCharge, IncomeBoostController.SecondsLeft));
            Assert.True(IncomeBoostController.FreeReward is false && IncomeBoostController.InTutorial);
        }

        // Ending the session normally saves the live state, so the tutorial's 3 replaces the 0.
        Assert.Equal(3, SavedRecords.Read<BoostSaveFile>(folder.Path, "boost.save").step);
    }

    [Fact]
    public async Task Retired_booster_tokens_turn_into_Blood_rounded_up()
    {
        // One token is left in the old inventory. The quit time equals the start clock, so no
        // absence is added to the picture.
        var save = new IdleSaveFile
        {
            AscensionCurrency = new Currency(),
            AscensionCurrencyBank = new Currency(),
            BoostsInventory = new BoostsInventory { Income = 1 },
            Generators = new List<IGenerator?> { new ZombieGenerator(null) },
            IncomeModifiers = new List<IncomeModifier?>(),
            PremiumCurrency = new Currency { Value = 10 },
            QuitTime = Noon.ToLocalTime(),
            SoftCurrency = new Currency(),
        };
        await using var game = await ReadyGame.StartAsync(Booster(Defaults), save, clock: Noon);
        game.Step(2);
        var question = GUIManager.Instance!.ConfirmationView!;
        Assert.True(question.IsShown);
        Assert.Equal(IncomeBoostController.ConversionTitle, question.TitleText!.Text);

        // Accepting turns the one token into 2 Blood, which takes the balance from 10 to 12 and
        // empties the inventory.
        question.ButtonPressed(true);

        Assert.Equal(12.0, IdleManager.PremiumCurrency);
        Assert.Equal(0, IdleManager.IncomeBoostsInventory);
        // Single precision: ten tokens make 14, not 15.
        Assert.Equal(new[] { 2, 3, 5, 14 }, new[] { 1, 2, 3, 10 }.Select(IncomeBoostController.TokensToBlood));
    }
}
