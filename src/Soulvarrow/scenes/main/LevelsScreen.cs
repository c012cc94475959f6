using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Progression;

namespace Quorvath.Scenes;

/// <summary>
/// The levels panel on the armory tab until the armory page places the level-up buttons itself: the necromancer's
/// row and one row per owned minion type, bought with Souls.
/// </summary>
public static class LevelsScreen
{
    public const string Title = "Levels";
    public const string Hint = "Kept through ascension. Hold to level faster";

    public static LevelsView Build(SceneNode page, SceneNode tab, float header)
    {
        MainScreen.PageHeading(page, Title, Hint, header);

        var list = GrimoireScreen.BuildList(page, header + 90);
        LevelUpPanel.Actions(page);
        var view = page.AddComponent(new LevelsView());
        LevelUpPanel.Row(list, GeneratorType.None);
        foreach (var type in Enum.GetValues<GeneratorType>())
            if (type != GeneratorType.None) view.MinionRows.Add(LevelUpPanel.Row(list, type));
        LevelUpPanel.Badge(tab, LevelUpIndicator.LevelUpType.All);
        return view;
    }
}
