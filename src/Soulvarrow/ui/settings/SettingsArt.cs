/*
 * Holds the sprite names as constants, so the code that builds the settings popup and the view
 * that redraws its switches refer to the same pictures.
 */
namespace Quorvath.UI;

/// <summary>Sprite names of the settings popup's art (files under assets/art/settings).</summary>
internal static class SettingsArt
{
    /// <summary>
    /// SwitchRow draws a new switch with this sprite; SettingsView then swaps it with SwitchOff
    /// through the defaults of ButtonOn and ButtonOff.
    /// </summary>
    public const string SwitchOn = "settings_switch_on";
    public const string SwitchOff = "settings_switch_off";
    public const string Close = "settings_close";
    public const string MusicIcon = "settings_music";
    public const string SoundIcon = "settings_sound";
    public const string KidsIcon = "settings_kids";
    public const string AdsIcon = "icon_ad";
    public const string NumbersIcon = "settings_numbers";
    public const string ScaleIcon = "settings_scale";
    public const string PaletteIcon = "settings_palette";
    public const string SocialRing = "settings_social_ring";
    public const string ChatGlyph = "settings_glyph_chat";
    public const string CameraGlyph = "settings_glyph_camera";
    public const string VideoGlyph = "settings_glyph_video";
}
