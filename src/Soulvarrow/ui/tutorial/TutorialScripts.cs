/*
 * Builds the guided lessons as lists of stages for the overlay to play. A stage leads on by its
 * button, by a click on the highlighted control or, in the ascension lesson, by a condition. The
 * highlights are delegates from TutorialTargets, so building the scripts needs none of the
 * controls to exist yet. The last stage of each lesson reports to the controller through Ended;
 * without that call the controller would go on treating the lesson as playing, keep the menu
 * locked and queue every later lesson behind it.
 */
using Quorvath.Platform.UI.Tutorials;

namespace Quorvath.IdleTutorial;

/// <summary>The five lessons, in the order of the controller's indices: summon, boost, minion upgrade, ascension, armory.</summary>
public static class TutorialScripts
{
    private const string Nether = "<sprite name=\"icon_nether\">";
    private const string Soul = "<sprite name=\"icon_soul\">";

    /// <summary>
    /// The position in this list is the lesson's index. If Boost and MinionUpgrade were swapped,
    /// the controller would start 1 for the boost, the upgrade script would play, and its end would
    /// set the upgrade flag while the boost stayed undone.
    /// </summary>
    public static IReadOnlyList<ScriptedTutorial> Build(TutorialController lessons, TutorialTargets at) =>
    [
        Summon(lessons, at),
        Boost(lessons, at),
        MinionUpgrade(lessons, at),
        Ascension(lessons, at),
        Armory(lessons, at),
    ];

    /// <summary>
    /// Ended is bound to the controller passed in, not to TutorialController.Instance, so the
    /// scripts must be built again for a new controller.
    /// </summary>
    private static ScriptedTutorial Summon(TutorialController lessons, TutorialTargets at) => new("Summon", [
        new TutorialStage
        {
            // Without a Highlight the stage leaves the dimming to TutorialPopupBackground and goes
            // on by its button. The next stage has neither title nor button label, the case for
            // which TutorialPopupFit shrinks the popup.
            Title = "The dead answer",
            Message = $"The living march on your graveyard. Your first zombies already fight for you: every blow they land pays {Nether} Nether.",
            ButtonLabel = "Onward",
        },
        new TutorialStage
        {
            Message = "Tap the summoning circle to raise the dead waiting in its cells. Empty cells fill again by themselves.",
            Highlight = at.SummonButton,
            EndsOnHighlightClick = true,
            Arrow = ArrowSide.Above,
            Placement = PopupPlacement.Top,
        },
        new TutorialStage
        {
            Title = "A growing horde",
            Message = "Each kind of minion also rises on its own timer. Keep the horde coming and the waves will break.",
            ButtonLabel = "Raise them",
            Ended = lessons.SummonTutorialCompleted,
        },
    ]);

    /// <summary>
    /// Takes three clicks on highlighted controls: one opens the booster and two charge it. The two
    /// charge stages share a target and stay separate so that each waits for its own click.
    /// </summary>
    private static ScriptedTutorial Boost(TutorialController lessons, TutorialTargets at) => new("Boost", [
        new TutorialStage
        {
            // PrepareTutorial runs before the player is sent to the booster, and FinishTutorial in
            // the last stage is its counterpart. Both are skipped when there is no
            // IncomeBoostController.
            Title = "Power from the fallen",
            Message = $"Your fallen minions left their power behind. Channel it into the booster and every {Nether} Nether you earn is doubled for a while.",
            ButtonLabel = "Show me",
            Started = () => Rewards.IncomeBoostController.Instance?.PrepareTutorial(),
        },
        new TutorialStage
        {
            Message = "Open the booster.",
            Highlight = at.IncomeBoostButton,
            EndsOnHighlightClick = true,
            Arrow = ArrowSide.Right,
            Placement = PopupPlacement.Top,
        },
        new TutorialStage
        {
            Message = $"Charge it: each charge doubles all your {Nether} Nether income for a while.",
            Highlight = at.IncomeBoostCharge,
            EndsOnHighlightClick = true,
            Arrow = ArrowSide.Above,
            Placement = PopupPlacement.Top,
        },
        new TutorialStage
        {
            Message = "Once more: every fifth charge also pays a reward.",
            Highlight = at.IncomeBoostCharge,
            EndsOnHighlightClick = true,
            Arrow = ArrowSide.Above,
            Placement = PopupPlacement.Top,
        },
        new TutorialStage
        {
            Title = "Doubled",
            Message = "Your income is doubled while the booster's timer runs. Charge it again before it runs out.",
            ButtonLabel = "Excellent",
            Ended = () =>
            {
                // The booster finishes first, while the lesson still counts as playing; the call
                // after it stops the lesson, saves and may free the menu. Without a booster the
                // lesson is still marked as completed.
                Rewards.IncomeBoostController.Instance?.FinishTutorial();
                lessons.BoostTutorialCompleted();
            },
        },
    ]);

