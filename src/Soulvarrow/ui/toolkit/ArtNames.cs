/*
 * Gives sprite names and border sizes one home, so builders such as UiBuilder name the shared art
 * by constant.
 */
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>Sprite names of the shared interface art (files under assets/art).</summary>
internal static class ArtNames
{
    public const string Panel = "ui_panel";
    public const string Button = "ui_button";
    public const string Spinner = "ui_spinner";
    public const string Logo = "logo";
    public const string StartBackdrop = "start_backdrop";
    public const string BattlefieldGround = "battlefield_ground";

    /// <summary>
    /// The two slice sets differ: the panel art keeps 48 on each side, the button art 36.
    /// </summary>
    public static readonly SliceBorder PanelSlices = new(48, 48, 48, 48);
    public static readonly SliceBorder ButtonSlices = new(36, 36, 36, 36);
}
