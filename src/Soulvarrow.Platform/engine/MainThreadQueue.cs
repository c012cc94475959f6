using System.Collections.Concurrent;

namespace Quorvath.Platform.Engine;

/// <summary>Work handed to the main loop from other threads (HTTP completions); run at the start of a frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    /// <summary>Actions posted and not yet run.</summary>
    public int Count => queue.Count;

    internal void Drain()
    {
        // Only what was queued before this frame began, so a self-posting action cannot hang the loop.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Logging.GameLog.Error($"[MainThread] A posted action failed: {e.Message}", e);
            }
        }
    }
}
