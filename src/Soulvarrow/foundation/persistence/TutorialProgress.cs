namespace Quorvath.Foundation;

/// <summary>Whether a guided tutorial is playing; saves wait for it so a half-done lesson is never stored.</summary>
public static class TutorialProgress
{
    private static Func<bool> isPlaying = static () => false;

    public static bool IsPlaying => isPlaying();

    /// <summary>The tutorial controller tells the framework how to ask it.</summary>
    public static void Use(Func<bool> playing) => isPlaying = playing;
}
