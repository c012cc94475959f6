using Quorvath.Platform.Engine;

namespace Quorvath.Desktop.Hosting;

/// <summary>
/// Tells the runtime when the window gains or loses focus and when it is minimised or restored, once
/// per change. The window starts focused and running.
/// </summary>
public sealed class AppStateTracker
{
    private readonly GameRuntime runtime;
    private bool focused = true;
    private bool paused;

    public AppStateTracker(GameRuntime runtime) => this.runtime = runtime;

    public void Update(bool hasFocus, bool minimised)
    {
        // Losing focus comes before pausing and resuming before regaining it, as on a phone.
        if (!hasFocus && focused)
        {
            focused = false;
            runtime.NotifyFocus(false);
        }
        if (minimised != paused)
        {
            paused = minimised;
            runtime.NotifyPause(minimised);
        }
        if (hasFocus && !focused)
        {
            focused = true;
            runtime.NotifyFocus(true);
        }
    }
}
