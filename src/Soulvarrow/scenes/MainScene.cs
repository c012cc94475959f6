using System.Numerics;
using Quorvath.Battlefield;
using Quorvath.Foundation;
using Quorvath.Idle;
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

    /// <summary>The economy and the summoning it feeds: generators ask the spawn manager for units.</summary>
    private static void BuildEconomy(Scene scene)
    {
        scene.CreateNode("Economy").AddComponent<IdleManager>();
        BattlefieldUnits.Build(scene);
    }

    /// <summary>Levels, research, the ascension record and the waves; each loads its own save file.</summary>
    private static void BuildProgression(Scene scene)
    {
        scene.CreateNode("Levels").AddComponent<LevelManager>();
        scene.CreateNode("Research").AddComponent<ResearchManager>();
        scene.CreateNode("Ascension").AddComponent<AscensionManager>();
        scene.CreateNode("Waves").AddComponent<WaveManager>();
    }
}
