using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Quorvath.Idle;
using Quorvath.IdleTutorial;
using Quorvath.Platform.Serialization;
using Quorvath.Platform.UI.Tutorials;
using Xunit;

namespace Quorvath.Desktop.Tests.Window;

/// <summary>
/// A new game played with the real mouse from the agreement to the end of the armory lesson. Every lesson starts by
/// its own trigger, every stage is answered where a player would tap, and the game's log, its "tutorial.save" and its
/// screenshots show each step.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class LessonsWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // The ascension lesson waits for the fifth wave and ten banked Souls: a new battle's horde takes a minute or two.
    private static readonly TimeSpan NextLessonPatience = TimeSpan.FromMinutes(5);

    // A stage has answered when the next one shows; a tap in its first half second is not taken, so one may be retried.
    private static readonly TimeSpan AnswerPatience = TimeSpan.FromSeconds(1.5);

    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(TutorialOverlay.MisclickGuardSeconds + 0.05);

    // Points of the default 540x960 window: half the canvas' pixels.
    private static readonly (int X, int Y) Accept = (270, 650);
    private static readonly (int X, int Y) PopupMiddle = (270, 555);
    private static readonly (int X, int Y) PopupTop = (270, 247);
    private static readonly (int X, int Y) PopupBottom = (270, 746);
    private static readonly (int X, int Y) SummonCircle = (400, 560);
    private static readonly (int X, int Y) ZombieUpgrade = (452, 712);
    private static readonly (int X, int Y) Booster = (50, 425);
    private static readonly (int X, int Y) Charge = (185, 710);
    private static readonly (int X, int Y) BoosterClose = (385, 710);
    private static readonly (int X, int Y) AscendButton = (475, 111);
    private static readonly (int X, int Y) PlainAscend = (125, 670);

    // Where each lesson's stages are answered, in order.
    private static readonly Dictionary<string, (int X, int Y)[]> Answers = new()
    {
        ["Summon"] = [PopupMiddle, SummonCircle, PopupMiddle],
        ["Minion upgrade"] = [PopupMiddle, ZombieUpgrade, PopupMiddle],
        ["Boost"] = [PopupMiddle, Booster, Charge, Charge, PopupMiddle],
        ["Ascension"] = [PopupMiddle, AscendButton, PlainAscend, PopupMiddle],
        ["Armory"] = [PopupMiddle, PopupBottom, PopupTop],
    };

    // A strip just left of the summoning circle, where the highlight's frame stands, and the Zombie's name in the grimoire.
    private static readonly (int X, int Y, int Width, int Height) CircleFrame = (168, 530, 14, 60);
    private static readonly (int X, int Y, int Width, int Height) ZombieName = (84, 690, 80, 24);

    private readonly DisplayFixture display;

    public LessonsWindowTests(DisplayFixture display) => this.display = display;

    [GeneratedRegex(@"^(?<time>\S+ \S+) \w+\s+\[TutorialOverlay\] (?<lesson>[A-Za-z ]+): stage (?<stage>\d+) of (?<count>\d+)\.", RegexOptions.Multiline)]
    private static partial Regex StageLine();

    [GeneratedRegex(@"^(?<time>\S+ \S+) \w+\s+\[TypewriterPopupModule\] The message is typed out\.", RegexOptions.Multiline)]
    private static partial Regex TypedLine();

    /// <summary>The log's stamps are UTC.</summary>
    private static DateTime Stamp(Match line) =>
        DateTime.ParseExact(line.Groups["time"].Value, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    [Fact]
    public void A_new_player_is_led_from_the_agreement_through_all_five_lessons_by_the_mouse()
    {
        var data = GameProcess.NewDataFolder();
        using var game = GameProcess.StartAsNewPlayer(data, display.Display, GameProcess.GameAssembly, new Dictionary<string, string>());
        Assert.True(game.WaitForLog("[SceneManager] Loaded scene \"Main\".", Patience), game.Output);
        var window = X11.FindWindow(display.Display, game.Id, Patience);
        Assert.NotNull(window);
        var player = new Player(display.Display, window!.Value, game);

        player.ClickUntil(Accept, () => game.CountInLog("[SettingsManager] The agreement is accepted.") > 0, Patience);
        var order = new List<string>();
        string? highlightShot = null;
        for (var handled = 0; order.Count < Answers.Count || player.Playing;)
        {
            var (lesson, stage, count, shownAt) = player.NextStage(handled++);
            if (stage == 1) order.Add(lesson);
            if (lesson == "Minion upgrade" && stage == 2) player.TapInTheGuard(ZombieUpgrade, shownAt);
            // Every lesson opens with its text alone and then points at its first control.
            if (stage <= 2)
            {
                player.WaitOutTheGuard(shownAt);
                player.WaitForTyped(shownAt);
                var shot = player.Screenshot($"lesson-{lesson.Replace(' ', '-').ToLowerInvariant()}-{stage}");
                if (lesson == "Summon" && stage == 2)
                {
                    highlightShot = shot;
                    player.Click(ZombieUpgrade);
                    Assert.False(player.StageMovedOn(TimeSpan.FromSeconds(1)), "a tap beside the highlight answered the stage");
                }
            }
            player.Answer(Answers[lesson][stage - 1], shownAt);
            if (stage < count) continue;
            Assert.True(game.WaitForLog($"[TutorialOverlay] {lesson} ends at stage {count}.", Patience), game.ReadLog());
            player.WaitForSaved(lesson);
            if (lesson == "Summon") HighlightStoodOut(highlightShot!, player.Screenshot("between-lessons"));
            if (lesson == "Boost") player.Click(BoosterClose);
        }

        Assert.Equal("Summon", order[0]);
        Assert.Equal("Armory", order[^1]);
        Assert.Equal(Answers.Keys.Order(), order.Order());
        Assert.DoesNotContain("the control to point at is missing", game.ReadLog());

        X11.RequestClose(display.Display, window.Value);
        Assert.Equal(0, game.WaitForExit(Patience));
        var idle = Read<IdleSaveFile>(data, IdleManager.SaveFileName);
        Assert.Equal(1, idle.PrestigeLevel);
        // One tier bought in the upgrade lesson; the tap on the grimoire while the summoning circle was pointed at bought none.
        Assert.Equal(2, idle.Generators!.OfType<IGenerator>().Single(g => g.Type == GeneratorType.Zombie).Tier);
    }

    /// <summary>While the summoning circle is pointed at, a frame stands around it and the grimoire beside it is dimmed.</summary>
    private static void HighlightStoodOut(string highlighted, string plain)
    {
        var (shot, before) = (Screenshot.Load(highlighted), Screenshot.Load(plain));
        int Brightest(Screenshot s, (int X, int Y, int Width, int Height) r) => s.Brightest(r.X, r.Y, r.Width, r.Height);
        Assert.True(Brightest(shot, ZombieName) < 0.6 * Brightest(before, ZombieName),
            $"the grimoire was not dimmed: {Brightest(shot, ZombieName)} against {Brightest(before, ZombieName)}");
        Assert.True(Brightest(shot, CircleFrame) > Brightest(before, CircleFrame) + 60,
            $"no frame around the summoning circle: {Brightest(shot, CircleFrame)} against {Brightest(before, CircleFrame)}");
    }

    private static T Read<T>(string data, string file) where T : class, ISaveRecord<T>
    {
        using var stream = File.OpenRead(Path.Combine(data, "Saves", file));
        return SaveRecordFile.Read<T>(stream);
    }

    /// <summary>The mouse on the window, and what the game has written so far.</summary>
    private sealed class Player(string display, long window, GameProcess game)
    {
        private int screenshots;
        private int stagesSeen;

        /// <summary>A lesson has shown a stage and not ended yet.</summary>
        public bool Playing => StageLines().Count(line => line.Groups["stage"].Value == "1") > game.CountInLog(" ends at stage ");

        public void Click((int X, int Y) at) => X11.Click(display, window, at.X, at.Y);

        public void ClickUntil((int X, int Y) at, Func<bool> done, TimeSpan timeout)
        {
            var watch = Stopwatch.StartNew();
            while (!done())
            {
                Assert.True(watch.Elapsed < timeout && !game.HasExited, game.ReadLog());
                Click(at);
                Wait(done, AnswerPatience);
            }
        }

        /// <summary>The stage line after the <paramref name="index"/> handled ones, once the game has shown it.</summary>
        public (string Lesson, int Stage, int Count, DateTime ShownAt) NextStage(int index)
        {
            Assert.True(Wait(() => StageLines().Count > index, NextLessonPatience), "no further stage showed:\n" + game.ReadLog());
            var line = StageLines()[index];
            stagesSeen = index + 1;
            return (line.Groups["lesson"].Value, int.Parse(line.Groups["stage"].Value), int.Parse(line.Groups["count"].Value), Stamp(line));
        }

        /// <summary>Taps the answer once the stage's misclick guard is over, until the next stage shows or the lesson ends.</summary>
        public void Answer((int X, int Y) at, DateTime shownAt)
        {
            WaitOutTheGuard(shownAt);
            var ends = game.CountInLog(" ends at stage ");
            ClickUntil(at, () => StageLines().Count > stagesSeen || game.CountInLog(" ends at stage ") > ends, Patience);
        }

        public void WaitOutTheGuard(DateTime shownAt) => Wait(() => DateTime.UtcNow > shownAt + Guard, Guard + Guard);

        /// <summary>The stage shown at <paramref name="shownAt"/> has typed its whole message out.</summary>
        public void WaitForTyped(DateTime shownAt) =>
            Assert.True(Wait(() => TypedLine().Matches(game.ReadLog()).Any(line => Stamp(line) >= shownAt), Patience),
                "the stage's message was never typed out:\n" + game.ReadLog());

        /// <summary>
        /// A tap on the right control at once: the stage must stay. Only a tap that surely landed inside the guard
        /// shows that; a slower display lets it through unjudged.
        /// </summary>
        public void TapInTheGuard((int X, int Y) at, DateTime shownAt)
        {
            Click(at);
            var tappedWithin = DateTime.UtcNow - shownAt;
            if (tappedWithin > Guard * 0.6) return;
            Assert.False(StageMovedOn(Guard), $"a tap {tappedWithin.TotalMilliseconds:F0} ms after the stage showed answered it");
        }

        public bool StageMovedOn(TimeSpan within) => Wait(() => StageLines().Count > stagesSeen, within);

        private List<Match> StageLines() => StageLine().Matches(game.ReadLog()).ToList();

        /// <summary>"tutorial.save" holds the lesson as done as soon as it ends.</summary>
        public void WaitForSaved(string lesson)
        {
            Func<TutorialSaveFile, bool> done = lesson switch
            {
                "Summon" => s => s.IsSummonTutorialCompleted,
                "Minion upgrade" => s => s.IsMinonUpgradeTutorialCompleted,
                "Boost" => s => s.IsBoostTutorialCompleted,
                "Ascension" => s => s.IsAscensionTutorialCompleted,
                _ => s => s.IsArmoryTutorialCompleted,
            };
            Assert.True(Wait(() => Saved() is { } saved && done(saved), Patience), $"tutorial.save does not hold the {lesson} lesson as done");
        }

        /// <summary>Saves what the window shows now (F12) and keeps a copy with the other window tests' screenshots.</summary>
        public string Screenshot(string name)
        {
            X11.PressKey(display, "F12");
            Assert.True(game.WaitForLog("[Desktop] Screenshot saved to", TimeSpan.FromSeconds(10), ++screenshots), game.ReadLog());
            var taken = Directory.GetFiles(Path.Combine(game.DataFolder, "screenshots"), "*.png").Order().Last();
            Directory.CreateDirectory(GrimoireSession.ShotFolder);
            var kept = Path.Combine(GrimoireSession.ShotFolder, name + ".png");
            File.Copy(taken, kept, overwrite: true);
            return kept;
        }

        private TutorialSaveFile? Saved()
        {
            var path = Path.Combine(game.DataFolder, "Saves", TutorialController.SAVE_FILE);
            if (!File.Exists(path)) return null;
            using var stream = File.OpenRead(path);
            return SaveRecordFile.Read<TutorialSaveFile>(stream);
        }

        private static bool Wait(Func<bool> condition, TimeSpan timeout)
        {
            var watch = Stopwatch.StartNew();
            while (!condition())
            {
                if (watch.Elapsed > timeout) return false;
                Thread.Sleep(50);
            }
            return true;
        }
    }
}
