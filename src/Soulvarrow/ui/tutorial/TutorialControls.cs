using Quorvath.Platform.Engine;
using Quorvath.Platform.UI;

namespace Quorvath.IdleTutorial;

/// <summary>The controls the tutorials lock, show and point at; the screen builder fills in what it made.</summary>
public sealed class TutorialControls
{
    /// <summary>In menu order: shop, research, battle, armory, coming soon. The shop tab is the only way into the shop.</summary>
    public List<Toggle> MenuTabs { get; } = new();

    public Toggle? BattleTab { get; set; }

    public Toggle? ArmoryTab { get; set; }

    public Button? SettingsButton { get; set; }

    public Button? IncomeBoostButton { get; set; }

    public Toggle? MinionCategoryTab { get; set; }

    public List<SceneNode> BattleBoostButtons { get; } = new();

    public SceneNode? AscensionButton { get; set; }

    public ScrollRect? MinionUpgradeScroll { get; set; }

    public SceneNode? WelcomeBackPopup { get; set; }

    public SceneNode? SettingsPopup { get; set; }
}
