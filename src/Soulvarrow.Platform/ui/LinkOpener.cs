using Quorvath.Platform.Engine;
using Quorvath.Platform.Logging;

namespace Quorvath.Platform.UI;

/// <summary>
/// Opens web addresses for the screens and never fails silently: when the system cannot open one, the
/// address goes onto the clipboard where there is one and <see cref="CouldNotOpen"/> tells the notice that shows it.
/// The system's answer is awaited off the frame loop and read here at the start of a frame.
/// </summary>
public sealed class LinkOpener : SceneSystem
{
    private readonly List<(string Url, Task<bool> Opened)> pending = new();

    public event Action<UnopenedLink>? CouldNotOpen;

    public void Open(string url)
    {
        Task<bool> opened;
        try
        {
            opened = Scene.Runtime.Platform.OpenUrl(url);
        }
        catch (Exception e)
        {
            GameLog.Error($"[Links] Opening {url} failed: {e.Message}", e);
            opened = Task.FromResult(false);
        }
        pending.Add((url, opened));
        Settle();
    }

    protected internal override void EarlyUpdate() => Settle();

    private void Settle()
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var (url, opened) = pending[i];
            if (!opened.IsCompleted) continue;
            pending.RemoveAt(i);
            if (opened.IsCompletedSuccessfully && opened.Result) continue;
            var copied = Scene.Runtime.Platform.CopyToClipboard(url);
            GameLog.Warning($"[Links] The system could not open {url}; {(copied ? "the address is on the clipboard" : "there is no clipboard")}.");
            UIListeners.Invoke(CouldNotOpen, new UnopenedLink(url, copied), "LinkOpener");
        }
    }
}
