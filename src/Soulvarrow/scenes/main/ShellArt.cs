/*
 * Gathers the sprite names and nine-slice borders that the screens pass to the image helpers, so
 * that a renamed sprite is changed in one place. A border belongs to the art and not to the node:
 * sprites that share one, such as Tab and TabOn, must keep the same corner size.
 */
using Quorvath.Platform.UI;

namespace Quorvath.Scenes;

/// <summary>Sprite names of the shell and grimoire art (files under assets/art/shell) and the icons they show.</summary>
internal static class ShellArt
{
    public const string Tab = "shell_tab";
    public const string TabOn = "shell_tab_on";
    public const string TabShop = "tab_shop";
    public const string TabResearch = "tab_research";
    public const string TabBattle = "tab_battle";
    public const string TabArmory = "tab_armory";
    public const string TabStats = "tab_stats";
    public const string Settings = "icon_settings";
    public const string Page = "grimoire_page";
    public const string Entry = "grimoire_entry";
    public const string PortraitFrame = "portrait_frame";
    public const string PortraitSlot = "portrait_slot";
    public const string PortraitLocked = "portrait_locked";
    public const string MilestoneTrack = "milestone_track";
    /// <summary>
    /// Taken from the palette, so both names always mean the same sprite; change the value there.
    /// </summary>
    public const string MilestoneFill = Quorvath.UI.Palette.MilestoneFill;
    public const string Badge = "badge";

    /// <summary>A round badge that widens into a pill: 54 px tall with <see cref="BadgePillSlices"/>.</summary>
    public const string BadgePill = "badge_pill";
    public const string CurrencyChip = "currency_chip";
    public const string RevealGlow = "reveal_glow";
    public const string UpgradeBurst = "upgrade_burst";
    public const string MilestoneBurst = "milestone_burst";
    public const string PausedMarker = "marker_paused";
    public const string Splash = "icon_splash";

    public const string Nether = "icon_nether";
    public const string Blood = "icon_blood";
    public const string Soul = "icon_soul";
    public const string Arrow = "icon_arrow";

    /// <summary>
    /// Used for the plain tab and the lit one laid over it, so their corners coincide. Two borders
    /// of 32 take 64 units, which just fits the 68-high purchase amount tabs.
    /// </summary>
    public static readonly SliceBorder TabSlices = SliceBorder.Uniform(32);
    public static readonly SliceBorder PageSlices = SliceBorder.Uniform(56);
    public static readonly SliceBorder EntrySlices = SliceBorder.Uniform(32);
    public static readonly SliceBorder FrameSlices = SliceBorder.Uniform(28);
    public static readonly SliceBorder BarSlices = SliceBorder.Uniform(14);
    /// <summary>
    /// The two 27-wide ends add up to 54, the height, so at a width of 54 they meet as a circle and
    /// any extra width stretches the middle.
    /// </summary>
    public static readonly SliceBorder BadgePillSlices = new(27, 0, 27, 0);
    public static readonly SliceBorder ChipSlices = new(30, 28, 30, 28);
}