    /// <summary>
    /// The controller makes this lesson due at a SoftCurrency of 50 or more, which is why the text
    /// can speak of Nether to spend. One click on the highlight ends the middle stage, however many
    /// tiers were bought.
    /// </summary>
    private static ScriptedTutorial MinionUpgrade(TutorialController lessons, TutorialTargets at) => new("Minion upgrade", [
        new TutorialStage
        {
            // Started switches to the minion category while this first popup is up, so the zombie
            // upgrade is on screen when the next stage looks for it.
            Title = "Stronger dead",
            Message = $"You have {Nether} Nether to spend. In the grimoire, every tier you buy makes a minion type hit harder and earn more.",
            ButtonLabel = "Show me",
            Started = () => lessons.OnMinionCategory(0),
        },
        new TutorialStage
        {
            Message = "Tap to raise your Zombies a tier. Hold to keep buying while you can afford it.",
            Highlight = at.ZombieUpgrade,
            EndsOnHighlightClick = true,
            Arrow = ArrowSide.Above,
            Placement = PopupPlacement.Top,
        },
        new TutorialStage
        {
            Title = "Milestones",
            Message = "Every few tiers a milestone multiplies their power. New kinds of minion wait further down the grimoire.",
            ButtonLabel = "Got it",
            Ended = lessons.MinionUpgradeTutorialCompleted,
        },
    ]);

    /// <summary>
    /// The third stage ends as soon as AscensionPopupShown returns false, whatever the player
    /// chose, so closing the popup without ascending also leads to the last stage. The popup must
    /// already count as shown when that stage begins, or it is over at once.
    /// </summary>
    private static ScriptedTutorial Ascension(TutorialController lessons, TutorialTargets at) => new("Ascension", [
        new TutorialStage
        {
            // The text states what an ascension resets and what it keeps, so it has to follow any
            // change to those rules.
            Title = "Ascension",
            Message = $"Every cleared wave banks a {Soul} Soul. Ascend to make them yours: the battle starts over at the first wave, and your minions, levels and research stay.",
            ButtonLabel = "Show me",
        },
        new TutorialStage
        {
            Message = "Open the ascension.",
            Highlight = at.AscensionButton,
            EndsOnHighlightClick = true,
            Arrow = ArrowSide.Below,
            Placement = PopupPlacement.Middle,
        },
        new TutorialStage
        {
            Message = "Choose how to ascend.",
            Highlight = at.AscensionPopup,
            HidesPopup = true,
            EndsWhen = () => !at.AscensionPopupShown(),
        },
        new TutorialStage
        {
            Title = "Souls to spend",
            Message = $"Your {Soul} Souls buy levels in the armory. Ascend again whenever the waves hold you back.",
            ButtonLabel = "I will",
            Ended = lessons.AscensionTutorialCompleted,
        },
    ]);

    /// <summary>
    /// The highlighted stages here end by their buttons and not by a click on the panel, so the
    /// player can finish the lesson without spending a Soul.
    /// </summary>
    private static ScriptedTutorial Armory(TutorialController lessons, TutorialTargets at) => new("Armory", [
        new TutorialStage
        {
            // Begin has switched the armory tab on before this stage, so the panels of the next
            // two can be found.
            Title = "The armory",
            Message = "Everything here stays when you ascend. Relics of fallen heroes dress your necromancer, and every piece strengthens your whole horde.",
            ButtonLabel = "Show me",
        },
        new TutorialStage
        {
            Message = "The pieces you wear and the power each one gives. Better pieces come from the shop.",
            Highlight = at.ArmoryEquipment,
            Arrow = ArrowSide.Below,
            Placement = PopupPlacement.Bottom,
            ButtonLabel = "Next",
        },
        new TutorialStage
        {
            Message = $"Spend {Soul} Souls here: every level of your necromancer raises the power and income of all your minions.",
            Highlight = at.NecromancerPanel,
            Arrow = ArrowSide.Above,
            Placement = PopupPlacement.Top,
            ButtonLabel = "Understood",
            Ended = lessons.ArmoryTutorialCompleted,
        },
    ]);
}
