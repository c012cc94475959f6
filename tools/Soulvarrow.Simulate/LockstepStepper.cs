using System.Diagnostics;
using Quorvath.Foundation;
using Quorvath.Platform.Engine;
using Quorvath.Platform.RemoteConfig;

namespace Quorvath.Simulate;

/// <summary>
/// Steps the game so that an answer from the network (the configuration, a connectivity probe) is always handled in
/// the frame after its request went out, however long it took in real time: one seed then plays one game.
/// </summary>
internal sealed class LockstepStepper(GameRuntime runtime)
{
    // Past this a request counts as lost and the run goes on without its answer.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    public void Frame(double deltaSeconds)
    {
        AwaitAnswers();
        runtime.Frame(deltaSeconds);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool FrameUntil(Func<bool> condition, int maxFrames, double deltaSeconds)
    {
        for (var i = 0; i < maxFrames && !runtime.HasQuit; i++)
        {
            if (condition()) return true;
            Frame(deltaSeconds);
        }
        return condition();
    }

    private void AwaitAnswers()
    {
        var outstanding = (RemoteConfigService.Instance?.RequestStatus == ConfigRequestStatus.Pending ? 1 : 0)
                          + (ConnectionManager.IsChecking ? 1 : 0);
        if (outstanding == 0) return;
        var watch = Stopwatch.StartNew();
        while (runtime.MainThread.Count < outstanding && watch.Elapsed < LongestWait) Thread.Sleep(1);
    }
}
