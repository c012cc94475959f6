namespace Quorvath.UI;

/// <summary>
/// Where interface code asks for a sound. The audio manager registers itself as <see cref="Player"/>; until it
/// exists the game is silent. Popup open and close sounds go through <see cref="Popup.AnyOpened"/> and
/// <see cref="Popup.AnyClosed"/> instead.
/// </summary>
public static class UiSounds
{
    public static IUiSoundPlayer? Player { get; set; }

    public static void EnableShop() => Player?.PlayEnableShopSFX();

    public static void UnlockMinion() => Player?.PlayUnlockMinionSFX();

    public static void Button() => Player?.PlayButtonSFX();
}
