using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Animation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Progression;
using Quorvath.Rewards;
using Quorvath.UI;

namespace Quorvath.Scenes;

/// <summary>The main scene: the battlefield seen through its camera.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        scene.CreateNode("Main Camera").AddComponent<Camera2D>();

        BattlefieldScenery.Build(scene);

        BuildAnalytics(scene);
        BuildEconomy(scene);
        BuildProgression(scene);
        BattleHud.Build(scene);
        MainScreen.Build(scene);
        SettingsPopup.Build(scene);
        SavesPopup.Build(scene);
        ProgressNoticePopup.Build(scene);
        LinkNoticeBanner.Build(scene);
        TutorialScreen.Build(scene);
        TooltipScreen.Build(scene);

        scene.CreateNode("Save Transfer").AddComponent<SaveTransfer>();
        // Collects every manager above when it wakes, so it saves them all every minute and after purchases.
        scene.CreateNode("Saving").AddComponent<ForceSave>();
    }

    /// <summary>The analytics front first, so it has read its totals before the economy adds to them; then its sinks.</summary>
    private static void BuildAnalytics(Scene scene)
    {
        var analytics = scene.CreateNode("Analytics");
        analytics.AddComponent<AnalyticsManager>();
        analytics.AddComponent<StatisticsManager>();
        analytics.AddComponent<ProductAnalyticsManager>();
        analytics.AddComponent<AttributionAnalyticsManager>();
        analytics.AddComponent<AttributionWrapper>();
    }

    /// <summary>The economy and the summoning it feeds: generators ask the spawn manager for units.</summary>
    private static void BuildEconomy(Scene scene)
    {
        scene.CreateNode("Economy").AddComponent<IdleManager>();
        BattlefieldUnits.Build(scene);
    }

    /// <summary>Levels, research, the ascension record and the waves; each loads its own save file.</summary>
    private static void BuildProgression(Scene scene)
    {
        // The refund notice is asked through the shell's question popup, built with the main screen below.
        scene.CreateNode("Levels").AddComponent<LevelManager>().Notice = new QuestionRefundNotice();
        scene.CreateNode("Research").AddComponent<ResearchManager>();
        scene.CreateNode("Ascension").AddComponent<AscensionManager>();
        scene.CreateNode("Waves").AddComponent<WaveManager>();
        var character = scene.FindObjectOfType<NecromancerView>(includeInactive: true);
        scene.CreateNode("Character").AddComponent(new CharacterController { Character = character });
        if (character != null) DressOffHands(character);
        scene.CreateNode("Income Booster").AddComponent<IncomeBoostController>();
    }

    // Each off-hand piece is drawn only while its own tier is the one worn.
    private static void DressOffHands(NecromancerView character)
    {
        for (var i = 0; i < character.OffHands.Count; i++)
        {
            var piece = character.OffHands[i].Node.AddComponent(new ConditionalEquipment { Type = EquipmentType.OffHand });
            piece.ActiveTiers[i].Value = true;
        }
    }
}
