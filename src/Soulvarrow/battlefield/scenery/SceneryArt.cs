/*
 * Feeds sprite names to the scenery builders; the array lengths set how many road pieces and
 * station stages get built.
 */
namespace Quorvath.Battlefield;

/// <summary>Sprite names of the battlefield scenery (files under assets/art/scenery).</summary>
public static class SceneryArt
{
    /// <summary>
    /// Matched by index to PieceLanterns and PieceBarricades, so a fourth name needs a fourth entry
    /// in both.
    /// </summary>
    public static readonly string[] GroundPieces = ["battlefield_ground", "battlefield_ground_2", "battlefield_ground_3"];
    /// <summary>
    /// Lowest ascension first; each index needs its own row in StationStages.Lights.
    /// </summary>
    public static readonly string[] StationStages = ["station_stage_1", "station_stage_2", "station_stage_3", "station_stage_4"];

    public const string BarricadeDebris = "debris_barricade";
    public const string LanternPost = "lantern_post";
    public const string WarmGlow = "light_glow_warm";
    public const string GreenGlow = "light_glow_green";
    public const string Mourner = "walker_mourner";
    public const string Wisp = "walker_wisp";
}
