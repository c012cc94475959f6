namespace Quorvath.Platform.Engine;

/// <summary>How the game wants its frames presented; the host applies these whenever they change.</summary>
public sealed class FramePacing
{
    public int TargetFrameRate { get; set; } = 30;

    public bool VerticalSync { get; set; }

    /// <summary>Keep the screen awake (no dimming or screen saver) while the game runs.</summary>
    public bool KeepScreenOn { get; set; } = true;
}
