using System.Numerics;
using Quorvath.Idle;
using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;
using Quorvath.Progression;
using Quorvath.UI;
using static Quorvath.UI.UiBuilder;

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
        Image(page, ShellArt.Page, slices: ShellArt.PageSlices, raycast: true);
        Label(Place(page, "Title", new Vector2(0, 1), new Vector2(250, -header - 46), new Vector2(400, 60)), Title, 46, Ember, bold: true);
        var hint = Label(Place(page, "Hint", new Vector2(1, 1), new Vector2(-300, -header - 46), new Vector2(560, 40)), Hint, 26, Dusk);
        hint.HorizontalAlignment = HorizontalAlignment.Right;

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
