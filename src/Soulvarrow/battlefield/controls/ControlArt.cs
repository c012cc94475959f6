/*
 * Holds the sprite names that BattleHud passes to its images, with the slice borders for art that
 * is stretched. The names are plain strings, so the compiler cannot catch one that matches no art
 * file.
 */
using Quorvath.Platform.UI;

namespace Quorvath.Battlefield;

/// <summary>Sprite names of the battle controls' art (files under assets/art/controls).</summary>
internal static class ControlArt
{
    public const string HudBar = "hud_bar";
    public const string CellSocket = "summon_cell_socket";
    public const string CellFill = "summon_cell_fill";
    public const string CellGlow = "summon_cell_glow";
    public const string SummonSigil = "summon_sigil";
    public const string SummonChargeGlow = "summon_charge_glow";
    public const string SummonActiveRing = "summon_active_ring";
    public const string RateGauge = "rate_gauge";
    public const string RateBarTrack = "rate_bar_track";
    public const string RateBarFill = "rate_bar_fill";
    public const string RateChargeGlow = "rate_charge_glow";
    public const string RateChannelRing = "rate_channel_ring";
    public const string BoostSpeed = "boost_speed";
    public const string BoostGashan = "boost_gashan";
    public const string Close = "ui_close";

    public static readonly SliceBorder HudBarSlices = new(48, 48, 48, 48);
    /// <summary>
    /// Shared by the rate bar's track and fill, so both keep the same end shape when the fill is
    /// narrower than the track.
    /// </summary>
    public static readonly SliceBorder BarSlices = new(18, 18, 18, 18);
}
