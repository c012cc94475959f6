using Quorvath.Foundation;
using Quorvath.Platform.UI;

namespace Quorvath.UI;

/// <summary>
/// The colours that carry meaning (a price the player can pay or not, a price out of reach, the grimoire badge's unlock and upgrade
/// states, the milestone bars), and what they become in the colour-blind palette: blue against orange and bright
/// against dim, which stay apart under red-green and blue-yellow colour blindness alike. Every other colour is
/// shown as it is. Views ask each time they draw, so a change of the setting shows at once.
/// </summary>
public static class Palette
{
    public static readonly Rgba Affordable = Rgba.FromHex("#3FE0A8");
    public static readonly Rgba Unaffordable = Rgba.FromHex("#9A8FB8");
    public static readonly Rgba TooDear = Rgba.FromHex("#FF8A8A");
    public static readonly Rgba UnlockBadge = Rgba.FromHex("#C8213A");
    public static readonly Rgba UpgradeBadge = Rgba.FromHex("#2F9A3A");

    public const string MilestoneFill = "milestone_fill";
    public const string ClearMilestoneFill = "milestone_fill_clear";

    private static readonly Dictionary<Rgba, Rgba> ColourBlindColours = new()
    {
        [Affordable] = Rgba.FromHex("#56B4E9"),
        [Unaffordable] = Rgba.FromHex("#8C8C8C"),
        [TooDear] = Rgba.FromHex("#E69F00"),
        [UnlockBadge] = Rgba.FromHex("#D55E00"),
        [UpgradeBadge] = Rgba.FromHex("#0072B2"),
    };

    private static readonly Dictionary<string, string> ColourBlindSprites = new()
    {
        [MilestoneFill] = ClearMilestoneFill,
    };

    public static bool ColourBlind => SettingsManager.ColourBlindPalette;

    /// <summary>The colour as the player's palette shows it.</summary>
    public static Rgba Shown(Rgba colour) =>
        ColourBlind && ColourBlindColours.TryGetValue(colour, out var clear) ? clear : colour;

    /// <summary>The sprite as the player's palette shows it.</summary>
    public static string Shown(string sprite) =>
        ColourBlind && ColourBlindSprites.TryGetValue(sprite, out var clear) ? clear : sprite;
}
