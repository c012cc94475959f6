using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
using Quorvath.IdleAnalytics;
using Quorvath.Platform.Engine;
using Quorvath.Platform.Rendering;
using Quorvath.Progression;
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
        ProgressNoticePopup.Build(scene);
        LinkNoticeBanner.Build(scene);

        // Collects every manager above when it wakes, so it saves them all every minute and after purchases.
        scene.CreateNode("Saving").AddComponent<ForceSave>();
    }

    /// <summary>The analytics front first, so it has read its totals before the economy adds to them; then its sinks.</summary>
    private static void BuildAnalytics(Scene scene)
    {
        var analytics = scene.CreateNode("Analytics");
        analytics.AddComponent<AnalyticsManager>();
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
    }
}
