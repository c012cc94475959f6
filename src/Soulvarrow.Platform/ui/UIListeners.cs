using Quorvath.Platform.Logging;

namespace Quorvath.Platform.UI;

/// <summary>Calls widget event listeners one by one, so a failing one keeps neither the others nor the frame's input from running.</summary>
internal static class UIListeners
{
    public static void Invoke(Action? handlers, string source)
    {
        if (handlers == null) return;
        foreach (var listener in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                GameLog.Error($"[{source}] A listener failed: {e.Message}", e);
            }
        }
    }

    public static void Invoke<T>(Action<T>? handlers, T argument, string source)
    {
        if (handlers == null) return;
        foreach (var listener in handlers.GetInvocationList().Cast<Action<T>>())
        {
            try
            {
                listener(argument);
            }
            catch (Exception e)
            {
                GameLog.Error($"[{source}] A listener failed: {e.Message}", e);
            }
        }
    }
}
