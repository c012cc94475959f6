namespace Quorvath.UI;

/// <summary>The draw order of the game's canvases, bottom to top, in one list so a new layer finds its place.</summary>
public static class CanvasOrder
{
    public const int BoostIcons = 90;
    public const int BattleHud = 100;
    public const int Shell = 200;
    public const int BoostPopups = 300;
    public const int Rewards = 450;
    public const int ShellPopups = 600;
    public const int Settings = ShellPopups + 50;

    /// <summary>The saves popup over the settings, its file chooser and preview over it.</summary>
    public const int Saves = Settings + 10;
    public const int SaveFiles = Settings + 20;
    public const int SavePreview = Settings + 30;
    public const int TutorialOverlay = 990;

    /// <summary>Tips explain what a lesson points at too, so they sit above its dimming and below its text.</summary>
    public const int Tooltips = TutorialOverlay + 5;
    public const int TutorialPopup = 999;
    public const int ProgressNotices = ShellPopups + 100;

    /// <summary>Short notices over everything, popups included.</summary>
    public const int Notices = 900;
}
