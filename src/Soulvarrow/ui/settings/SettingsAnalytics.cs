namespace Quorvath.UI;

/// <summary>
/// The settings popup's analytics reports, in one place: the analytics front listens here (or calls its
/// own reports from these two methods) once it exists.
/// </summary>
public static class SettingsAnalytics
{
    /// <summary>The settings popup was opened.</summary>
    public static event Action? SettingsPressed;

    /// <summary>A social page was opened; the network's name ("Discord", "Instagram", "TikTok").</summary>
    public static event Action<string>? SocialPagePressed;

    public static void PressedSettings() => SettingsPressed?.Invoke();

    public static void PressedSoMe(string network) => SocialPagePressed?.Invoke(network);
}
